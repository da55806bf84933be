using System.Diagnostics;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.Services.Ads.Simulated;
using Quorin.Core.View;
using Quorin.Desktop.Audio;
using Quorin.Desktop.Platform;
using Quorin.Desktop.Server;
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
        NativeHeap.LimitArenas();
        if (options.DataDirectory != null)
        {
            Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, options.DataDirectory);
        }
        var machinePaths = AppPaths.ForThisMachine();
        StartupJit.Start(machinePaths.DataDirectory);
        var clock = new SystemWallClock();
        var paths = ProcessSetup.Configure(machinePaths, clock, seed: null, consoleLog: true);
        Log.Info("Data folder: " + paths.DataDirectory);

        // The embedded server starts on a worker while the window opens; the link is settled before the clients
        // are made, since they read the server address from the build settings.
        var openLink = ServerLink.BeginOpen(paths.DataDirectory, options.Offline);
        ServerLink? link = null;
        NetServices? net = null;
        var host = new Host();
        GameApplication? application = null;
        SimulatedAds? ads = null;
        // After the store is set up: the options are read from it once and shared by the audio and the table.
        var comforts = ComfortSettings.Load();
        var window = new GameWindow(options, paths.DataDirectory, sinceStart);
        return window.Run(host,
            resources =>
            {
                link = openLink();
                net = link.Online
                    ? DesktopServices.CreateNet(host, paths, new ProcessUrlOpener(), Environment.GetEnvironmentVariable)
                    : null;
                var audio = new DesktopGameAudio(resources.Sound, host.Scheduler, comforts);
                host.FocusChanged += audio.Mix.SetFocus;
                var table = DesktopTable.Create(host, resources, audio, TimeHelper.Clock, comforts);
                var tweens = table.Tweens;
                var services = DesktopServices.Build(host, table.Factory, audio, net) with { ViewSpeedFactor = () => tweens.SpeedFactor };
                ads = DesktopAds.Create(host, table.Factory.View, services.AdRevenue);
                services = services with { Ads = ads.Ads };
                DesktopServices.UseCashOut(table.Factory.View, services);
                application = StartGame(host, services);
                return table.Scene;
            },
            onClose: () =>
            {
                try
                {
                    // Switching to no procedure runs the controller's exit, which saves everything; the server
                    // then hears the final balances, and only after that may the embedded one stop.
                    application?.SwitchProcedure(null);
                    net?.GameServer.SyncData("out");
                }
                finally
                {
                    ads?.Dispose();
                    link?.Close();
                }
            });
    }

    private static GameApplication StartGame(Host host, GameServices services)
    {
        var application = new GameApplication(services, TimeHelper.Clock);
        host.Start(application);
        return application;
    }
}
