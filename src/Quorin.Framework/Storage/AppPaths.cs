using System.Runtime.InteropServices;

namespace Quorin.Framework.Storage;

/// <summary>
/// Where the player's files live. Data folder: QUORIN_DATA_DIR, else $XDG_DATA_HOME/Quorin (Linux), else the
/// platform's local application data folder + "Quorin" (~/.local/share, %LOCALAPPDATA%,
/// ~/Library/Application Support), else $HOME/.local/share/Quorin. Relative values are ignored: a game never
/// writes into whatever folder it was started from. Folders are created on first write, not here.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "Quorin";
    public const string DataDirVariable = "QUORIN_DATA_DIR";

    private AppPaths(string dataDirectory, string logDirectory)
    {
        DataDirectory = dataDirectory;
        LogDirectory = logDirectory;
    }

    /// <summary>The folder of the store, the logs and screenshots.</summary>
    public string DataDirectory { get; }

    /// <summary>The folder of the log files.</summary>
    public string LogDirectory { get; }

    /// <summary>The key-value store file.</summary>
    public string StoreFile => Path.Combine(DataDirectory, "store.json");

    /// <summary>The game's log file.</summary>
    public string LogFile => Path.Combine(LogDirectory, "quorin.log");

    /// <summary>Paths for this machine and process environment.</summary>
    public static AppPaths ForThisMachine() =>
        Resolve(Environment.GetEnvironmentVariable, CurrentOs(), Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The resolution rules, with the environment passed in so they can be checked with a table.</summary>
    public static AppPaths Resolve(Func<string, string?> getEnvironmentVariable, OSPlatform os, string? localAppData)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var data = Absolute(getEnvironmentVariable(DataDirVariable));
        if (data == null && os == OSPlatform.Linux)
        {
            data = Under(Absolute(getEnvironmentVariable("XDG_DATA_HOME")));
        }
        data ??= Under(Absolute(localAppData));
        data ??= Under(HomeFallback(getEnvironmentVariable, os == OSPlatform.OSX ? "Library/Application Support" : ".local/share"));
        if (data == null)
        {
            throw new InvalidOperationException($"No data folder: set {DataDirVariable} to an absolute path.");
        }
        var logs = Path.Combine(data, "logs");
        if (os == OSPlatform.Linux && getEnvironmentVariable(DataDirVariable) is not { Length: > 0 })
        {
            logs = Under(Absolute(getEnvironmentVariable("XDG_STATE_HOME"))) ?? logs;
        }
        return new AppPaths(data, logs);
    }

    private static string? HomeFallback(Func<string, string?> getEnvironmentVariable, string relative)
    {
        var home = Absolute(getEnvironmentVariable("HOME"));
        return home == null ? null : Path.Combine(home, relative);
    }

    private static string? Under(string? folder) => folder == null ? null : Path.Combine(folder, AppFolderName);

    private static string? Absolute(string? value) =>
        string.IsNullOrWhiteSpace(value) || !Path.IsPathRooted(value) ? null : value;

    private static OSPlatform CurrentOs() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : OSPlatform.Linux;
}
