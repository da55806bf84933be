using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// The player's current pay table: for every pattern, its reward tier and which item of the tier pays now.
/// Chip tiers follow the chip balance (the richer the player, the lower the pay); money tiers follow the day of
/// the stage and how often the money board was refreshed that day. Saved as {"RoyalFlush": "0:m1", …}.
/// Main thread only.
/// </summary>
public sealed class RuleRewardsConf : Singleton<RuleRewardsConf>
{
    /// <summary>Storage key of the configuration.</summary>
    public const string KEY = Const.SaveKeyPrefix + "RuleRewardsConf";

    /// <summary>The tier every pattern starts on, and the fallback for a saved tier the table does not know.</summary>
    public const string DefaultSubKey = "m1";

    private static readonly RuleType[] Patterns = Enum.GetValues<RuleType>().Where(r => r != RuleType.None).ToArray();

    // Written straight from the table when it changed; the bytes decide whether the store gets it.
    private readonly StoredJsonWriter _stored = new(KEY);

    private readonly Dictionary<RuleType, RuleRewardConf> configDic = new();

    // The same configurations by pattern number, kept with configDic: the pay of a pattern is asked a few dozen
    // times a round (every deal and draw asks for each pattern), and an array answers without hashing.
    private readonly RuleRewardConf?[] _confByRule = new RuleRewardConf?[(int)RuleType.HighCard + 1];

    // Set by every change of the table (a load, a tier switch, an item put back in range), so the regular save
    // of a table nobody touched costs one check.
    private bool _changed = true;

    // Moves on with every change of what a pattern pays (unlike _changed, a save does not put it back), so that
    // an answer worked out from the table can tell it is still the table's.
    private int _version;

    /// <summary>Changes whenever what some pattern pays may have changed.</summary>
    internal int Version => _version;

    private uint _moneyPatterns;
    private int _moneyPatternsVersion = -1;

    /// <summary>The patterns whose current item pays money, as bits (bit n = pattern n). The skills and the end of
    /// every money win ask which patterns pay money; the answer only changes with the table.</summary>
    internal uint MoneyPatterns
    {
        get
        {
            if (_moneyPatternsVersion != _version)
            {
                var patterns = 0u;
                foreach (var ruleType in Patterns)
                {
                    patterns |= GetCurrentInfo(ruleType).IsMoney ? 1u << (int)ruleType : 0;
                }
                _moneyPatterns = patterns;
                // Taken after the reads: a read may put an item back in range, which moves the version.
                _moneyPatternsVersion = _version;
            }
            return _moneyPatterns;
        }
    }

    private void MarkChanged()
    {
        _changed = true;
        _version++;
    }

    /// <summary>True when the table changed since it was last written: the save clock sleeps while it is false.</summary>
    internal bool HasUnsavedChanges => _changed;

    /// <summary>Every pattern (all but <see cref="RuleType.None"/>) → its configuration.</summary>
    public IReadOnlyDictionary<RuleType, RuleRewardConf> ConfigDic => configDic;

    /// <summary>
    /// Rebuilds the configuration from storage. Saved data of another configuration version is deleted first.
    /// A pattern with no saved entry, or an entry that does not read (no ":", an index that is not a number, a
    /// tier the table does not know), starts on "m1" at index 0; unreadable entries write one error line each.
    /// </summary>
    public void Load()
    {
        MarkChanged();
        configDic.Clear();
        Array.Clear(_confByRule);
        if (PUtils.IsConfigVersionUpdate())
        {
            Log.Debug("删除旧版本的配置数据");
            LocalStorage.Remove(KEY);
        }
        var saved = new Dictionary<RuleType, (int Index, string SubKey)>();
        var stored = StoredValues.ReadJsonMap(KEY, out _);
        if (stored != null)
        {
            foreach (var (name, value) in stored)
            {
                if (!Rule.TryGetRuleTypeByName(name, out var ruleType) || ruleType == RuleType.None)
                {
                    continue;
                }
                var colon = value.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0
                    || !int.TryParse(value.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
                    || RuleRewards.Tem(name, value[(colon + 1)..]) == null)
                {
                    Log.Error($"{KEY}: the entry {name} = \"{value}\" does not read; {name} starts on {DefaultSubKey}");
                    continue;
                }
                saved[ruleType] = (index, value[(colon + 1)..]);
            }
        }
        foreach (var ruleType in Patterns)
        {
            var (index, subKey) = saved.TryGetValue(ruleType, out var entry) ? entry : (0, DefaultSubKey);
            UpdateRuleTypeConf(ruleType, index, subKey);
        }
    }

