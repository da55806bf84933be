using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

/// <summary>
/// The process-wide pieces every entry point (the window, the simulator, the console) sets up the same way:
/// the log (console and a file in the data folder), the player's crash-safe store, the wall clock, the build
/// settings and, when asked for, a seeded generator.
/// </summary>
public static class ProcessSetup
{
    /// <summary>Configures the process for a player's data folder and returns the paths in use.</summary>
    public static AppPaths Configure(AppPaths paths, IWallClock clock, int? seed, bool consoleLog, bool debugLog = false)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(clock);
        Log.Reset();
        Log.IsDebugEnabled = debugLog;
        if (consoleLog)
        {
            Log.AddSink(new ConsoleLogSink());
        }
        Log.AddSink(new FileLogSink(paths.LogFile, clock));
        TimeHelper.Clock = clock;
        if (seed is { } s)
        {
            RandomHelper.Seed(s);
        }
        BuildSettings.Current = BuildSettingsLoader.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable);
        LocalStorage.Store = new FileKeyValueStore(paths.StoreFile);
        return paths;
    }
}
