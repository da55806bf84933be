using System.Globalization;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The dialogs the game opens over the table, for now one message panel "Dialog" with up to two buttons. Each
/// button closes the panel and then runs its callback. A new dialog replaces one that is open (its callbacks
/// are dropped, as closing it without an answer would). The pay-table notice opens at most once at a time; the
/// rating request at most once per run of this view.
/// </summary>
public sealed class TableDialogs : IDialogs
{
    public const string RuleBoardRefreshText = "The pay table was refreshed!";
    public const string FeedbackText = "Enjoying Quorin? Rate us!";
    public const string ChipsBuyText = "Not enough power.\nBuy a refill with chips, or watch a video for free.";

    private readonly TextNode _text;
    private readonly ButtonNode _first;
    private readonly ButtonNode _second;
    private Action? _firstCall;
    private Action? _secondCall;
    private bool _feedbackShown;

    internal TableDialogs()
    {
        Node = TableNodes.Box("Dialog", 750, 1334, new Color(0, 0, 0, 170), 0);
        Node.HitTestable = true; // the table under an open dialog takes no clicks
        var panel = Node.AddChild(TableNodes.Box("Panel", 620, 420, TableNodes.Panel, 24));
        _text = panel.Add(TableNodes.Label("Text", "", 34, 560), 0, -150);
        _text.WrapWidth = 560;
        _first = panel.Add(TableNodes.Button("Button_First", "OK", 240, 90, new Color(40, 160, 70)), -140, 130);
        _second = panel.Add(TableNodes.Button("Button_Second", "", 240, 90, new Color(40, 110, 200)), 140, 130);
        _first.Clicked += _ => Close(_firstCall);
        _second.Clicked += _ => Close(_secondCall);
        Node.Visible = false;
    }

    public RectangleNode Node { get; }

    public bool IsOpen => Node.Visible;

    public string Text => Node.Visible ? _text.Text : string.Empty;

    public ButtonNode FirstButton => _first;

    public ButtonNode SecondButton => _second;

    /// <summary>The tutorial is not built into this table yet, so it never shows.</summary>
    public bool ShowGuild => false;

    public void ShowStageTimeoutDialog(int nextStage, Action? call) =>
        Open(string.Format(CultureInfo.InvariantCulture, "Time is up! On to stage {0}.", nextStage), "OK", call, null, null);

    public void ShowChipsBuyDialog(Action buy, Action free)
    {
        ArgumentNullException.ThrowIfNull(buy);
        ArgumentNullException.ThrowIfNull(free);
        Open(ChipsBuyText, "Buy", buy, "Free", free);
    }

    public void ShowMessageDialog(string text) => Open(text ?? string.Empty, "OK", null, null, null);

    public void ShowRuleBoardRefreshDialog()
    {
        if (Node.Visible && _text.Text == RuleBoardRefreshText)
        {
            return;
        }
        Open(RuleBoardRefreshText, "OK", null, null, null);
    }

    public void ShowFeedbackDialog()
    {
        if (_feedbackShown)
        {
            return;
        }
        _feedbackShown = true;
        Open(FeedbackText, "Rate", null, "Later", null);
    }

    private void Open(string text, string first, Action? firstCall, string? second, Action? secondCall)
    {
        _text.Text = text;
        _first.Find<TextNode>("Label")!.Text = first;
        _firstCall = firstCall;
        _second.Visible = second != null;
        _second.Find<TextNode>("Label")!.Text = second ?? string.Empty;
        _secondCall = secondCall;
        _first.Position = new System.Numerics.Vector2(second == null ? 0 : -140, 130);
        Node.Visible = true;
        Node.BringToFront();
    }

    private void Close(Action? call)
    {
        _firstCall = null;
        _secondCall = null;
        Node.Visible = false;
        call?.Invoke();
    }
}
