using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// One card view of the headless hand. It is named after its place ("Card0" … "Card4"; "Card" before it is
/// placed). A new card shows its back, is visible, not held, not gray and not selectable until the hand says
/// otherwise. Setting <see cref="Selected"/>, <see cref="Selectable"/> or <see cref="Visible"/> from outside is
/// recorded as a view call.
/// </summary>
public sealed class HeadlessCard : ICard
{
    private static readonly string[] PlaceNames = ["Card0", "Card1", "Card2", "Card3", "Card4"];

    private readonly ViewCallLog _calls;
    private bool _selected;
    private bool _selectable;
    private bool _visible;
    private int _index;

    internal HeadlessCard(ViewCallLog calls, int cardValue, int fruitId, bool isGold7)
    {
        _calls = calls;
        Revive(cardValue, fruitId, isGold7);
    }

    /// <summary>Gives the card the state every new card starts with and the given looks: a new card, and a
    /// destroyed one the hand's reuse makes new again.</summary>
    internal void Revive(int cardValue, int fruitId, bool isGold7)
    {
        CardValue = cardValue;
        FruitID = fruitId;
        IsGold7 = isGold7;
        _selected = false;
        _selectable = false;
        _visible = true;
        Index = -1;
        IsHitCard = false;
        HoldShown = false;
        FaceUp = false;
        Gray = false;
        Destroyed = false;
    }

    // Named when placed: a flight reads the name of the card it starts or lands at.
    public string Name { get; private set; } = "Card";

    public int CardValue { get; private set; }

    /// <summary>The card's fruit: above 0 for a fruit, 0 for none.</summary>
    public int FruitID { get; private set; }

    public bool IsGold7 { get; private set; }

    public bool IsSelected => _selected;

    public bool IsHitCard { get; internal set; }

    public int Index
    {
        get => _index;
        internal set
        {
            _index = value;
            Name = value >= 0 && value < PlaceNames.Length ? PlaceNames[value] : value < 0 ? "Card" : "Card" + value;
        }
    }

    public bool Selected
    {
        get => _selected;
        set
        {
            _calls.Add($"{Name}.Selected={value}");
            SetSelected(value, value);
        }
    }

    /// <summary>Whether the hold mark shows (a held card in the Gold 7 auto-hold shows none).</summary>
    public bool HoldShown { get; private set; }

    public bool Selectable
    {
        get => _selectable;
        set
        {
            _calls.Add($"{Name}.Selectable={value}");
            _selectable = value;
        }
    }

    public bool Visible
    {
        get => _visible;
        set
        {
            _calls.Add($"{Name}.Visible={value}");
            _visible = value;
        }
    }

    public bool FaceUp { get; internal set; }

    public bool Gray { get; internal set; }

    /// <summary>The card was destroyed (cleared or replaced); it stays readable through lists read before.</summary>
    public bool Destroyed { get; internal set; }

    /// <summary>The game time of the destroy, once destroyed.</summary>
    internal double DestroyedAt { get; set; }

    /// <summary>Whether the fruit image shows: the face is up and the card carries a fruit.</summary>
    public bool FruitShown => FaceUp && FruitID > 0;

    internal void SetSelected(bool selected, bool showHold)
    {
        _selected = selected;
        HoldShown = selected && showHold;
    }

    internal void HideHold() => HoldShown = false;

    internal void SetSelectableQuietly(bool selectable) => _selectable = selectable;

    internal void SetVisibleQuietly(bool visible) => _visible = visible;

    public override string ToString() => $"{Name}:{CardValue}";
}
