using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

public sealed partial class GameData
{
    /// <summary>Gold 7 rounds granted per gold seven win.</summary>
    public const int Gold7RoundsPerWin = 7;

    /// <summary>Turns Gold 7 mode on with 7 × <paramref name="n"/> rounds.</summary>
    public void InitGold7(int n)
    {
        IsGold7 = true;
        Gold7Round = Gold7RoundsPerWin * n;
        Gold7Cards.Clear();
    }

    /// <summary>True while rounds are left; otherwise leaves Gold 7 mode and answers false.</summary>
    public bool CheckGold7()
    {
        if (Gold7Round > 0)
        {
            return true;
        }
        IsGold7 = false;
        Gold7Round = 0;
        Gold7Cards.Clear();
        return false;
    }

    /// <summary>Gold 7 mode with rounds still to come (the last of the seven rounds counts as normal).</summary>
    public bool HasGold7() => IsGold7 && Gold7Round > 0;

    /// <summary>How many of the gold sevens of the final hand are among <paramref name="winCards"/>.</summary>
    public int HasGold7WinCard(IEnumerable<int> winCards)
    {
        ArgumentNullException.ThrowIfNull(winCards);
        if (Gold7Cards.Count == 0)
        {
            return 0;
        }
        // Five cards at most: a look along the list answers as a set would, without making one every win.
        var count = 0;
        foreach (var gold in Gold7Cards)
        {
            count += winCards.Contains(gold) ? 1 : 0;
        }
        return count;
    }

    /// <summary>The gold sevens of the final hand become a copy of <paramref name="gold7Cards"/>.</summary>
    public void UpdateGold7Cards(IEnumerable<int> gold7Cards)
    {
        ArgumentNullException.ThrowIfNull(gold7Cards);
        if (ReferenceEquals(gold7Cards, Gold7Cards))
        {
            return;
        }
        if (gold7Cards is List<int> list)
        {
            Gold7Cards.Clear();
            Gold7Cards.AddRange(list);
            return;
        }
        // Copied first: the sequence may be computed from the list itself.
        var copy = gold7Cards.ToList();
        Gold7Cards.Clear();
        Gold7Cards.AddRange(copy);
    }

    /// <summary>
    /// Whether a card put on the table is shown as a Gold 7. Called once per card as it is shown: never in
    /// Gold 7 mode; the first seven after a give is forced gold (and uses the give up); during the Gold 7 skill
    /// every seven; otherwise a seven is gold with a 40 % chance. Cards other than sevens are never gold.
    /// </summary>
    public bool DecideGold7Mark(int cardValue)
    {
        if (Poker.IsJoker(cardValue) || Poker.GetPokerValue(cardValue) != 7 || IsGold7)
        {
            return false;
        }
        if (IsGiveGold7)
        {
            IsGiveGold7 = false;
            return true;
        }
        return InitSkillType == SkillType.Gold7 || RandomHelper.Draw(0, 10) <= 3;
    }
}
