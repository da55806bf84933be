using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// What the stage widget opens: how close the balance is to a cash-out, as a bar filled to balance / 100 and two
/// lines. Redeem shows how much is still missing for 2 seconds (a new tap starts the 2 seconds again); with the
/// goal reached it opens the cash-out instead. Opens and closes in place.
/// </summary>
public sealed class StageDetailDialog : Dialog
{
    public const string SliderFormat = "Only need ${0} more";
    public const string MainFormat = "You have <color=#a1ff00>${0}</color> in total, close to cash out";
    public const string TipFormat = "You need <color=#a1ff00>${0}</color> more";
    public const double TipSeconds = 2;
    public const float CashOutGoal = 100;
    private const float BarWidth = 520;

    private readonly Action _openRedeem;
    private TextNode _tip = null!;
    private TimerHandle _tipTimer;

    private StageDetailDialog(DialogLayer layer, Action openRedeem) : base(layer, nameof(StageDetailDialog), 640, 620) =>
        _openRedeem = openRedeem;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float SliderValue { get; private set; }

    public string SliderText { get; private set; } = string.Empty;

    public string MainText { get; private set; } = string.Empty;

    /// <summary>The tip as shown; empty while hidden.</summary>
    public string TipText => _tip.Visible ? _tip.Text : string.Empty;

    /// <param name="openRedeem">Opens the cash-out choice.</param>
    public static StageDetailDialog ShowDialog(DialogLayer layer, Action openRedeem)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(openRedeem);
        return layer.Show(new StageDetailDialog(layer, openRedeem), Effects.None);
    }

    public void Redeem()
    {
        var missing = CashOutGoal - Context.Models.User.Money;
        if (missing <= 0)
        {
            Hide();
            _openRedeem();
            return;
        }
        _tipTimer.Cancel();
        _tip.Text = RichText.Plain(Format(TipFormat, missing));
        _tip.Visible = true;
        _tipTimer = Context.Scheduler.SetTimeout(TipSeconds, () => _tip.Visible = false);
    }

    protected override void Build()
    {
        var money = Context.Models.User.Money;
        SliderValue = Math.Clamp(money / CashOutGoal, 0, 1);
        SliderText = Format(SliderFormat, CashOutGoal - money);
        MainText = Format(MainFormat, money);
        AddCloseButton();
        AddText("Title", "Your stage", -240, 44);
        AddText("Text", RichText.Plain(MainText), -150, 32);
        var bar = Panel.Add(TableNodes.Box("Slider", BarWidth, 40, new Color(40, 40, 50), 20), 0, -20);
        var fill = bar.Add(TableNodes.Box("Fill", BarWidth * SliderValue, 40, new Color(161, 255, 0), 20), -BarWidth / 2 * (1 - SliderValue), 0);
        fill.Visible = SliderValue > 0;
        AddText("SliderText", SliderText, 40, 28);
        AddAnswer("Button_Redeem", "Redeem", 0, 160, Redeem);
        _tip = AddText("Tip", string.Empty, 250, 28);
        _tip.Colour = new Color(161, 255, 0);
        _tip.Visible = false;
    }

    protected override void OnHide() => _tipTimer.Cancel();

    private static string Format(string format, float amount) =>
        string.Format(CultureInfo.InvariantCulture, format, StringHelper.FormatMoney(Math.Max(0, amount)));
}
