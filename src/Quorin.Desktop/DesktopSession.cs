using Quorin.Core.Data;
using Quorin.Core.Game;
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
/// One run of the desktop game in its window, once the command line is read and the data folder is held: the window
/// calls the steps of <see cref="WindowStartup"/> in order, and each step leaves what the next one needs in a field.
/// A field that is still null at close says how far the start got, so the close undoes only what was done.
/// </summary>
internal sealed class DesktopSession
{
    private readonly DesktopOptions _options;
    private readonly AppPaths _machinePaths;
    private readonly StartupTimer _sinceStart;
    private readonly Host _host = new();

    // The process's state: the log, the store, the clock, the settings and every single instance of the game.
    private readonly ProcessState _state = new();

    private Task<SetUpProcess>? _setUp;
    private SetUpProcess? _process;
    private DesktopTable? _table;
    private DesktopGameAudio? _gameAudio;
    private ServerLink? _link;
    private NetServices? _net;
    private GameApplication? _application;
    private SimulatedAds? _ads;

    public DesktopSession(DesktopOptions options, AppPaths machinePaths, StartupTimer sinceStart)
    {
        _options = options;
        _machinePaths = machinePaths;
        _sinceStart = sinceStart;
    }

    /// <summary>Opens the window and runs the game in it until the player closes it; returns the process's exit code.</summary>
    public int Run()
    {
        // Made the process's before anything is set up, so the set-up worker, the window and the game all use it.
        _state.Share();
        // The process set-up (log, store, build settings, the embedded server's start) runs on a worker while the
        // main thread opens the window, which is mostly the GL driver starting; the window waits for it before
        // it logs or reads anything. The audio device opens after it (its lines go to the log) while the window
        // makes its art.
        var setUp = Task.Run(() => SetUp(_machinePaths, _options));
        _setUp = setUp;
        // Rasterising the fonts needs neither the set-up nor the window, only the CPU.
        var fontFiles = Task.Run(FontFiles.Rasterise);
        var sound = setUp.ContinueWith(_ => RaylibAudioOutput.Open(), TaskContinuationOptions.OnlyOnRanToCompletion);
        var window = new GameWindow(_options, _machinePaths.DataDirectory, _sinceStart);
        return window.Run(_host, new WindowStartup(
            WaitForSetUp: WaitForSetUp,
            WaitForFonts: () => fontFiles.GetAwaiter().GetResult(),
            WaitForSound: () => sound.GetAwaiter().GetResult(),
            BuildScene: BuildScene,
            StartGame: StartGame,
            OnClose: OnClose));
    }

    private void WaitForSetUp() => _process = _setUp!.GetAwaiter().GetResult();

    private IWindowScene BuildScene(WindowResources resources)
    {
        var comforts = _process!.Comforts;
        var audio = new DesktopGameAudio(resources.Sound, _host.Scheduler, comforts);
        _host.FocusChanged += audio.Mix.SetFocus;
        _table = DesktopTable.Create(_host, resources, audio, TimeHelper.Clock, comforts, new GameModels(_state));
        _gameAudio = audio;
        // The first picture is the table's loading screen; the game (and the wait for its server) starts
        // behind it on the next turn.
        _table.Factory.ShowLoading();
        return _table.Scene;
    }

    private void StartGame()
    {
        var (paths, openLink, _) = _process!;
        // The link is settled before the clients are made, since they read the server address from the
        // build settings.
        _link = openLink();
        _net = _link.Online
            ? DesktopServices.CreateNet(_host, paths, new ProcessUrlOpener(), Environment.GetEnvironmentVariable)
            : null;
        var table = _table!;
        var tweens = table.Tweens;
        var services = DesktopServices.Build(_host, table.Factory, _gameAudio!, _net) with { ViewSpeedFactor = () => tweens.SpeedFactor };
        _ads = DesktopAds.Create(_host, table.Factory.View, services.AdRevenue);
        services = services with { Ads = _ads.Ads };
        DesktopServices.UseCashOut(table.Factory.View, services);
        _application = new GameApplication(services, TimeHelper.Clock);
        _host.Start(_application);
    }

    private void OnClose()
    {
        try
        {
            // Switching to no procedure runs the controller's exit, which saves everything; the server
            // then hears the final balances, and only after that may the embedded one stop.
            _application?.SwitchProcedure(null);
            _net?.GameServer.SyncData("out");
        }
        finally
        {
            _ads?.Dispose();
            // A window closed before the game started still stops the server started for it.
            (_link ?? _process?.OpenLink())?.Close();
        }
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
}