    /// <summary>Writes every pattern's "index:tier" under <see cref="KEY"/> and flushes.</summary>
    public void Save()
    {
        WriteToStore(onlyChanged: false);
        LocalStorage.Save();
    }

    /// <summary>Writes every pattern's "index:tier" under <see cref="KEY"/> without flushing: the regular save
    /// flushes once for all its savers. With <paramref name="onlyChanged"/> (the store holds what the last call
    /// wrote and nobody has written it since) an unchanged configuration is not handed to the store.</summary>
    public void WriteToStore(bool onlyChanged)
    {
        if (onlyChanged && !_changed)
        {
            return;
        }
        _changed = false;
        _stored.Begin();
        foreach (var (ruleType, conf) in configDic)
        {
            _stored.Add(RuleTypeNames.GetEncodedMemberName(ruleType), conf.Index, ':', conf.SubKey);
        }
        _stored.Store(onlyChanged);
    }

    /// <summary>
    /// Puts <paramref name="ruleType"/> on <paramref name="subKey"/> with the item <paramref name="index"/>
    /// current. A tier the table has no row for (only altered saved data names one) leaves the pattern as it was,
    /// or on "m1" if it had no configuration yet, with an error line.
    /// </summary>
    public void UpdateRuleTypeConf(RuleType ruleType, int index, string subKey)
    {
        Log.Debug($"UpdateRuleTypeConf: {ruleType}, {index}, {subKey}");
        // Rows never change, so a pattern already on this tier and item holds this row's items: a chip win puts
        // its pattern back where it is, round after round, and needs no row lookup for that.
        var placed = (uint)ruleType < (uint)_confByRule.Length ? _confByRule[(int)ruleType] : null;
        if (placed != null && placed.Index == index && string.Equals(placed.SubKey, subKey, StringComparison.Ordinal))
        {
            return;
        }
        var row = RuleRewards.Row(ruleType, subKey);
        if (row == null)
        {
            Log.Error($"UpdateRuleTypeConf: no reward row {ruleType}:{subKey}");
            if (configDic.ContainsKey(ruleType) || ruleType == RuleType.None || subKey == DefaultSubKey)
            {
                return;
            }
            subKey = DefaultSubKey;
            index = 0;
            row = RuleRewards.Row(ruleType, subKey);
            if (row == null)
            {
                return;
            }
        }
        var items = row.Items;
        if (configDic.TryGetValue(ruleType, out var current) && current.Index == index && current.SubKey == subKey
            && ReferenceEquals(current.RuleRewardItems, items))
        {
            return; // already so: a chip win puts its pattern back on the tier it is on, round after round
        }
        var made = new RuleRewardConf(index, items, subKey);
        configDic[ruleType] = made;
        if ((uint)ruleType < (uint)_confByRule.Length)
        {
            _confByRule[(int)ruleType] = made;
        }
        MarkChanged();
    }

