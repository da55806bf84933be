using System.Globalization;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The stage ran out of time and its grant was taken back. One button goes on: "Try again" while another wheel
/// stage follows, "OK" at the last stage; it, the corner close and Escape all close the dialog and run the
/// continuation once.
/// </summary>
public sealed class StageTimeoutDialog : Dialog
{
    public const string TextFormat = "Time is up! On to stage {0}.";

    /// <summary>Stages up to this one open with the wheel, so the player gets to try again.</summary>
    public const int LastWheelStage = 9;

    private StageTimeoutDialog(DialogLayer layer, int nextStage, Action? call) : base(layer, nameof(StageTimeoutDialog), 620, 420)
    {
        NextStage = nextStage;
        if (call != null)
        {
            OnClosed(call);
        }
    }

    public int NextStage { get; }

    public static StageTimeoutDialog ShowDialog(DialogLayer layer, int nextStage, Action? call)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new StageTimeoutDialog(layer, nextStage, call), Effects.None);
    }

    protected override bool ShowNativeIfShowed() => true;

    protected override void Build()
    {
        AddText("Text", string.Format(CultureInfo.InvariantCulture, TextFormat, NextStage), -60);
        var last = NextStage > LastWheelStage;
        AddAnswer(last ? "Button_OK" : "Button_TryAgain", last ? "OK" : "Try again", 0, 130, Close);
    }
}
