using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Headless;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using FrameworkApplication = Quorin.Framework.Hosting.Application;
using GameApplication = Quorin.Core.Game.Application;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Benchmarks;

/// <summary>
/// A running game for the benchmarks that time what a frame of it pays: every single instance made anew on the
/// given store, the headless table without its call log, the game loaded, and a player with chips and fruits, so
/// the savers have something to write.
/// </summary>
internal static class BenchGame
{
    /// <summary>Starts the game on <paramref name="store"/>; <paramref name="nonOrganic"/> plays the cash table.</summary>
    public static Procedure Start(IKeyValueStore store, bool nonOrganic = false)
    {
        Log.Reset();
        RandomHelper.Seed(42);
        var clock = new ManualWallClock(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        TimeHelper.Clock = clock;
        LocalStorage.Store = store;
        UserData.ResetInstance();
        GameData.ResetInstance();
        Statics.ResetInstance();
        RuleRewardsConf.ResetInstance();
        Settings.Reset();
        Configs.Reset();
        PUtils.Reset();
        EventCore.ResetInstance();
        Cache.Clear();
        FrameworkApplication.ResetInstance();
        if (nonOrganic)
        {
            store.SetInt(UserData.GetKey("IsOrganic"), 0);
        }

        var host = new HeadlessHost();
        var factory = new HeadlessTableViewFactory(host.Scheduler);
        factory.View.Calls.Enabled = false;
        var application = new GameApplication(GameServices.Offline(host.Scheduler, factory), clock);
        host.Start(application);
        host.RunUntil(() => application.GameProcedure?.Inited == true, 30, "the game starts");
        var user = UserData.Instance;
        user.Chips = 199_780;
        for (var id = 1; id <= 12; id++)
        {
            user.Fruits[id] = id % 3;
        }
        return application.GameProcedure!;
    }
}
