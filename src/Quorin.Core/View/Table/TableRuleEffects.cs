using System.Numerics;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table;

/// <summary>
/// The full-screen pattern effect "RuleEffects" for <see cref="RuleType.RoyalFlush"/> to
/// <see cref="RuleType.Straight"/>: the pattern's name, the five cards (the ones not in the pattern gray, the
/// winning ones framed) and the reward. It plays for <see cref="AnimationSeconds"/>; then a tap anywhere, Space, Enter
/// or Escape closes it and calls back. While it is up it owns the keyboard: the table under it hears no key. Lower
/// patterns show nothing and call back on the next frame.
/// </summary>
public sealed class TableRuleEffects : IRuleEffects
{
    public const double AnimationSeconds = 1.2;
    public const string TapText = "Tap to continue";

    private readonly TableContext _context;
    private readonly TextNode _title;
    private readonly TextNode _reward;
    private readonly ChipMark _rewardMark;
    private readonly TextNode _tap;
    private readonly ImageNode[] _cards = new ImageNode[5];
    private readonly Node[] _frames = new Node[5];
    private readonly ImageNode[] _fruits = new ImageNode[5];
    private Action? _call;

    internal TableRuleEffects(TableContext context)
    {
        _context = context;
        Node = new ButtonNode("RuleEffects")
        {
            Size = new Vector2(750, 1334),
            NormalColour = new Color(0, 0, 0, 200),
            DisabledColour = new Color(0, 0, 0, 200),
            PressedColour = new Color(0, 0, 0, 200),
            CornerRadius = 0,
        };
        _title = Node.Add(TableNodes.Label("Title", "", 72, 720), 0, -330);
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 140f;
            _frames[i] = Node.Add(TableNodes.Outline("Win" + i, 130, 178, TableNodes.Lit, 5), x, 0);
            _cards[i] = Node.Add(TableNodes.Image("Card" + i, "", 120, 168), x, 0);
            _fruits[i] = Node.Add(TableNodes.Image("Fruit" + i, "", 56, 56), x, 40);
        }
        _reward = Node.Add(TableNodes.Label("Reward", "", 64, 720), 0, 160);
        _rewardMark = new ChipMark(_reward, context.Fonts);
        _tap = Node.Add(TableNodes.Label("Tap", TapText, 30, 720), 0, 300);
        Node.Clicked += _ => Close();
        context.Input.AddModal(Node);
        // Swallowed while the effect plays (the button is not interactable yet), like a tap.
        foreach (var key in new[] { Framework.Input.Key.Space, Framework.Input.Key.Enter, Framework.Input.Key.Escape })
        {
            context.Input.BindKey(key, Node);
        }
        Hide();
    }

    /// <summary>Raised when the effect comes on screen or goes.</summary>
    public event Action? ShownChanged;

    public ButtonNode Node { get; }

    public bool IsShowing => Node.Visible;

    /// <summary>Whether the effect has played and a tap would close it.</summary>
    public bool IsWaitingForTap => Node.Visible && Node.Interactable;

    public string TitleText => _title.Text;

    public string RewardText => _reward.Text;

    public static bool HasEffect(RuleType ruleType) => ruleType >= RuleType.RoyalFlush && ruleType <= RuleType.Straight;

    /// <exception cref="InvalidOperationException">an effect is still on screen; its callback would be lost.</exception>
    public void PlayEffect(RuleType ruleType, IReadOnlyList<ICard> cards, IReadOnlyList<int> winCards, Action? call)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(winCards);
        if (!HasEffect(ruleType))
        {
            _context.Later(call);
            return;
        }
        if (IsShowing)
        {
            throw new InvalidOperationException($"{nameof(PlayEffect)}({ruleType}) while another effect is still on screen.");
        }
        var reward = _context.Models.Rewards.GetCurrentInfo(ruleType);
        // Dollars read "$"; chips carry the chip mark, never a "$", which would pass them off as cash.
        if (reward.IsMoney)
        {
            _rewardMark.ShowPlain("$" + StringHelper.FormatMoney(reward.Money));
        }
        else
        {
            _rewardMark.ShowChips(StringHelper.FormatChip(reward.Chips));
        }
        _title.Text = Rule.GetRuleName(ruleType).ToUpperInvariant();
        for (var i = 0; i < 5; i++)
        {
            var card = i < cards.Count ? cards[i] : null;
            var win = card != null && winCards.Contains(card.CardValue);
            _cards[i].ImageKey = card == null ? "" : _context.FaceStyle.ImageKey(card.CardValue, false);
            _cards[i].Tint = win ? Color.White : TableNodes.Dim;
            _frames[i].Visible = win;
            _fruits[i].Visible = card is { FruitID: > 0 };
            _fruits[i].ImageKey = card is { FruitID: > 0 } ? TableCard.FruitKey(card.FruitID) : "";
        }
        _call = call;
        Node.Interactable = false;
        _tap.Visible = false;
        Node.Visible = true;
        ShownChanged?.Invoke();
        _title.Scale = Vector2.Zero;
        _context.Tweens.ScaleTo(_title, 1f, AnimationSeconds, Ease.OutBack, onComplete: () =>
        {
            Framework.Utilities.Log.Debug("Win effect waits for a tap");
            Node.Interactable = true;
            _tap.Visible = true;
        });
    }

    private void Close()
    {
        var call = _call;
        _call = null;
        Hide();
        call?.Invoke();
    }

    private void Hide()
    {
        var was = Node.Visible;
        Node.Visible = false;
        Node.Interactable = false;
        if (was)
        {
            ShownChanged?.Invoke();
        }
    }
}
