using System.Globalization;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// What the player has done over the whole life of the install. The counters start at 0 and only grow; they set
/// the power-recovery period of non-organic players (<see cref="Round7"/>), go to the server with each sync and
/// are shown in the debug dialog. Saved as one JSON object, and only when something was counted. Main thread only.
/// </summary>
public sealed class Statics : Singleton<Statics>
{
    /// <summary>Storage key of the counters.</summary>
    public static readonly string KEY = Const.GetSaveKey("Statics");

    // The counters as the store holds them: a save copies the numbers, and their text is made only when the
    // entry is read or written to disk.
    private StaticsText _stored = new();

    // The counters' entry in the store, so a save finds it without looking its key up.
    private readonly StoreEntryHandle _storedEntry = new();

    // The store those counters were handed to: another store gets counters of its own, and the first keeps the
    // ones it was given.
    private IKeyValueStore? _storedIn;

    /// <summary>Total chips won.</summary>
    public long Chips { get; set; }

    /// <summary>Total dollars won.</summary>
    public float Money { get; set; }

    /// <summary>Rounds settled, all kinds.</summary>
    public int Round { get; set; }

    /// <summary>Rounds settled outside Gold 7 bonus play.</summary>
    public int Round7 { get; set; }

    public int RoundStraight { get; set; }

    public int RoundFlush { get; set; }

    public int RoundFullHouse { get; set; }

    public int RoundStraightFlush { get; set; }

    public int RoundAKindOf5 { get; set; }

    public int RoundRoyalFlushJoker { get; set; }

    public int RoundRoyalFlush { get; set; }

    public int RoundOnePair { get; set; }

    public int RoundTwoPair { get; set; }

    public int RoundAKindOf4 { get; set; }

    public int RoundAKindOf3 { get; set; }

    /// <summary>Rewarded videos watched to the end (power and skill videos).</summary>
    public int AdNum { get; set; }

    /// <summary>Gold 7 bonus games triggered.</summary>
    public int GoldGot { get; set; }

    /// <summary>A counter changed since the last save.</summary>
    public bool Dirty { get; set; }

    /// <summary>Reads the counters; a missing key gives all zeros, a member that is missing or does not parse
    /// gives 0 for that counter. Clears <see cref="Dirty"/>.</summary>
    public void Load()
    {
        var map = StoredValues.ReadJsonMap(KEY, out _) ?? new Dictionary<string, string>();
        var bad = new List<string>();

        // A member that is missing reads as 0 quietly; one that does not parse reads as 0 and is reported.
        int ReadInt(string name)
        {
            if (!map.TryGetValue(name, out var text))
            {
                return 0;
            }
            if (StoredValues.TryParseInt(text, out var value))
            {
                return value;
            }
            bad.Add(name);
            return 0;
        }

        Chips = 0;
        if (map.TryGetValue("Chips", out var chipsText))
        {
            if (StoredValues.TryParseLong(chipsText, out var chips))
            {
                Chips = chips;
            }
            else
            {
                bad.Add("Chips");
            }
        }
        Money = 0;
        if (map.TryGetValue("Money", out var moneyText))
        {
            if (LocalStorage.TryParseFloat(moneyText, out var money) && float.IsFinite(money))
            {
                Money = money;
            }
            else
            {
                bad.Add("Money");
            }
        }
        Round = ReadInt("Round");
        Round7 = ReadInt("Round7");
        RoundStraight = ReadInt("RoundStraight");
        RoundFlush = ReadInt("RoundFlush");
        RoundFullHouse = ReadInt("RoundFullHouse");
        RoundStraightFlush = ReadInt("RoundStraightFlush");
        RoundAKindOf5 = ReadInt("RoundAKindOf5");
        RoundRoyalFlushJoker = ReadInt("RoundRoyalFlushJoker");
        RoundRoyalFlush = ReadInt("RoundRoyalFlush");
        RoundOnePair = ReadInt("RoundOnePair");
        RoundTwoPair = ReadInt("RoundTwoPair");
        RoundAKindOf4 = ReadInt("RoundAKindOf4");
        RoundAKindOf3 = ReadInt("RoundAKindOf3");
        AdNum = ReadInt("AdNum");
        GoldGot = ReadInt("GoldGot");
        if (bad.Count > 0)
        {
            Log.Error($"{KEY}: unreadable counters {string.Join(", ", bad)} read as 0");
        }
        Dirty = false;
    }

    /// <summary>When something was counted since the last save: writes all counters and flushes.</summary>
    public void Save()
    {
        if (!Dirty)
        {
            return;
        }
        WriteToStore(onlyChanged: false);
        LocalStorage.Save();
    }

