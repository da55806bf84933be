using System.Diagnostics;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Contact us in the real window, with a stand-in for the desktop's opener on the PATH: the click hands the
/// composed "mailto:" address to it as one argument, and when it answers that no program takes it (xdg-open's code
/// 3) the game shows the support address with a button that puts it on the X clipboard.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class ContactWindowTests : IDisposable
{
    private const string Support = "support@quorin.invalid";
    // The settings panel is centred on the table; Contact us sits 165 left of its centre and 475 below it. The
    // address panel is centred too, its Copy button 140 left and 130 below.
    private const float ContactX = 375 - 165;
    private const float ContactY = 667 + 475;
    private const float CopyX = 375 - 140;
    private const float CopyY = 667 + 130;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(15);

    private readonly ShotFolder _shots = new("contact");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void Contact_us_hands_the_mail_to_the_opener_and_without_a_mail_program_offers_the_address_to_copy()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var bin = Directory.CreateDirectory(Path.Combine(_shots.Path, "bin")).FullName;
        var opened = Path.Combine(_shots.Path, "opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"" + opened + "\"\nexit 3\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var path = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using var game = GameProcess.Start(["--offline", "--data-dir", Path.Combine(_shots.Path, "data")],
            display.GameEnvironment(("PATH", path)));
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared" + Log());
        var table = new TableOnScreen(x.Geometry(window));
        // Escape opens the settings only once the table has taken over from the loading screen.
        Assert.True(game.WaitForOutput("Quorin.Procedure.OnEnterStage => InitCards", StepLimit), "the first hand was not dealt" + Log());
        x.Press(window, "Escape");
        var refused = $"Could not open mailto:{Support}: xdg-open ended with code 3";
        var clicked = false;
        // The settings slide in: click until the opener has been run (each try waits for its answer).
        for (var attempt = 0; attempt < 10 && !clicked && !game.HasExited; attempt++)
        {
            var (cx, cy) = table.DesignPointInWindow(ContactX, ContactY);
            x.Click(window, cx, cy);
            clicked = game.WaitForOutput(refused, TimeSpan.FromSeconds(1));
        }
        Assert.True(clicked, "Contact us did not run the opener" + Log());
        var argument = Assert.Single(File.ReadAllLines(opened));
        Assert.StartsWith($"mailto:{Support}?subject=Contact%20us&body=Contact%20us%0A%0A", argument);

        var (px, py) = table.DesignPointInWindow(CopyX, CopyY);
        var copied = false;
        for (var attempt = 0; attempt < 10 && !copied && !game.HasExited; attempt++)
        {
            x.Click(window, px, py);
            copied = game.WaitForOutput($"Clipboard: {Support.Length} characters copied", TimeSpan.FromSeconds(1));
        }
        x.Screenshot(Path.Combine(_shots.Path, "1-address.png"));
        Assert.True(copied, "the address panel's Copy did nothing" + Log());
        if (ReadClipboard(display.Name!) is { } clipboard)
        {
            Assert.Equal(Support, clipboard);
        }
        _shots.Passed = true;
    }

    /// <summary>The X clipboard as another program reads it (through Tk), or null where python3 with Tk is missing.</summary>
    private static string? ReadClipboard(string display)
    {
        var start = new ProcessStartInfo("python3", ["-c", "import tkinter; r = tkinter.Tk(); r.withdraw(); print(r.clipboard_get(), end='')"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        try
        {
            using var python = Process.Start(start)!;
            var output = python.StandardOutput.ReadToEndAsync();
            _ = python.StandardError.ReadToEndAsync();
            if (!python.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                python.Kill();
                return null;
            }
            return python.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
