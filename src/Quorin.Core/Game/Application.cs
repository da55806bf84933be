using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using FrameworkApplication = Quorin.Framework.Hosting.Application;

namespace Quorin.Core.Game;

/// <summary>The game's host component: on start it makes the game controller and switches to it.</summary>
public sealed class Application(GameServices services, IWallClock wallClock) : FrameworkApplication
{
    /// <summary>The game controller, once started.</summary>
    public Procedure? GameProcedure { get; private set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        Log.Info("Application.OnAwake");
    }

    public override void OnStart()
    {
        base.OnStart();
        Log.Info("Application.OnStart");
        GameProcedure = new Procedure(services, Host.Scheduler, wallClock);
        SwitchProcedure(GameProcedure, []);
    }
}
