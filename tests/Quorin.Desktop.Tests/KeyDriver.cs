using System.Diagnostics;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Plays a running game with keys only and waits on what its debug log says: which layer took a key, which
/// dialog opened or closed, which stage the round entered. Every wait is bounded and polls the output, so a busy
/// machine only makes the test slower.
/// </summary>
internal sealed class KeyDriver(XDoTool x, string window, RunningGame game, TimeSpan stepLimit)
{
    public const string EnterStage = "Quorin.Procedure.OnEnterStage => ";
    public const string EffectWaits = "Win effect waits for a tap";

    public RunningGame Game => game;

    /// <summary>Presses <paramref name="key"/> (an X key name, "space", "shift+Tab", "ctrl+q") and waits until the
    /// game has read it: its key line (or, for keys the window keeps, nothing) came.</summary>
    public void Press(string key, string? heard = null)
    {
        var before = heard == null ? 0 : game.Occurrences(heard);
        x.Press(window, key);
        if (heard != null)
        {
            Assert.True(game.WaitForOutput(heard, stepLimit, before + 1), $"pressing {key} did not give \"{heard}\"" + Tail());
        }
    }

    /// <summary>Waits until <paramref name="text"/> has been printed <paramref name="count"/> times.</summary>
    public void Await(string text, int count = 1, string? because = null) =>
        Assert.True(game.WaitForOutput(text, stepLimit, count), (because ?? $"no \"{text}\" (×{count})") + Tail());

    /// <summary>Presses <paramref name="key"/> until <paramref name="text"/> has been printed
    /// <paramref name="count"/> times (a key pressed before the game listens, or during an animation, does nothing).</summary>
    public void PressUntil(string key, string text, int count = 1)
    {
        var watch = Stopwatch.StartNew();
        while (game.Occurrences(text) < count)
        {
            Assert.True(watch.Elapsed < stepLimit * 2 && !game.HasExited, $"pressing {key} never gave \"{text}\" (×{count})" + Tail());
            x.Press(window, key);
            game.WaitForOutput(text, TimeSpan.FromSeconds(1), count);
        }
    }

    /// <summary>The game's output, for a failed step.</summary>
    public string Tail() => "\nGame output:\n" + game.Output;
}
