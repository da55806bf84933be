using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// Tools for trying the game out: grant money, chips or a fruit (each counted as won and announced with
/// "ResoucesChanged", so the boards follow at once), force the next hand, and read the balances and the round
/// statistics.
/// </summary>
public sealed class DebugDialog : Dialog
{
    public const float AddMoneyAmount = 1;
    public const long AddChipsAmount = 10000;

    private TextNode _balances = null!;
    private TextNode? _cards;
    private string _cardsText = "101,113,112,111,110";

    // As large as the settings it opens from, so it covers them whole: their close button never shows beside its own.
    private DebugDialog(DialogLayer layer) : base(layer, nameof(DebugDialog), 700, 1160)
    {
    }

    /// <summary>The hand "Set cards" forces: five card values separated by commas (for example "101,113,112,111,110").</summary>
    public string CardsText
    {
        get => _cardsText;
        set
        {
            _cardsText = value ?? string.Empty;
            _cards?.Text = _cardsText;
        }
    }

    public string Balances => _balances.Text;

    public static DebugDialog ShowDialog(DialogLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new DebugDialog(layer), Effects.None);
    }

    /// <summary>Parses five comma-separated card values; null when the text does not hold exactly five numbers.</summary>
    public static List<int>? ParseCards(string? text)
    {
        var parts = (text ?? string.Empty).Split(',', StringSplitOptions.TrimEntries);
        var cards = new List<int>(parts.Length);
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var card))
            {
                return null;
            }
            cards.Add(card);
        }
        return cards.Count == Rule.PlayCardNum ? cards : null;
    }

    public void AddMoney()
    {
        Context.Models.User.AddMoney(AddMoneyAmount, true);
        Context.Models.Statics.CountMoney(AddMoneyAmount);
        Changed();
    }

    public void AddChips()
    {
        Context.Models.User.AddChips(AddChipsAmount);
        Context.Models.Statics.CountChips(AddChipsAmount);
        Changed();
    }

    public void AddFruit()
    {
        var fruit = Context.Models.User.NewFruit();
        if (fruit > 0)
        {
            Context.Models.User.AddFruits([fruit]);
            Changed();
        }
    }

    /// <summary>Makes <see cref="CardsText"/> the next hand dealt; text that does not parse is logged and changes nothing.</summary>
    public void SetCards()
    {
        if (ParseCards(CardsText) is not { } cards)
        {
            Log.Error("DebugDialog: not five card values separated by commas: " + CardsText);
            return;
        }
        var debugCards = Context.Models.Game.DebugCards;
        debugCards.Clear();
        debugCards.AddRange(cards);
    }

    public void ClearCards() => Context.Models.Game.DebugCards.Clear();

    public MessageDialog ShowStatics() => MessageDialog.ShowDialog(Layer, Context.Models.Statics.GetRoundStatics());

    protected override void Build()
    {
        AddCloseButton();
        AddText("Title", "DEBUG", -430, 44);
        _balances = AddText("Balances", string.Empty, -350, 28);
        AddButton("Button_AddMoney", "Add money", -150, -230, AddMoney, 280);
        AddButton("Button_AddChips", "Add chips", 150, -230, AddChips, 280);
        AddButton("Button_AddFruit", "Add fruit", -150, -120, AddFruit, 280);
        AddButton("Button_Statics", "Statistics", 150, -120, () => ShowStatics(), 280);
        _cards = AddText("Cards", CardsText, 0, 30);
        AddButton("Button_SetCards", "Set cards", -150, 110, SetCards, 280);
        AddButton("Button_ClearCards", "Clear cards", 150, 110, ClearCards, 280);
        ShowBalances();
    }

    private void Changed()
    {
        Context.Models.Events.Fire(GameEvents.ResoucesChanged);
        ShowBalances();
    }

    private void ShowBalances()
    {
        var user = Context.Models.User;
        _balances.Text = string.Format(CultureInfo.CurrentCulture, "Money: ${0}  Chips: {1}  Power: {2}",
            StringHelper.FormatMoney(user.Money), StringHelper.FormatChip(user.Chips), user.Power);
    }
}
