using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The table background. The cross-fade has no completion, so the headless look changes at once;
/// switching to the look already shown changes nothing.</summary>
public sealed class HeadlessTableBackground : ITableBackground
{
    private readonly ViewCallLog _calls;

    internal HeadlessTableBackground(ViewCallLog calls) => _calls = calls;

    public bool IsGold7 { get; private set; }

    /// <summary>Cross-fades actually started (calls that found the look already shown not counted).</summary>
    public int FadeCount { get; private set; }

    public void SwitchToGold7()
    {
        _calls.Add("BgCtrl.SwitchToGold7");
        Switch(true);
    }

    public void SwitchToNormal()
    {
        _calls.Add("BgCtrl.SwitchToNormal");
        Switch(false);
    }

    private void Switch(bool gold7)
    {
        if (IsGold7 != gold7)
        {
            IsGold7 = gold7;
            FadeCount++;
        }
    }
}
