using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

/// <summary>
/// The process-wide pieces every entry point (the window, the simulator, the console) sets up the same way:
/// the log (console and a file in the data folder), the player's crash-safe store, the wall clock, the build
/// settings and, when asked for, a seeded generator. A data folder that cannot be written does not stop the
/// game: one error line says saving is off, and the run plays on the save the folder holds (read, never
/// written), or on an empty store when it holds none.
/// </summary>
public static class ProcessSetup
{
    private static readonly ProcessSlot<bool> SavingOffSlot = new(keptOnReset: true);
    private static readonly ProcessSlot<bool> SaveUnreadableSlot = new(keptOnReset: true);

    /// <summary>True after <see cref="Configure"/> found the data folder unwritable: nothing this run does is
    /// saved, so other writers into that folder (the window's placement) need not try.</summary>
    public static bool SavingOff
    {
        get => SavingOffSlot.Value;
        private set => SavingOffSlot.Value = value;
    }

    /// <summary>True after <see cref="Configure"/> found a save that neither copy of could be read: the files were
    /// set aside and a fresh game starts, which the table tells the player.</summary>
    public static bool SaveUnreadable
    {
        get => SaveUnreadableSlot.Value;
        private set => SaveUnreadableSlot.Value = value;
    }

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
        var problem = FileKeyValueStore.WriteProblem(paths.DataDirectory);
        SavingOff = problem != null;
        // Logs kept inside an unwritable data folder cannot be written either; the sink's own note would only
        // repeat the message below.
        if (!SavingOff || !IsInside(paths.LogDirectory, paths.DataDirectory))
        {
            Log.AddSink(new FileLogSink(paths.LogFile, clock));
        }
        TimeHelper.Clock = clock;
        if (seed is { } s)
        {
            RandomHelper.Seed(s);
        }
        BuildSettings.Current = BuildSettingsLoader.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable);
        if (SavingOff)
        {
            Log.Error($"Saving is off: the data folder {paths.DataDirectory} cannot be written ({problem}); this session plays without saving");
        }
        // In a folder that cannot be written the save is still the player's: it is loaded and played, never written.
        var store = new FileKeyValueStore(paths.StoreFile, clock, readOnly: SavingOff);
        SaveUnreadable = store.SetAsidePaths.Count > 0 || (SavingOff && store.LoadedFrom == "empty" && HasStoreFiles(store));
        LocalStorage.Store = store;
        return paths;
    }

    private static bool HasStoreFiles(FileKeyValueStore store) => File.Exists(store.StorePath) || File.Exists(store.BackupPath);

    private static bool IsInside(string folder, string parent)
    {
        var relative = Path.GetRelativePath(parent, folder);
        return relative == "." || (!relative.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(relative));
    }
}
