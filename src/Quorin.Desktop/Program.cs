using Quorin.Desktop.Platform;
using Quorin.Framework.Storage;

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
        return new DesktopSession(options, machinePaths, sinceStart).Run();
    }
}