    /// <summary>When something was counted since the last save: writes all counters, without flushing (the
    /// regular save flushes once for all its savers). With <paramref name="onlyChanged"/> (the store holds what
    /// the last call wrote and nobody has written it since) nothing is counted as written twice.</summary>
    public void WriteToStore(bool onlyChanged)
    {
        if (!Dirty)
        {
            return;
        }
        var store = LocalStorage.Store;
        if (!ReferenceEquals(store, _storedIn))
        {
            if (_storedIn != null)
            {
                _stored = new StaticsText();
            }
            _storedIn = store;
        }
        // Counting nothing (no chips won) leaves the values, and a store that holds them has nothing new.
        if (_stored.Take(this) || !onlyChanged)
        {
            LocalStorage.SetStoredText(_storedEntry, KEY, _stored);
        }
        Dirty = false;
    }

    /// <summary>Adds <paramref name="chips"/> to the chips won, as given.</summary>
    public void CountChips(long chips)
    {
        Chips += chips;
        Dirty = true;
    }

    /// <summary>Adds <paramref name="money"/> dollars to the money won, as given.</summary>
    public void CountMoney(float money)
    {
        Money += money;
        Dirty = true;
    }

    public void CountRound()
    {
        Round++;
        Dirty = true;
    }

    /// <summary>Counts a round settled outside Gold 7 bonus play.</summary>
    public void CountRound7()
    {
        Round7++;
        Dirty = true;
    }

    /// <summary>Counts a win with <paramref name="ruleType"/>; <see cref="RuleType.HighCard"/>,
    /// <see cref="RuleType.None"/> and values outside the patterns count nothing and leave <see cref="Dirty"/> as it is.</summary>
    public void CountRoundWin(RuleType ruleType)
    {
        switch (ruleType)
        {
            case RuleType.RoyalFlush: RoundRoyalFlush++; break;
            case RuleType.AKindOf5: RoundAKindOf5++; break;
            case RuleType.RoyalFlushJoker: RoundRoyalFlushJoker++; break;
            case RuleType.StraightFlush: RoundStraightFlush++; break;
            case RuleType.AKindOf4: RoundAKindOf4++; break;
            case RuleType.FullHouse: RoundFullHouse++; break;
            case RuleType.Flush: RoundFlush++; break;
            case RuleType.Straight: RoundStraight++; break;
            case RuleType.AKindOf3: RoundAKindOf3++; break;
            case RuleType.TwoPair: RoundTwoPair++; break;
            case RuleType.OnePair: RoundOnePair++; break;
            default: return;
        }
        Dirty = true;
    }

    /// <summary>The wins counted with <paramref name="ruleType"/>; 0 for the patterns that are not counted
    /// (<see cref="RuleType.HighCard"/>, <see cref="RuleType.None"/>).</summary>
    public int GetRoundWins(RuleType ruleType) => ruleType switch
    {
        RuleType.RoyalFlush => RoundRoyalFlush,
        RuleType.AKindOf5 => RoundAKindOf5,
        RuleType.RoyalFlushJoker => RoundRoyalFlushJoker,
        RuleType.StraightFlush => RoundStraightFlush,
        RuleType.AKindOf4 => RoundAKindOf4,
        RuleType.FullHouse => RoundFullHouse,
        RuleType.Flush => RoundFlush,
        RuleType.Straight => RoundStraight,
        RuleType.AKindOf3 => RoundAKindOf3,
        RuleType.TwoPair => RoundTwoPair,
        RuleType.OnePair => RoundOnePair,
        _ => 0,
    };

    /// <summary>Counts a rewarded video watched to the end.</summary>
    public void CountAdNum()
    {
        AdNum++;
        Dirty = true;
    }

    /// <summary>Counts a Gold 7 bonus game triggered.</summary>
    public void CountGold7Got()
    {
        GoldGot++;
        Dirty = true;
    }

    /// <summary>The one-line summary of the debug dialog.</summary>
    public string GetRoundStatics() => string.Format(
        CultureInfo.InvariantCulture,
        "TotalRound: {0}, AKindOf3: {1}, AKindOf4: {2}, AKindOf5: {3}, Flush: {4}, FullHouse: {5}, OnePair: {6}, RoyalFlush: {7}, RoyalFlushJoker: {8}, Straight: {9}, StraightFlush: {10}, TwoPair: {11}, AdNum: {12}, Gold7Got: {13}, Round7: {14}",
        Round, RoundAKindOf3, RoundAKindOf4, RoundAKindOf5, RoundFlush, RoundFullHouse, RoundOnePair, RoundRoyalFlush,
        RoundRoyalFlushJoker, RoundStraight, RoundStraightFlush, RoundTwoPair, AdNum, GoldGot, Round7);

}
