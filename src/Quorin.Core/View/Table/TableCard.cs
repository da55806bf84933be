using System.Globalization;
using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table;

/// <summary>
/// One card on the table: a 139 × 189 node named after its place ("Card0" … "Card4") with the children
/// "Background" (the back), "Foreground" (the face), "Hold" (a "HELD" tag with a frame, so holding never rests on
/// colour alone), "Fruit", "Fruit_New" and "LightBg". A new card shows its back until it is flipped or shown face
/// up; a gray card is tinted and its face dimmed.
/// </summary>
public sealed class TableCard : ICard
{
    public const float Width = 139;
    public const float Height = 189;
    public const string CardBackKey = "Quorin/Sprites/Poker/bg";
    public const string HitCardBackKey = "Quorin/Sprites/Poker/bg2";
    public const string FruitFolder = "Quorin/Sprites/Fruits/";
    public const string LoadCardFailedText = "Load Card Failed: ";
    public const string HeldText = "HELD";
    public const string WinMarkName = "WinMark";
    public const string WinText = "WIN";

    private readonly TableContext _context;
    private readonly ImageNode _back;
    private readonly ImageNode _face;
    private readonly Node _hold;
    private readonly ImageNode _fruit;
    private readonly Node _fruitNew;
    private readonly Node _lightBg;
    private readonly Node _winMark;
    private bool _selected;
    private bool _gray;

    internal TableCard(TableContext context, int cardValue, int fruitId, bool isGold7)
    {
        _context = context;
        CardValue = cardValue;
        FruitID = fruitId;
        IsGold7 = isGold7;
        Node = new Node("Card") { Size = new Vector2(Width, Height) };
        _lightBg = Node.Add(TableNodes.Box("LightBg", Width + 16, Height + 16, TableNodes.Lit, 12), 0, 0);
        _lightBg.Visible = false;
        var faceKey = context.FaceStyle.ImageKey(cardValue, isGold7);
        if (!context.Images.TryGetSize(faceKey, out _))
        {
            Log.Info(LoadCardFailedText + cardValue.ToString(CultureInfo.InvariantCulture));
        }
        _face = Node.Add(TableNodes.Image("Foreground", faceKey, Width, Height), 0, 0);
        _fruit = Node.Add(TableNodes.Image("Fruit", FruitID > 0 ? FruitKey(FruitID) : "", 64, 64), 0, 40);
        _fruitNew = Node.Add(TableNodes.Label("Fruit_New", "NEW", 24, Width), 0, 74);
        _back = Node.Add(TableNodes.Image("Background", CardBackKey, Width, Height), 0, 0);
        // A winning card reads by shape and text, not by the others' tint: a frame inside the face edge (the hold
        // frame lies on the edge) and a "WIN" tag where the "HELD" tag sits, which the draw has taken away.
        _winMark = Node.Add(TableNodes.Group(WinMarkName, Width, Height), 0, 0);
        _winMark.AddChild(TableNodes.Outline("Frame", Width - 14, Height - 14, TableNodes.Gold, 4));
        var winTag = _winMark.Add(TableNodes.Box("Tag", 100, 36, TableNodes.Gold, 6), 0, -Height / 2 - 22);
        winTag.AddChild(TableNodes.Label("WinText", WinText, 28, 100)).Colour = new Color(40, 24, 0);
        _winMark.Visible = false;
        _hold = Node.Add(TableNodes.Group("Hold", Width, Height), 0, 0);
        _hold.AddChild(TableNodes.Outline("Frame", Width, Height, TableNodes.Lit, 5));
        _hold.Add(TableNodes.Box("Tag", 100, 36, TableNodes.Lit, 6), 0, -Height / 2 - 22)
            .AddChild(TableNodes.Label("Text", HeldText, 28, 100)).Position = new Vector2(0, 0);
        SetFace(false);
        _hold.Visible = false;
    }

    /// <summary>The card's root node; the hand places it.</summary>
    public Node Node { get; }

    public string Name => Node.Name;

    public int CardValue { get; }

    public int FruitID { get; }

    public bool IsGold7 { get; }

    public bool IsSelected => _selected;

    public bool IsHitCard { get; private set; }

    public int Index { get; private set; } = -1;

    /// <summary>Destroyed (cleared or replaced); still readable through lists read before.</summary>
    public bool Destroyed => Node.IsDestroyed;

