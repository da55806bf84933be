using System.Numerics;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

// The table's own buttons besides the action button and the menu: the rules ("i" on the pay table's corner, and a
// tap on the pay table), the fruit collection (a tap on the fruit board), the window's full-screen switch, and the
// full-screen catcher the controller may put over everything.
public sealed partial class TableView
{
    public const string InfoButtonName = "Button_Info";
    public const string FullScreenButtonName = "Button_FullScreen";

    private readonly List<Action> _fullButtonHandlers = [];

    /// <summary>The "i" button on the pay table's top left corner that opens the rules.</summary>
    public ButtonNode InfoButton { get; private set; } = null!;

    /// <summary>The window's full-screen switch (F11 does the same); null where the host has no window.</summary>
    public ButtonNode? FullScreenButton { get; private set; }

    /// <summary>"Quorin:btnTap" and the rules dialog.</summary>
    public void OnButton_InfoClicked()
    {
        _context.PlaySound(Dialog.TapSound);
        Dialogs.ShowRules();
    }

    /// <summary>A tap on the pay table: the rules dialog.</summary>
    public void OnRuleBoardClicked() => Dialogs.ShowRules();

    /// <summary>Non-organic players only: "Quorin:btnTap" and the fruit collection.</summary>
    public void ShowFruitRedeem()
    {
        if (_context.Models.User.IsOrganic)
        {
            return;
        }
        _context.PlaySound(Dialog.TapSound);
        Dialogs.ShowFruits();
    }

    /// <summary>Shows or hides the full-screen catcher over the table.</summary>
    public void ShowFullButton(bool show) => FullButton.SetActive(show);

    /// <summary>Adds a handler the catcher's tap runs (handlers run in the order they were added).</summary>
    public void SetFullButtonHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _fullButtonHandlers.Add(handler);
    }

    /// <summary>Removes every handler of the catcher.</summary>
    public void ClearFullButtonHandler() => _fullButtonHandlers.Clear();

    private void BuildTableButtons()
    {
        var board = RuleBoard.Node;
        InfoButton = TableNodes.Button(InfoButtonName, "i", 52, 52, new Color(40, 110, 200), 36);
        InfoButton.CornerRadius = 26;
        InfoButton.Clicked += _ => OnButton_InfoClicked();
        // On the pay table's top left corner, left of the row names; it is inserted after the board, so
        // it is in front of it and takes its own taps.
        Scene.InsertChild(board.SiblingIndex + 1, InfoButton);
        InfoButton.Position = board.Position + new Vector2(-board.Size.X / 2 + 34, -board.Size.Y / 2 + 34);
        board.HitTestable = true;
        board.Clicked += _ => OnRuleBoardClicked();

        FruitBoard.Node.HitTestable = true;
        FruitBoard.Node.Clicked += _ => ShowFruitRedeem();

        // A handler may clear the list (the controller's own "tap to go on"): run a copy.
        FullButton.Node.Clicked += _ =>
        {
            foreach (var handler in _fullButtonHandlers.ToArray())
            {
                handler();
            }
        };

        if (_context.ToggleFullScreen is { } toggle)
        {
            FullScreenButton = TableNodes.KeyButton(FullScreenButtonName, "Full screen", "F11", 150, 60, new Color(60, 70, 90), 22);
            FullScreenButton.Clicked += _ =>
            {
                _context.PlaySound(Dialog.TapSound);
                toggle();
            };
            // Under the catcher and the layers that cover the table, like the other table buttons.
            Scene.InsertChild(FullButton.Node.SiblingIndex, FullScreenButton);
            FullScreenButton.Position = FullScreenPosition;
        }
    }
}
