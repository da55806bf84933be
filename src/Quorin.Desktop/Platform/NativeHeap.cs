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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
