namespace Quorin.Desktop.Tests;

/// <summary>
/// What a player sees on the console of a normal run (no --debug-log) with the embedded server, through a periodic
/// save: on a machine without sound one line says so, and neither alsa-lib's search for a card, raylib's audio
/// warning, the requests' bodies (device and attribution ids) nor the save line appear.
/// </summary>
public sealed class QuietConsoleWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-quiet-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_normal_run_keeps_driver_noise_request_bodies_and_the_save_line_off_the_console()
    {
        using var display = XDisplay.Open();
        if (display.Name == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", display.Unavailable);
            Skip.If(true, display.Unavailable);
        }

        var result = GameProcess.Run(["--data-dir", Path.Combine(_folder, "data"), "--exit-after", "7"],
            display.GameEnvironment(), TimeSpan.FromSeconds(90), debugLog: false);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        // The embedded server answered, so requests were made.
        Assert.Contains("GlobalConfig => WebApi=", result.Output);
        var lines = result.Output.Split('\n');
        Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("WARNING: AUDIO", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.StartsWith("Post: url:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("正在保存数据", StringComparison.Ordinal));
        var soundless = lines.Count(line => line.Contains("playing without sound", StringComparison.Ordinal));
        Assert.True(soundless <= 1, $"{soundless} lines about playing without sound\n{result.Output}");
    }
}
