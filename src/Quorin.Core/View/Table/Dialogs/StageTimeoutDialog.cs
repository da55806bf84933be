using System.Globalization;
using System.Numerics;
using Quorin.Core.Data;
using Quorin.Core.Features.Wheel;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The stage ran out of time and its grant was taken back. The lost sum plays first ("-$70" dropping in); when it
/// has played, one button goes on: "Try again" while another wheel stage follows, "OK" at the last stage. It, the
/// corner close and Escape all close the dialog and run the continuation once.
/// </summary>
public sealed class StageTimeoutDialog : Dialog
{
    public const string TextFormat = "Time is up! On to stage {0}.";

    /// <summary>Stages up to this one open with the wheel, so the player gets to try again.</summary>
    public const int LastWheelStage = 9;

    /// <summary>How long the lost sum takes to play, in unscaled seconds.</summary>
    public const double LostSumSeconds = 0.8;

    private ButtonNode _tryAgain = null!;
    private ButtonNode _ok = null!;

    private StageTimeoutDialog(DialogLayer layer, int nextStage, Action? call) : base(layer, nameof(StageTimeoutDialog), 620, 480)
    {
        NextStage = nextStage;
        if (call != null)
        {
            OnClosed(call);
        }
    }

    public int NextStage { get; }

    /// <summary>The sum the stage took back as shown ("-$70"); empty for a stage without a grant.</summary>
    public string LostText { get; private set; } = string.Empty;

    public static StageTimeoutDialog ShowDialog(DialogLayer layer, int nextStage, Action? call)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new StageTimeoutDialog(layer, nextStage, call), Effects.None);
    }

    protected override bool ShowNativeIfShowed() => true;

    /// <summary>The lost sum has played: its button comes in.</summary>
    public void OnAnimationComplete(string animationName)
    {
        Log.Info($"animationName:{animationName},eventType:complete,eventName:{animationName}");
        var last = NextStage > LastWheelStage;
        _ok.Visible = last;
        _tryAgain.Visible = !last;
    }

    protected override void Build()
    {
        AddText("Text", string.Format(CultureInfo.InvariantCulture, TextFormat, NextStage), -150);
        var lost = AddText("Lost", string.Empty, -30, 80);
        lost.Colour = new Color(255, 110, 100);
        _tryAgain = AddAnswer("Button_TryAgain", "Try again", 0, 150, Close);
        _ok = AddAnswer("Button_OK", "OK", 0, 150, Close);
        _tryAgain.Visible = false;
        _ok.Visible = false;
        var stage = Context.Models.User.GameStage;
        if (!Configs.StageConfigs.TryGetValue(stage, out var config))
        {
            // Nothing was taken back, so there is nothing to play: a button that waited for it would never come.
            OnAnimationComplete(string.Empty);
            return;
        }
        LostText = "-$" + config.GiveMoney.ToString(CultureInfo.InvariantCulture);
        lost.Text = LostText;
        lost.Scale = new Vector2(2f);
        lost.Alpha = 0;
        var animation = Wheel.PrizeAnimation(stage);
        Context.Tweens.FadeTo(lost, 1, LostSumSeconds / 2, unscaled: true);
        Context.Tweens.ScaleTo(lost, 1f, LostSumSeconds, Ease.OutBack, unscaled: true, onComplete: () => OnAnimationComplete(animation));
    }
}
