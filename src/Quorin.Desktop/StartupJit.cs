using System.Runtime;

namespace Quorin.Desktop;

/// <summary>
/// Start-up is mostly the runtime compiling the game's methods one by one on the main thread. The runtime can
/// record which methods a start compiled and, on the next start, compile them ahead on other cores while the main
/// thread opens the window (multi-core JIT). The record lives in the data folder's "cache"; a first start, or a
/// folder that cannot be written, simply runs without it.
/// </summary>
internal static class StartupJit
{
    public const string ProfileFile = "startup.jitprofile";

    public static void Start(string dataDirectory)
    {
        try
        {
            var folder = Path.Combine(dataDirectory, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the record the start is only slower; saving-off is reported by the set-up that follows.
        }
    }
}
