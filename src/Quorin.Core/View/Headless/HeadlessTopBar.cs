/*
 * Keeps the top bar's look as a single flag that ShowGold7Bg overwrites after logging the call, so
 * repeated calls are logged again.
 */
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The top bar: normal or Gold 7 look.</summary>
public sealed class HeadlessTopBar : ITopBar
{
    private readonly ViewCallLog _calls;

    internal HeadlessTopBar(ViewCallLog calls) => _calls = calls;

    public bool Gold7BgShown { get; private set; }

    public void ShowGold7Bg(bool show)
    {
        _calls.Add($"TopBar.ShowGold7Bg({show})");
        Gold7BgShown = show;
    }
}
