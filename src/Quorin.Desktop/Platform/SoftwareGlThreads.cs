using System.Runtime.InteropServices;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Caps the drawing threads of Mesa's software GL (llvmpipe), which otherwise starts one per core. The table
/// redraws only small boxes most frames, and every frame wakes and waits for each of those threads: over a round
/// fifteen of them cost a quarter more CPU than four, and four a fifth more than two (a Gold 7 run 27 % of a core
/// against 22 %), with the frame rate unchanged. One thread measured a little cheaper still, but a frame drawn
/// whole (a fade, a dialog, a full-screen window) then takes twice as long. A player's own LP_NUM_THREADS
/// is left as it is; other GL drivers never read it. Call before the window opens: the driver reads it once, when
/// it starts.
/// </summary>
internal static partial class SoftwareGlThreads
{
    /// <summary>The drawing threads asked for.</summary>
    public const int Count = 2;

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
