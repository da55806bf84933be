using Quorin.Core.View.Contract;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Headless;

/// <summary>
/// Builds the headless table. The view exists from the factory's making, so a test or the simulator can set
/// its switches before the game asks for it; <see cref="CreateView"/> hands it over on a later frame, as a
/// scene load does. The table is loaded once per run: every request gets the same view.
/// </summary>
public sealed class HeadlessTableViewFactory : ITableViewFactory
{
    private readonly Scheduler _scheduler;

    public HeadlessTableViewFactory(Scheduler scheduler)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        View = new HeadlessMainView(scheduler);
    }

    public HeadlessMainView View { get; }

    /// <summary>Requests made so far.</summary>
    public int CreateCount { get; private set; }

    /// <summary>Calls <paramref name="handler"/> with <see cref="View"/> on the next frame (a 0-second timeout),
    /// never within this call.</summary>
    public void CreateView(Action<IMainView> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        CreateCount++;
        var view = View;
        _scheduler.SetTimeout(0, () => handler(view));
    }
}
