using System.Diagnostics;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.Services.Ads.Simulated;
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
/// normal close, 1 when the exit save or the screenshot failed, 2 for a bad command line, 3 without a display, 4 when
/// another copy is running on the same data folder.
/// </summary>
public static class Program
{
    /// <summary>The exit code when no window can be opened: no display named, or none answering.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>The exit code of a copy started on a data folder that a running copy holds.</summary>
    public const int AlreadyRunningExitCode = 4;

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
            return NoDisplayExitCode;
        }
        if (options.Bare)
        {
            return BareWindow.Run(options, sinceStart);
        }
        NativeHeap.LimitArenas();
        SoftwareGlThreads.Limit();
        if (options.DataDirectory != null)
        {
            Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, options.DataDirectory);
        }
        var machinePaths = AppPaths.ForThisMachine();
        // Before anything writes into the data folder (the start-up record, the log, the store, the window's
        // placement, the embedded server's database): a second copy there would overwrite the first one's saves.
        // The lock lives as long as this method, that is the process.
        using var folderLock = DataFolderLock.Take(machinePaths.DataDirectory);
        if (folderLock.State == DataFolderLockState.HeldElsewhere)
        {
            var message = AlreadyRunningWindow.Message(machinePaths.DataDirectory);
            Console.Error.WriteLine(message);
            AlreadyRunningWindow.Show(message, options, sinceStart);
            return AlreadyRunningExitCode;
        }
        StartupJit.Start(machinePaths.DataDirectory);
        // The process set-up (log, store, build settings, the embedded server's start) runs on a worker while the
        // main thread opens the window, which is mostly the GL driver starting; the window waits for it before
        // it logs or reads anything. The audio device opens after it (its lines go to the log) while the window
        // makes its art.
        var setUp = Task.Run(() => SetUp(machinePaths, options));
        // Rasterising the fonts needs neither the set-up nor the window, only the CPU.
        var fontFiles = Task.Run(FontFiles.Rasterise);
        var sound = setUp.ContinueWith(_ => RaylibAudioOutput.Open(), TaskContinuationOptions.OnlyOnRanToCompletion);
        SetUpProcess? process = null;
        DesktopTable? table = null;
        DesktopGameAudio? gameAudio = null;
        ServerLink? link = null;
        NetServices? net = null;
        var host = new Host();
        GameApplication? application = null;
        SimulatedAds? ads = null;
        var window = new GameWindow(options, machinePaths.DataDirectory, sinceStart);
        return window.Run(host, new WindowStartup(
            WaitForSetUp: () => process = setUp.GetAwaiter().GetResult(),
            WaitForFonts: () => fontFiles.GetAwaiter().GetResult(),
            WaitForSound: () => sound.GetAwaiter().GetResult(),
            BuildScene: resources =>
            {
                var comforts = process!.Comforts;
                var audio = new DesktopGameAudio(resources.Sound, host.Scheduler, comforts);
                host.FocusChanged += audio.Mix.SetFocus;
                table = DesktopTable.Create(host, resources, audio, TimeHelper.Clock, comforts);
                gameAudio = audio;
                // The first picture is the table's loading screen; the game (and the wait for its server) starts
                // behind it on the next turn.
                table.Factory.ShowLoading();
                return table.Scene;
            },
            StartGame: () =>
            {
                var (paths, openLink, _) = process!;
                // The link is settled before the clients are made, since they read the server address from the
                // build settings.
                link = openLink();
                net = link.Online
                    ? DesktopServices.CreateNet(host, paths, new ProcessUrlOpener(), Environment.GetEnvironmentVariable)
                    : null;
                var tweens = table!.Tweens;
                var services = DesktopServices.Build(host, table.Factory, gameAudio!, net) with { ViewSpeedFactor = () => tweens.SpeedFactor };
                ads = DesktopAds.Create(host, table.Factory.View, services.AdRevenue);
                services = services with { Ads = ads.Ads };
                DesktopServices.UseCashOut(table.Factory.View, services);
                application = StartGame(host, services);
            },
            OnClose: () =>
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
                    // A window closed before the game started still stops the server started for it.
                    (link ?? process?.OpenLink())?.Close();
                }
            }));
    }

    /// <summary>What the process set-up leaves for the game's start.</summary>
    private sealed record SetUpProcess(AppPaths Paths, Func<ServerLink> OpenLink, ComfortSettings Comforts);

    private static SetUpProcess SetUp(AppPaths machinePaths, DesktopOptions options)
    {
        var paths = ProcessSetup.Configure(machinePaths, new SystemWallClock(), seed: options.Seed, consoleLog: true, debugLog: options.DebugLog);
        Log.Info("Data folder: " + paths.DataDirectory);
        // The embedded server starts on a worker of its own and is waited for only when the game starts.
        var openLink = ServerLink.BeginOpen(paths.DataDirectory, options.Offline);
        // After the store is set up: the options are read from it once and shared by the audio and the table.
        return new SetUpProcess(paths, openLink, ComfortSettings.Load());
    }

    private static GameApplication StartGame(Host host, GameServices services)
    {
        var application = new GameApplication(services, TimeHelper.Clock);
        host.Start(application);
        return application;
    }
}