    /// <summary>
    /// The item <paramref name="ruleType"/> pays now. An index past the items (or negative) is set back to 0
    /// first. <see cref="RuleType.None"/>, or a pattern with no configuration, pays nothing (<see cref="RuleRewardItem.Empty"/>).
    /// </summary>
    public RuleRewardItem GetCurrentInfo(RuleType ruleType)
    {
        var conf = (uint)ruleType < (uint)_confByRule.Length
            ? _confByRule[(int)ruleType]
            : configDic.GetValueOrDefault(ruleType);
        if (conf?.CurrentOrNull is { } current)
        {
            return current;
        }
        if (conf == null || conf.RuleRewardItems.Count == 0)
        {
            return RuleRewardItem.Empty;
        }
        if (conf.Index < 0 || conf.Index >= conf.RuleRewardItems.Count)
        {
            conf.Index = 0;
            MarkChanged();
        }
        return conf.RuleRewardItems[conf.Index];
    }

    /// <summary>The chip tier of a chip balance: "chip1" below 200000, "chip2" below 300000, "chip3" below
    /// 350000, "chip4" below 380000, "chip5" below 400000, "chip6" from 400000 on.</summary>
    public static string GetChipSubKey(long chips) => chips switch
    {
        < 200000 => "chip1",
        < 300000 => "chip2",
        < 350000 => "chip3",
        < 380000 => "chip4",
        < 400000 => "chip5",
        _ => "chip6",
    };

    /// <summary>The money tier of a stage day (1 or 2) and a board refresh number (1 to 4): "m1"–"m4" on day 1,
    /// "m5"–"m8" on day 2; null (no tier) for anything else.</summary>
    public static string? GetMoneyConfName(int stageDay, int refreshNum)
    {
        if (refreshNum < 1 || refreshNum > 4 || stageDay < 1 || stageDay > 2)
        {
            return null;
        }
        return "m" + ((stageDay - 1) * 4 + refreshNum).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every pattern to the chip tier of <paramref name="chips"/>, item 0.</summary>
    public void SwitchToChipsConf(long chips)
    {
        Log.Debug("SwitchToChipsConf");
        var subKey = GetChipSubKey(chips);
        foreach (var ruleType in Patterns)
        {
            UpdateRuleTypeConf(ruleType, 0, subKey);
        }
    }

    /// <summary>Every pattern to the money tier of the day and refresh number, item 0; nothing (and no log line)
    /// when there is no such tier.</summary>
    public void SwitchToMoneyConf(int stageDay, int refreshNum)
    {
        var name = GetMoneyConfName(stageDay, refreshNum);
        if (name == null)
        {
            return;
        }
        Log.Error($"SwitchToMoneyConf: {stageDay}, {refreshNum}, {name}");
        foreach (var ruleType in Patterns)
        {
            UpdateRuleTypeConf(ruleType, 0, name);
        }
    }

    /// <summary>Moves just <paramref name="ruleType"/> to the chip tier of <paramref name="chips"/> and returns what it pays now.</summary>
    public RuleRewardItem GetChipsConf(RuleType ruleType, long chips)
    {
        Log.Debug($"GetChipsConf: {ruleType}");
        UpdateRuleTypeConf(ruleType, 0, GetChipSubKey(chips));
        return GetCurrentInfo(ruleType);
    }

    /// <summary>True when no pattern, other than <see cref="RuleType.None"/> and those in
    /// <paramref name="excludeRules"/> (none when absent), currently pays money.</summary>
    public bool IsAllChips(IEnumerable<RuleType>? excludeRules = null)
    {
        var excluded = 0u;
        if (excludeRules != null)
        {
            foreach (var ruleType in excludeRules)
            {
                excluded |= PatternBit(ruleType);
            }
        }
        return (MoneyPatterns & ~excluded) == 0;
    }

    /// <summary>2 when <paramref name="ruleType"/> was the last pattern paying money (every other pattern pays
    /// chips), else 0. <paramref name="money"/> is not consulted.</summary>
    public int CheckAfterGetMoney(RuleType ruleType, float money) => (MoneyPatterns & ~PatternBit(ruleType)) == 0 ? 2 : 0;

    // None and values outside the patterns have no bit: leaving them out changes nothing.
    private static uint PatternBit(RuleType ruleType) =>
        ruleType is > RuleType.None and <= RuleType.HighCard ? 1u << (int)ruleType : 0;
}
