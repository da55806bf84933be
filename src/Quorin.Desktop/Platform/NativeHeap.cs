using System.Runtime.InteropServices;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system. Software GL frees the bins of a large drawing (the art set)
/// into glibc's heap, which keeps them mapped; trimming after such a burst returns tens of megabytes. A no-op
/// away from glibc.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // musl and other C libraries have no malloc_trim.
            _unavailable = true;
        }
    }

    /// <summary>How many C heaps (arenas) glibc may make for the process's threads.</summary>
    public const int ArenaLimit = 2;

    // glibc's mallopt option for the arena count.
    private const int ArenaMaxOption = -8;

    /// <summary>
    /// Caps glibc's arenas at <see cref="ArenaLimit"/>. By default every thread that allocates may get a heap of its
    /// own (up to eight per core), and software GL starts a drawing thread per core, each keeping its own few
    /// megabytes; they allocate rarely, so sharing costs no measurable time. Call before the window opens.
    /// </summary>
    public static void LimitArenas()
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            _ = MallOpt(ArenaMaxOption, ArenaLimit);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
