namespace Quorin.Framework.Storage;

/// <summary>
/// One running copy per data folder: an exclusive OS lock on <see cref="FileName"/> in the folder, held for as long
/// as this object lives. The operating system drops the lock with the process, so a crash or a kill leaves none
/// behind; the file itself stays and means nothing without the lock. A second copy on the same folder learns
/// that it is held and must not write there: two writers would overwrite each other's store.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quorin.lock";

    // What .NET reports as the HResult of a file another process holds: a sharing violation on Windows, flock's
    // raw EWOULDBLOCK on Unix (11 on Linux, 35 on macOS and the BSDs).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream? _held;

    private DataFolderLock(DataFolderLockState state, FileStream? held, string? problem)
    {
        State = state;
        _held = held;
        Problem = problem;
    }

    public DataFolderLockState State { get; }

    /// <summary>Why no lock could be taken when <see cref="State"/> is <see cref="DataFolderLockState.Unavailable"/>.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock of <paramref name="dataDirectory"/>, creating the folder when it is missing. A
    /// folder where no lock file can be made (read-only, or not a folder) gives
    /// <see cref="DataFolderLockState.Unavailable"/>: nothing can be saved there either, so two copies cannot
    /// harm it.</summary>
    public static DataFolderLock Take(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new DataFolderLock(DataFolderLockState.Held, Open(path, FileAccess.ReadWrite), null);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return new DataFolderLock(DataFolderLockState.HeldElsewhere, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder that already has the file can still be locked through a read-only handle.
            return TakeReadOnly(path, e.Message);
        }
    }

    /// <summary>Releases the lock (the process's end does the same).</summary>
    public void Dispose() => _held?.Dispose();

    private static DataFolderLock TakeReadOnly(string path, string problem)
    {
        if (!File.Exists(path))
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, null, problem);
        }
        try
        {
            return new DataFolderLock(DataFolderLockState.Held, Open(path, FileAccess.Read), null);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return new DataFolderLock(DataFolderLockState.HeldElsewhere, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, null, e.Message);
        }
    }

    private static bool IsHeldByAnother(IOException e) =>
        e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock));

    // FileShare.None is what makes .NET take the OS lock (flock LOCK_EX on Unix, a share mode on Windows).
    private static FileStream Open(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
}
