using Quorin.Core.Features.Stages;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The stage widget "StageInfo" as drawn: the stage's goal ("$90") and the countdown to its deadline
/// ("Expires in 23:59:59") on one strip. The clock and the texts are <see cref="Logic"/>'s; a tap on the strip
/// opens the stage detail. Main thread only.
/// </summary>
public sealed class TableStageInfo : IStageInfo, IStageInfoView
{
    private readonly TextNode _money;
    private readonly TextNode _expires;

    /// <param name="onClicked">Opens the stage detail dialog.</param>
    internal TableStageInfo(TableContext context, Action onClicked)
    {
        Logic = new StageInfo(context.Scheduler, this, onClicked);
        Node = TableNodes.Box("StageInfo", 340, 56, TableNodes.Panel, 12);
        Node.OutlineColour = TableNodes.Gold;
        Node.OutlineWidth = 2;
        Node.HitTestable = true;
        Node.Clicked += _ =>
        {
            context.PlaySound(Dialogs.Dialog.TapSound);
            Logic.OnClicked();
        };
        _money = Node.Add(TableNodes.Label("Money", "", 30, 80), -120, 0);
        _money.Colour = TableNodes.Lit;
        _expires = Node.Add(TableNodes.Label("Expires", "", 22, 240), 40, 0);
        _expires.Visible = false;
        Node.Visible = false;
    }

    /// <summary>The widget's clock and texts; this view only draws them.</summary>
    public StageInfo Logic { get; }

    public RectangleNode Node { get; }

    public bool IsActive => Node.Visible;

    public string MoneyText => _money.Text;

    /// <summary>The countdown as shown; empty before the clock first ticked.</summary>
    public string ExpiresText => _expires.Visible ? _expires.Text : string.Empty;

    public void Show() => Logic.Show();

    public void StartClock() => Logic.StartClock();

    /// <summary>Hiding also stops the clock: a widget nobody sees has nothing to count.</summary>
    public void SetActive(bool active)
    {
        Logic.SetActive(active);
        if (!active)
        {
            Logic.StopClock();
        }
    }

    void IStageInfoView.SetActive(bool active) => Node.Visible = active;

    void IStageInfoView.SetMoneyText(string text) => _money.Text = text;

    void IStageInfoView.SetExpiredVisible(bool visible) => _expires.Visible = visible;

    void IStageInfoView.SetExpiredText(string text) => _expires.Text = text;
}
