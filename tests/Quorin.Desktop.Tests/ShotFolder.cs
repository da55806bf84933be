using System.Diagnostics;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A window test's temporary folder for its screenshots and the game's data. Unless the test marks it
/// <see cref="Passed"/>, disposing moves it to a fixed place in the temporary folder (replacing the last failed
/// run's) so a failure can be looked at; a passed run's folder is deleted.
/// </summary>
internal sealed class ShotFolder(string name) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quorin-" + name + "-").FullName;

    /// <summary>Where a failed run's folder is kept.</summary>
    public string Kept { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorin-" + name + "-failed");

    public bool Passed { get; set; }

    /// <summary>Screenshots into <paramref name="shot"/>.png until <paramref name="shows"/> holds or
    /// <paramref name="limit"/> passes; the last shot either way.</summary>
    public (bool Ok, PngProbe Shot) WaitForShot(XDoTool x, string shot, TimeSpan limit, Func<PngProbe, bool> shows, int pauseMilliseconds = 100)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var probe = x.Screenshot(System.IO.Path.Combine(Path, shot + ".png"));
            if (shows(probe))
            {
                return (true, probe);
            }
            if (watch.Elapsed > limit)
            {
                return (false, probe);
            }
            Thread.Sleep(pauseMilliseconds);
        }
    }

    public void Dispose()
    {
        if (Passed)
        {
            Directory.Delete(Path, recursive: true);
            return;
        }
        if (Directory.Exists(Kept))
        {
            Directory.Delete(Kept, recursive: true);
        }
        Directory.Move(Path, Kept);
    }
}
