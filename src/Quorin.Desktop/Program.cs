using System.Diagnostics;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.View.Headless;
using Quorin.Desktop.Audio;
using Quorin.Framework.Hosting;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using GameApplication = Quorin.Core.Game.Application;

namespace Quorin.Desktop;

/// <summary>
/// The desktop game's composition root: reads the command line, sets up the process (log, store, clock, build
/// settings) for the player's data folder, opens the window and starts the game in it. Exit codes: 0 after a
/// normal close, 1 when the exit save or the screenshot failed, 2 for a bad command line, 3 without a display.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = new StartupTimer();
        var options = DesktopOptionsParser.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptionsParser.Usage);
            return 2;
        }
        if (RaylibWindow.MissingDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 3;
        }
        if (options.Bare)
        {
            return BareWindow.Run(options, sinceStart);
        }
        if (options.DataDirectory != null)
        {
            Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, options.DataDirectory);
        }
        var clock = new SystemWallClock();
        var paths = ProcessSetup.Configure(AppPaths.ForThisMachine(), clock, seed: null, consoleLog: true);
        Log.Info("Data folder: " + paths.DataDirectory);

        var host = new Host();
        GameApplication? application = null;
        var window = new GameWindow(options, paths.DataDirectory, sinceStart);
        return window.Run(host,
            resources =>
            {
                application = StartGame(host, new DesktopGameAudio(resources.Sound));
                return new PlaceholderTable(resources.Images, resources.Fonts);
            },
            // Switching to no procedure runs the controller's exit, which saves everything.
            onClose: () => application?.SwitchProcedure(null));
    }

    private static GameApplication StartGame(Host host, DesktopGameAudio audio)
    {
        var scheduler = host.Scheduler;
        // The table built from nodes comes later; until then the game runs on the headless table, which keeps
        // its rounds, saves and clocks going while the window shows the art.
        var factory = new HeadlessTableViewFactory(scheduler);
        var services = new GameServices
        {
            ViewFactory = factory,
            Audio = audio,
            RemoteConfig = new UnavailableRemoteConfig(scheduler),
            Attribution = new NoAttribution(scheduler),
            AdRevenue = new OfflineAdRevenueBackend(scheduler),
            GameServer = new OfflineGameServer(scheduler),
            Ads = new NoAds(),
            Analytics = new RecordingAnalytics(),
            Device = new NoDevice(),
            SkillsFactory = view => new NoSkills(view.SlotMachineFlyPoint),
        };
        var application = new GameApplication(services, TimeHelper.Clock);
        host.Start(application);
        return application;
    }
}
