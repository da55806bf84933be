using System.Globalization;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The action button "Button_Deal" with its faces: the normal face ("DEAL"), the start button "Button_Start" on
/// top of it, and the Gold 7 face with its counter board. Each button carries the hint "Space", the key that
/// presses whichever face shows. Hidden and not interactable until the game shows it.
/// </summary>
public sealed class TableActionButton : IActionButton
{
    public const string DealText = "DEAL";
    public const string StartText = "START";
    public const string Gold7Text = "GOLD 7";
    public const string KeyHint = "Space";

    private readonly List<Action> _handlers = [];
    private readonly List<Action> _startHandlers = [];
    private readonly Node _gold7Face;
    private bool _enabled;
    private bool _normalOn = true;

    private readonly Game.GameModels _models;

    /// <summary>Narrow enough to leave the skill panel and the menu column room on either side.</summary>
    public const float Width = 370;
    public const float Height = 120;

    internal TableActionButton(TableContext context)
    {
        _models = context.Models;
        Button = TableNodes.Button("Button_Deal", DealText, Width, Height, new Color(40, 160, 70), 48);
        Button.HotKeyHint = KeyHint;
        Button.Clicked += _ => RunAll(_handlers);
        StartButton = Button.AddChild(TableNodes.Button("Button_Start", StartText, Width, Height, new Color(40, 110, 200), 48));
        StartButton.HotKeyHint = KeyHint;
        StartButton.Clicked += _ => RunAll(_startHandlers);
        StartButton.Visible = false;
        _gold7Face = Button.AddChild(TableNodes.Box("Gold7", Width, Height, TableNodes.Gold, 16));
        _gold7Face.Add(TableNodes.Label("Label", Gold7Text, 40, 250), -50, 0);
        Gold7Board = new TableBoard(context, "Gold7Num", "", 1, v => ((long)v).ToString(CultureInfo.InvariantCulture), 100, 80);
        _gold7Face.Add(Gold7Board.Node, 125, 0);
        _gold7Face.Visible = false;
        Button.Visible = false;
        Refresh();
    }

    public ButtonNode Button { get; }

    public ButtonNode StartButton { get; }

    public bool IsActive => Button.Visible;

    public bool IsEnabled => _enabled;

    public bool IsStartFace => StartButton.Visible;

    public bool IsGold7Face => _gold7Face.Visible;

    public TableBoard Gold7Board { get; }

    IBoard IActionButton.Gold7Board => Gold7Board;

    public void SetActive(bool active) => Button.Visible = active;

    public void SetHandler(Action handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void SetEnabled(bool enabled)
    {
        _enabled = enabled;
        Refresh();
    }

    public void SetStart()
    {
        StartButton.Visible = true;
        _normalOn = false;
        Refresh();
    }

    public void SetStartHandler(Action? call)
    {
        if (call == null)
        {
            _startHandlers.Clear();
            return;
        }
        _startHandlers.Add(call);
    }

    public void SetNormal()
    {
        StartButton.Visible = false;
        _gold7Face.Visible = false;
        _normalOn = true;
        Refresh();
    }

    public void SetGold7()
    {
        _gold7Face.Visible = true;
        _normalOn = false;
        Gold7Board.SetValueImmediately(0);
        Refresh();
    }

    public void UpdateGold7Num() => Gold7Board.SetValueImmediately(_models.Game.Gold7Round);

    /// <summary>The key press: fires the start button while it shows, else the normal face. Returns whether a
    /// button took the click.</summary>
    public bool Press() => IsActive && (StartButton.Visible ? StartButton.Fire() : Button.Fire());

    private void Refresh() => Button.Interactable = _enabled && _normalOn;

    private static void RunAll(List<Action> handlers)
    {
        // Snapshot: a handler may add or remove handlers.
        foreach (var handler in handlers.ToArray())
        {
            handler();
        }
    }
}
