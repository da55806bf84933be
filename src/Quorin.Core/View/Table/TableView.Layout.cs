using System.Numerics;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table;

// Where everything sits in the portrait design space (y down, the scene's origin at its centre), in draw order:
// background, top bar with the balances, power, pay table, caption, hand, action button, offers, then the layers
// that cover the table. The pay table and the balances stay in view in every state of a round.
public sealed partial class TableView
{
    private const float Top = -667;

    // Three columns under the pay table: the skill panel, the action button, and the menu with the full-screen
    // switch under it; each keeps 15 units from its neighbour and from the screen's edge.
    private static readonly Vector2 SkillPanelPosition = new(-280, Top + 1110);
    private static readonly Vector2 MenuPosition = new(280, Top + 1075);
    private static readonly Vector2 FullScreenPosition = new(280, Top + 1150);

    private void BuildLayout()
    {
        var s = Scene;
        s.Position = new Vector2(375, 667);
        _context.Stage.Root.AddChild(s);
        s.Add(BgCtrl.Node, 0, 0);
        s.Add(TopBar.Node, 0, Top + 65);
        TopBar.Node.Add(MoneyBoard.Node, -245, 0);
        TopBar.Node.Add(ChipBoard.Node, 0, 0);
        TopBar.Node.Add(FruitBoard.Node, 245, 0);
        // One row between the top bar and the pay table, flush with the pay table's edges: power on the left,
        // then the cash-out button, then the stage goal with the midnight countdown under it.
        s.Add(PowerView.Node, -245, Top + 175);
        s.Add(StageInfo.Node, 185, Top + 163);
        s.Add(RefreshTip.Node, 185, Top + 212);
        s.Add(RuleBoard.Node, 0, Top + 445);
        PayTableButton = new TableActivatable(RuleBoard.Node.AddChild(TableNodes.Group("PayTableButton")));
        // The caption sits between the pay table and the "HELD" tags over the cards, clear of both.
        s.Add(PlayCardsInfo.Node, 0, Top + 694);
        s.Add(PlayCards.Node, 0, Top + 860);
        // In the band between the hand and the action button's row.
        FeverImage = new TableActivatable(s.Add(TableNodes.Label("FeverImage", "FEVER!", 56, 240), 0, Top + 995));
        s.Add(ActionButton.Button, 0, Top + 1110);
        var ends = s.Add(TableNodes.Group("PlayCardsEnds"), 480, Top + 860);
        PlayCardsEnds = new TableAnchor(ends.AddChild(TableNodes.Group("Card")), "PlayCardsEnds.Card");
        s.Add(TableNodes.Group("LeftMovePt"), -800, 0);
        s.Add(TableNodes.Group("RightMovePt"), 800, 0);
        // The reels' row ends just above the banner strip at the screen's foot.
        var slot = s.Add(TableNodes.Group("SlotMachine"), 0, Top + 1240);
        SlotMachineFlyPoint = new TableAnchor(slot, "SlotMachine.FlyPoint");
        slot.AddChild(SlotReels.Node);
        s.Add(SkillPanel.Node, SkillPanelPosition.X, SkillPanelPosition.Y);
        s.Add(PowerAd.Node, 0, Top + 1110);
        // A standing warning: it reads on the top bar's lower edge, under the balances, where nothing else sits.
        var cheat = s.Add(TableNodes.Label("CheatNotice", "Unusual play was detected.", 20, 470), 125, Top + 117);
        cheat.Colour = NoticeColour;
        CheatNotice = new TableActivatable(cheat);
        CheatNotice.SetActive(false);
        FullButton = new TableActivatable(s.AddChild(new ButtonNode("FullButton") { Size = new Vector2(750, 1334), NormalColour = Color.Transparent, Visible = false }));
        s.Add(DropFollower.Node, 0, 0);
        // From here on the layers cover the table and move over it while the table itself sits still.
        _context.Stage.FirstOverlay = DropFollower.Node;
        s.Add(DropFollowerG7.Node, 0, 0);
        s.Add(MovingLayer.Node, 0, 0);
        PopupLayer = s.Add(TableNodes.Group("PopupLayer", 750, 1334), 0, 0);
        s.Add(RuleEffects.Node, 0, 0);
        s.Add(Wheel.Node, 0, 0);
        s.Add(Dialogs.Node, 0, 0);
        s.Add(Loading.Node, 0, 0);
    }

    /// <summary>The table's own warnings (unusual play, saving off), a soft red that reads on the top bar.</summary>
    private static readonly Color NoticeColour = new(255, 120, 110);

    private void BindInput()
    {
        var input = _context.Input;
        input.AnyPointerDown += _ => SkipCounts();
        // Out of power the action button gives its place to the offer: the same keys press its PLAY.
        input.BindKey(Key.Space, PressActionOrOffer, Scene);
        input.BindKey(Key.Enter, PressActionOrOffer, Scene);
        // What the table's own buttons open, for a player on the keyboard alone: the rules, and on the cash table
        // the cash-out and the fruits.
        input.BindKey(Key.R, () => OnButton_InfoClicked(), Scene);
        input.BindKey(Key.C, ShowRedeem, Scene);
        input.BindKey(Key.F, ShowFruitRedeem, Scene);
        Key[] digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
        Key[] numpad = [Key.Numpad1, Key.Numpad2, Key.Numpad3, Key.Numpad4, Key.Numpad5];
        for (var i = 0; i < 5; i++)
        {
            var index = i;
            input.BindKey(digits[i], () => PlayCards.ToggleByKey(index), Scene);
            input.BindKey(numpad[i], () => PlayCards.ToggleByKey(index), Scene);
        }
    }

    private void PressActionOrOffer()
    {
        if (!ActionButton.Press() && !ActionButton.IsActive && PowerAd.IsActive)
        {
            PowerAd.PlayButton.Fire();
        }
    }

    /// <summary>A press anywhere: the boards that are counting show their targets now.</summary>
    private void SkipCounts()
    {
        MoneyBoard.SkipCount();
        ChipBoard.SkipCount();
        FruitBoard.SkipCount();
    }

    /// <summary>Grows from 0 to 1.2 in 0.25 s and settles to 1 in 0.13 s, then rises 192 units while fading out
    /// over 0.41 s; then it is destroyed and <paramref name="call"/> runs.</summary>
    private TextNode Popup(string name, string text, Action? call)
    {
        var node = PopupLayer.AddChild(TableNodes.Label(name, text, 64, 500));
        var tweens = _context.Tweens;
        node.Scale = Vector2.Zero;
        tweens.ScaleTo(node, 1.2f, 0.25, onComplete: () =>
            tweens.ScaleTo(node, 1f, 0.13, onComplete: () =>
            {
                tweens.FadeTo(node, 0, 0.41);
                tweens.MoveBy(node, new Vector2(0, -192), 0.41, Ease.OutQuad, onComplete: () =>
                {
                    node.Destroy();
                    call?.Invoke();
                });
            }));
        return node;
    }
}