    public bool Selected
    {
        get => _selected;
        set => SetSelected(value, value);
    }

    public bool HoldShown => _hold.Visible;

    public bool Selectable { get; set; }

    public bool Visible
    {
        get => Node.Visible;
        set => Node.Visible = value;
    }

    public bool FaceUp { get; private set; }

    public bool Gray
    {
        get => _gray;
        set
        {
            _gray = value;
            _face.Tint = value ? TableNodes.Dim : Color.White;
        }
    }

    /// <summary>Whether the fruit image shows: the face is up and the card carries a fruit.</summary>
    public bool FruitShown => _fruit.IsVisibleInTree && FruitID > 0;

    public bool NewFruitShown => _fruitNew.IsVisibleInTree;

    public static string FruitKey(int fruitId) => FruitFolder + fruitId.ToString(CultureInfo.InvariantCulture);

    internal void Place(int index, Vector2 position)
    {
        Index = index;
        Node.Name = "Card" + index.ToString(CultureInfo.InvariantCulture);
        Node.Position = position;
    }

    internal void SetSelected(bool selected, bool showHold)
    {
        _selected = selected;
        _hold.Visible = selected && showHold;
    }

    internal void HideHold() => _hold.Visible = false;

    /// <summary>Whether the card carries the outline of the winning pattern's cards.</summary>
    public bool WinMarkShown => _winMark.Visible;

    internal void ShowWinMark(bool shown) => _winMark.Visible = shown;

    internal void SetHit()
    {
        IsHitCard = true;
        _back.ImageKey = HitCardBackKey;
    }

    /// <summary>Face up at once, with the fruit when it carries one.</summary>
    internal void ShowFace() => SetFace(true);

    /// <summary>Turns over on the X axis: narrows to nothing, swaps back for face at the midpoint and widens
    /// again, in <see cref="FlipSeconds"/> less the settling pause. One tween drives the whole turn, so at instant
    /// speed the card lies face up at full width in the frame the turn ends, never half-turned. The hand times the
    /// completion, so a card destroyed mid-turn cannot swallow it.</summary>
    internal void Flip()
    {
        const double turnSeconds = 0.3;
        _context.Tweens.Custom(Node, turnSeconds, progress =>
        {
            float width;
            if (progress < 0.5f)
            {
                var narrowing = progress * 2;
                width = 1 - narrowing * narrowing;
            }
            else
            {
                if (!FaceUp)
                {
                    SetFace(true);
                }
                var widening = 1 - (progress * 2 - 1);
                width = 1 - widening * widening;
            }
            Node.Scale = new Vector2(width, 1);
        });
    }

    /// <summary>A turn and the short settling pause after it (0.2 s), on the view's timeline.</summary>
    public const double FlipSeconds = 0.5;

    /// <summary>Grows to 1.2 and back in 0.2 s at normal game speed, then <paramref name="call"/>.</summary>
    internal void Shake(Action call)
    {
        _context.Tweens.ScaleTo(Node, 1.2f, 0.1, onComplete: () =>
            _context.Tweens.ScaleTo(Node, 1f, 0.1, onComplete: () =>
            {
                Node.Scale = Vector2.One;
                call();
            }));
    }

    /// <summary>The press feedback of a tap: 0.9 and back.</summary>
    internal void Bounce()
    {
        Node.Scale = Vector2.One;
        _context.Tweens.ScaleTo(Node, 0.9f, 0.2, onComplete: () =>
            _context.Tweens.ScaleTo(Node, 1f, 0.1));
    }

    /// <summary>Shows the face from the set the table's face style chooses now.</summary>
    internal void Reface() => _face.ImageKey = _context.FaceStyle.ImageKey(CardValue, IsGold7);

    /// <summary>The face image key shown (from the chosen set), face up or not.</summary>
    public string FaceImageKey => _face.ImageKey;

    internal void Destroy() => Node.Destroy();

    private void SetFace(bool faceUp)
    {
        FaceUp = faceUp;
        _face.Visible = faceUp;
        _back.Visible = !faceUp;
        var fruit = faceUp && FruitID > 0;
        _fruit.Visible = fruit;
        _fruitNew.Visible = fruit && !_context.Models.User.HasFruit(FruitID);
        _lightBg.Visible = faceUp && IsHitCard;
    }

    public override string ToString() => $"{Name}:{CardValue}";
}
