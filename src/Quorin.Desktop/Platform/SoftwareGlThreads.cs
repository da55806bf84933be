using System.Runtime.InteropServices;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Takes Mesa's software GL (llvmpipe) off its drawing threads, which it otherwise starts one per core, so the
/// window's own thread draws each frame itself. The table redraws only small boxes most frames, and every frame
/// wakes and waits for each drawing thread: over a round fifteen of them cost a quarter more CPU than four, four a
/// fifth more than two, and two about a fifth more than none (a Gold 7 run 20 % of a core against 17 %, an offline
/// round 18 % against 14 %), with the frame rate unchanged. The price is the frame drawn whole, which one thread
/// draws alone: a fade's step or a dialog's first frame took 12 ms on average against 8 ms with two threads, still
/// within a 60 Hz frame. A player's own LP_NUM_THREADS is left as it is; other GL drivers never read it. Call before
/// the window opens: the driver reads it once, when it starts.
/// </summary>
internal static partial class SoftwareGlThreads
{
    /// <summary>The drawing threads asked for: none besides the window's own.</summary>
    public const int Count = 0;

    private const string Variable = "LP_NUM_THREADS";

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
        {
            return;
        }
        try
        {
            // The native environment, not .NET's copy of it: the driver reads it with getenv.
            _ = SetEnv(Variable, Count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // No C library to ask: the driver keeps its own count.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
