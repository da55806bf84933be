using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

// Loading and saving. Each key is read on its own, so a damaged entry falls back to its default (with an error
// line) and the rest of the load goes on.
public sealed partial class UserData
{
    // The map fields as the store holds them, taken from the maps when their versions moved: their texts are
    // made only when read or written to disk.
    private StoredCountsText _savedFruits = new(FruitIdName);
    private StoredCountsText _savedRtNums = new(PatternName);
    private StoredCountsText _savedGameStageRewardsNum = new(PatternName);
    private StoredCountsText _savedStageDayRewardsNum = new(PatternName);

    // The two hands as the store holds them: their texts are made only when read or written to disk.
    private StoredHandText _savedLastCardsInfos = new(withFruits: false);
    private StoredHandText _savedUnusedCardsInfos = new(withFruits: true);

    // The stored texts' entries in the store, so a save finds them without looking their keys up.
    private readonly StoreEntryHandle _fruitsEntry = new();
    private readonly StoreEntryHandle _rtNumsEntry = new();
    private readonly StoreEntryHandle _gameStageRewardsNumEntry = new();
    private readonly StoreEntryHandle _stageDayRewardsNumEntry = new();
    private readonly StoreEntryHandle _lastCardsInfosEntry = new();
    private readonly StoreEntryHandle _unusedCardsInfosEntry = new();

    // The store those values were handed to. A store holds a saver's values until its next write: another store
    // (a test's, a new session's) gets values of its own, and the first keeps what it was given.
    private IKeyValueStore? _storedTextsStore;

    // Every other stored field with what it last wrote.
    private readonly StoredField _savedMoney = new();
    private readonly StoredField _savedChips = new();
    private readonly StoredField _savedPower = new();
    private readonly StoredField _savedFruitExpectId = new();
    private readonly StoredField _savedFruitStageNum = new();
    private readonly StoredField _savedLastEnterBackgroundTime = new();
    private readonly StoredField _savedNextPowerRecoverTime = new();
    private readonly StoredField _savedDailyPlayRound = new();
    private readonly StoredField _savedStageGetMoney = new();
    private readonly StoredField _savedStageSkillNum = new();
    private readonly StoredField _savedGameStage = new();
    private readonly StoredField _savedIsOrganic = new();
    private readonly StoredField _savedStageEndTime = new();
    private readonly StoredField _savedIsStageEnd = new();
    private readonly StoredField _savedStageDays = new();
    private readonly StoredField _savedDayRefreshMoneyNum = new();
    private readonly StoredField _savedRefreshPlayRound = new();
    private readonly StoredField _savedDailySlotNumSkill = new();
    private readonly StoredField _savedDailySlotNumManual = new();
    private readonly StoredField _savedTurntableMoney = new();
    private readonly StoredField _savedStageDayRefreshMoneyNum = new();
    private readonly StoredField _savedGiveRules = new();

    // The patterns given today as the last save wrote them: the list is public and changed in place, and between
    // two saves it rarely changes at all.
    private readonly List<RuleType> _writtenGiveRules = [];
    private string? _giveRulesText;

    // Set by every stored property's setter and by the operations that change the pattern counts in place (and
    // by a load), so the regular save of a player whose data did not change since it last ran costs a check.
    private bool _changed = true;

    // The same for the fruit counts and groups, which only a collection (or a load) changes.
    private bool _fruitsChanged = true;

    // The same for the power and its recovery moment, which the recovery clock changes on its own between rounds:
    // a save after a recovered point looks at those two fields only.
    private bool _powerChanged = true;

    // The two hands' and the count maps' versions as the last write saw them: the maps are handed out and may be
    // edited in place.
    private int _writtenLastCardsVersion = -1;
    private int _writtenUnusedCardsVersion = -1;
    // And the hands' lengths: the lists are public, and an entry added or removed in place moves no version.
    private int _writtenLastCardsCount = -1;
    private int _writtenUnusedCardsCount = -1;
    private int _writtenFruitsVersion = -1;
    private int _writtenRtNumsVersion = -1;
    private int _writtenGameStageRewardsNumVersion = -1;
    private int _writtenStageDayRewardsNumVersion = -1;

    private bool CountsEdited => rtNumDic.Version != _writtenRtNumsVersion
        || GameStageRewardsNum.Version != _writtenGameStageRewardsNumVersion
        || StageDayRewardsNum.Version != _writtenStageDayRewardsNumVersion;

    // The containers' change mark as the last write left it: while it stands, no map or hand was replaced or
    // edited through its members since.
    private long _writtenContainersMark = -1;

    /// <summary>True when the next regular save may hand something to the store: a stored property was set, a
    /// count, fruit or stage operation ran, the power or its recovery moment changed, a hand was replaced or the
    /// patterns given today changed since the last write. Cheap enough for every frame: the save clock sleeps while
    /// this is false.</summary>
    internal bool HasUnsavedChanges => _changed || _fruitsChanged || _powerChanged
        || _containersMark.Count != _writtenContainersMark || GiveRules.Count != _writtenGiveRules.Count;

    /// <summary>Reads every field from storage (missing keys give the defaults), then sets aside a fruit and
    /// deals the fruit groups on a first start, recovers the power earned while the app was away and sets
    /// <see cref="CountryCode"/> to "1".</summary>
    public void Load()
    {
        Money = StoredValues.ReadFloat(GetKey("Money"), 0);
        Chips = StoredValues.ReadLong(GetKey("Chips"), 0);
        Power = StoredValues.ReadInt(GetKey("Power"), Const.InitPower);
        FruitExpectId = StoredValues.ReadInt(GetKey("FruitExpectId"), -1);
        LoadFruits();
        FruitGroupsInfo.Load(GetKey("FruitGroups"));
        FruitStageNum = StoredValues.ReadInt(GetKey("FruitStageNum"), 0);
        LastCardsInfos.Load(GetKey("LastCardsInfos"), StoredValues.ReadText(GetKey("LastCardsInfos")));
        UnusedCardsInfos.Load(GetKey("UnusedCardsInfos"), StoredValues.ReadText(GetKey("UnusedCardsInfos")));
        LastEnterBackgroundTime = StoredValues.ReadLong(GetKey("LastEnterBackgroundTime"), 0);
        NextPowerRecoverTime = StoredValues.ReadLong(GetKey("NextPowerRecoverTime"), 0);
        LoadPatternCounts(rtNumDic, "RtNums", "LoadRtNumDic => ", Const.GetRuleUsableNum);
        DailyPlayRound = StoredValues.ReadInt(GetKey("DailyPlayRound"), 0);
        StageGetMoney = StoredValues.ReadFloat(GetKey("StageGetMoney"), 0);
        StageSkillNum = StoredValues.ReadInt(GetKey("StageSkillNum"), 0);
        GameStage = StoredValues.ReadInt(GetKey("GameStage"), 0);
        StageEndTime = StoredValues.ReadLong(GetKey("StageEndTime"), 0);
        IsStageEnd = StoredValues.ReadInt(GetKey("IsStageEnd"), 0) == 1;
        StageDays = StoredValues.ReadInt(GetKey("StageDays"), 1);
        IsOrganic = StoredValues.ReadInt(GetKey("IsOrganic"), 1) == 1;
        DayRefreshMoneyNum = StoredValues.ReadInt(GetKey("DayRefreshMoneyNum"), 1);
        RefreshPlayRound = StoredValues.ReadInt(GetKey("RefreshPlayRound"), 0);
        DailySlotNumSkill = StoredValues.ReadInt(GetKey("DailySlotNumSkill"), 0);
        DailySlotNumManual = StoredValues.ReadInt(GetKey("DailySlotNumManual"), 0);
        TurntableMoney = StoredValues.ReadFloat(GetKey("TurntableMoney"), 0);
        StageDayRefreshMoneyNum = StoredValues.ReadInt(GetKey("StageDayRefreshMoneyNum"), 1);

        LoadPatternCounts(GameStageRewardsNum, "GameStageRewardsNum", "LoadGameStageRewardsNum => ", _ => 0);
        LoadPatternCounts(StageDayRewardsNum, "StageDayRewardsNum", "LoadStageDayRewardsNum => ", _ => 0);
        LoadGiveRules();

        InitAfterLoad();
        _changed = true;
        _fruitsChanged = true;
        _powerChanged = true;
    }

    /// <summary>Writes every stored field, then flushes once.</summary>
    public void Save()
    {
        WriteToStore(onlyChanged: false);
        LocalStorage.Save();
    }

    /// <summary>Writes every stored field without flushing: the regular save flushes once for all its savers.
    /// With <paramref name="onlyChanged"/> (the store holds what the last call wrote and nobody has written it
    /// since) only the fields that changed since are handed to the store, and the fields are not even compared
    /// when no stored property was set and no count or fruit operation ran since.</summary>
    public void WriteToStore(bool onlyChanged)
    {
        StoredTextsFor(LocalStorage.Store);
        if (onlyChanged && !_changed && !_fruitsChanged && _containersMark.Count == _writtenContainersMark
            && HandLengthsAsWritten && GiveRulesAsWritten())
        {
            // Most regular saves come after a recovered power point and nothing else: two keys at most.
            if (_powerChanged)
            {
                _powerChanged = false;
                _savedPower.StoreInt(UserDataSaveKeys.Power, Power, onlyChanged);
                _savedNextPowerRecoverTime.StoreLong(UserDataSaveKeys.NextPowerRecoverTime, NextPowerRecoverTime, onlyChanged);
            }
            return;
        }
        var fields = !onlyChanged || _changed || CountsEdited;
        var fruitsMoved = Fruits.Version != _writtenFruitsVersion;
        var fruits = !onlyChanged || _fruitsChanged || fruitsMoved;
        var power = fields || _powerChanged;
        _changed = false;
        _fruitsChanged = false;
        _powerChanged = false;
        _writtenFruitsVersion = Fruits.Version;
        _writtenContainersMark = _containersMark.Count;
        if (fields)
        {
            _savedMoney.StoreFloat(UserDataSaveKeys.Money, Money, onlyChanged);
            _savedChips.StoreLong(UserDataSaveKeys.Chips, Chips, onlyChanged);
        }
        if (power)
        {
            _savedPower.StoreInt(UserDataSaveKeys.Power, Power, onlyChanged);
        }
        if (fruits)
        {
            SaveFruits(onlyChanged, fruitsMoved);
        }
        if (fields)
        {
            _savedFruitExpectId.StoreInt(UserDataSaveKeys.FruitExpectId, FruitExpectId, onlyChanged);
            _savedFruitStageNum.StoreInt(UserDataSaveKeys.FruitStageNum, FruitStageNum, onlyChanged);
        }
        if (fruits)
        {
            FruitGroupsInfo.Save(UserDataSaveKeys.FruitGroups, false, onlyChanged);
        }
        // The card memory and the patterns given today are changed in place from outside: a hand is looked at when
        // it was replaced or its length moved, and its own check then compares the cards.
        if ((!onlyChanged || !LastHandAsWritten) && (_savedLastCardsInfos.Take(LastCardsInfos) || !onlyChanged))
        {
            LocalStorage.SetStoredText(_lastCardsInfosEntry, UserDataSaveKeys.LastCardsInfos, _savedLastCardsInfos);
        }
        if ((!onlyChanged || !UnusedHandAsWritten) && (_savedUnusedCardsInfos.Take(UnusedCardsInfos) || !onlyChanged))
        {
            LocalStorage.SetStoredText(_unusedCardsInfosEntry, UserDataSaveKeys.UnusedCardsInfos, _savedUnusedCardsInfos);
        }
        _writtenLastCardsVersion = LastCardsInfos.Version;
        _writtenUnusedCardsVersion = UnusedCardsInfos.Version;
        _writtenLastCardsCount = LastCardsInfos.Cards.Count;
        _writtenUnusedCardsCount = UnusedCardsInfos.CardInfos.Count;
        if (fields)
        {
            _savedLastEnterBackgroundTime.StoreLong(UserDataSaveKeys.LastEnterBackgroundTime, LastEnterBackgroundTime, onlyChanged);
        }
        if (power)
        {
            _savedNextPowerRecoverTime.StoreLong(UserDataSaveKeys.NextPowerRecoverTime, NextPowerRecoverTime, onlyChanged);
        }
        if (fields)
        {
            SavePatternCounts(rtNumDic, _savedRtNums, _rtNumsEntry, UserDataSaveKeys.RtNums, ref _writtenRtNumsVersion, onlyChanged);
            _savedDailyPlayRound.StoreInt(UserDataSaveKeys.DailyPlayRound, DailyPlayRound, onlyChanged);
            _savedStageGetMoney.StoreFloat(UserDataSaveKeys.StageGetMoney, StageGetMoney, onlyChanged);
            _savedStageSkillNum.StoreInt(UserDataSaveKeys.StageSkillNum, StageSkillNum, onlyChanged);
            _savedGameStage.StoreInt(UserDataSaveKeys.GameStage, GameStage, onlyChanged);
            _savedIsOrganic.StoreInt(UserDataSaveKeys.IsOrganic, IsOrganic ? 1 : 0, onlyChanged);
            _savedStageEndTime.StoreLong(UserDataSaveKeys.StageEndTime, StageEndTime, onlyChanged);
            _savedIsStageEnd.StoreInt(UserDataSaveKeys.IsStageEnd, IsStageEnd ? 1 : 0, onlyChanged);
            _savedStageDays.StoreInt(UserDataSaveKeys.StageDays, StageDays, onlyChanged);
            _savedDayRefreshMoneyNum.StoreInt(UserDataSaveKeys.DayRefreshMoneyNum, DayRefreshMoneyNum, onlyChanged);
            _savedRefreshPlayRound.StoreInt(UserDataSaveKeys.RefreshPlayRound, RefreshPlayRound, onlyChanged);
            _savedDailySlotNumSkill.StoreInt(UserDataSaveKeys.DailySlotNumSkill, DailySlotNumSkill, onlyChanged);
            _savedDailySlotNumManual.StoreInt(UserDataSaveKeys.DailySlotNumManual, DailySlotNumManual, onlyChanged);
            _savedTurntableMoney.StoreFloat(UserDataSaveKeys.TurntableMoney, TurntableMoney, onlyChanged);
            _savedStageDayRefreshMoneyNum.StoreInt(UserDataSaveKeys.StageDayRefreshMoneyNum, StageDayRefreshMoneyNum, onlyChanged);
            SavePatternCounts(GameStageRewardsNum, _savedGameStageRewardsNum, _gameStageRewardsNumEntry, UserDataSaveKeys.GameStageRewardsNum, ref _writtenGameStageRewardsNumVersion, onlyChanged);
            SavePatternCounts(StageDayRewardsNum, _savedStageDayRewardsNum, _stageDayRewardsNumEntry, UserDataSaveKeys.StageDayRewardsNum, ref _writtenStageDayRewardsNumVersion, onlyChanged);
        }
        // The store holds the text made last while the list is as it was then.
        if (!onlyChanged || !GiveRulesAsWritten())
        {
            _savedGiveRules.StoreText(UserDataSaveKeys.GiveRules, GiveRulesText(), onlyChanged);
        }
    }

    private void StoredTextsFor(IKeyValueStore store)
    {
        if (ReferenceEquals(store, _storedTextsStore))
        {
            return;
        }
        if (_storedTextsStore != null)
        {
            _savedFruits = new StoredCountsText(FruitIdName);
            _savedRtNums = new StoredCountsText(PatternName);
            _savedGameStageRewardsNum = new StoredCountsText(PatternName);
            _savedStageDayRewardsNum = new StoredCountsText(PatternName);
            _savedLastCardsInfos = new StoredHandText(withFruits: false);
            _savedUnusedCardsInfos = new StoredHandText(withFruits: true);
        }
        _storedTextsStore = store;
    }

    // The fruits are looked at when their version moved (or a fruit operation ran); then the counts decide
    // whether the store gets them.
    private void SaveFruits(bool onlyChanged, bool versionMoved)
    {
        if ((versionMoved || !onlyChanged) && (_savedFruits.Take(Fruits) || !onlyChanged))
        {
            LocalStorage.SetStoredText(_fruitsEntry, UserDataSaveKeys.Fruits, _savedFruits);
        }
    }

    // Hand texts are looked at only when a hand was replaced, or an entry was added or removed in place (which
    // moves no version).
    private bool HandLengthsAsWritten =>
        LastCardsInfos.Cards.Count == _writtenLastCardsCount && UnusedCardsInfos.CardInfos.Count == _writtenUnusedCardsCount;

    private bool LastHandAsWritten =>
        LastCardsInfos.Version == _writtenLastCardsVersion && LastCardsInfos.Cards.Count == _writtenLastCardsCount;

    private bool UnusedHandAsWritten =>
        UnusedCardsInfos.Version == _writtenUnusedCardsVersion && UnusedCardsInfos.CardInfos.Count == _writtenUnusedCardsCount;

    private bool GiveRulesAsWritten() =>
        _giveRulesText != null
        && MemoryMarshal.Cast<RuleType, int>(CollectionsMarshal.AsSpan(GiveRules))
            .SequenceEqual(MemoryMarshal.Cast<RuleType, int>(CollectionsMarshal.AsSpan(_writtenGiveRules)));

    // The ";"-joined pattern names, made again only when the list changed.
    private string GiveRulesText()
    {
        if (!GiveRulesAsWritten())
        {
            _giveRulesText = string.Join(";", GiveRules);
            _writtenGiveRules.Clear();
            _writtenGiveRules.AddRange(GiveRules);
        }
        return _giveRulesText!;
    }

    private void InitAfterLoad()
    {
        if (FruitExpectId == -1)
        {
            FruitExpectId = RandomHelper.Draw(1, Const.TotalFruitTypes + 1);
            FruitGroupsInfo.GenGroups(FruitExpectId);
            FruitGroupsInfo.Save(GetKey("FruitGroups"), true);
        }
        else if (FruitGroupsInfo.Groups.Any(g => g == null))
        {
            RedealLostFruitGroups();
        }

        if (LastEnterBackgroundTime != 0)
        {
            var elapsed = TimeHelper.GetCurrentTimestamp() - LastEnterBackgroundTime;
            if (elapsed > 0)
            {
                AddPower((int)Math.Min(elapsed / Const.GetPowerRecoverTime(), int.MaxValue));
                if (Power < Const.MaxPower)
                {
                    UpdateNextPowerRecoverTime(true);
                }
            }
        }

        CountryCode = "1";
    }

    // Groups that are gone (a damaged store) would stop the collection for good, so the missing ones are dealt
    // again from the fruits no group holds; of those, fruits the player already has count as collected.
    private void RedealLostFruitGroups()
    {
        Log.Info($"{GetKey("FruitGroups")}: fruit groups are missing; dealing them again");
        foreach (var fruit in FruitGroupsInfo.FillMissingGroups(FruitExpectId))
        {
            fruit.Produced = HasFruit(fruit.ID);
        }
        FruitGroupsInfo.Save(GetKey("FruitGroups"), true);
    }

    private void LoadFruits()
    {
        Fruits.Clear();
        var key = GetKey("Fruits");
        var stored = StoredValues.ReadJsonMap(key, out _);
        if (stored == null)
        {
            return;
        }
        var skipped = 0;
        foreach (var (name, value) in stored)
        {
            if (StoredValues.TryParseInt(name, out var id) && StoredValues.TryParseInt(value, out var count))
            {
                Fruits[id] = count;
            }
            else
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            Log.Error($"{key}: {skipped} entries are not fruit id and count and were skipped");
        }
    }

    // Every pattern 1 to 12 gets its stored count, or the default when the member is missing or not a number.
    private static void LoadPatternCounts(CountMap<RuleType> map, string field, string logPrefix, Func<RuleType, int> defaultOf)
    {
        var key = GetKey(field);
        var stored = StoredValues.ReadJsonMap(key, out var text);
        Log.Info(logPrefix + text);
        map.Clear();
        var bad = new List<string>();
        foreach (var ruleType in Enum.GetValues<RuleType>())
        {
            if (ruleType == RuleType.None)
            {
                continue;
            }
            var name = ruleType.ToString();
            if (stored != null && stored.TryGetValue(name, out var value))
            {
                if (StoredValues.TryParseInt(value, out var count))
                {
                    map[ruleType] = count;
                    continue;
                }
                bad.Add(name);
            }
            map[ruleType] = defaultOf(ruleType);
        }
        if (bad.Count > 0)
        {
            Log.Error($"{key}: unreadable counts {string.Join(", ", bad)} use their defaults");
        }
    }

    // A map not changed since it was last written (its version as then) is not looked at again: the store holds
    // it. One whose version moved is taken, and the counts decide whether the store gets it.
    private static void SavePatternCounts(CountMap<RuleType> map, StoredCountsText stored, StoreEntryHandle entry, string key, ref int writtenVersion, bool onlyChanged)
    {
        var unchanged = map.Version == writtenVersion;
        writtenVersion = map.Version;
        if (unchanged && onlyChanged)
        {
            return;
        }
        if (stored.Take(map) || !onlyChanged)
        {
            LocalStorage.SetStoredText(entry, key, stored);
        }
    }

    private static JsonEncodedText PatternName(int ruleType) => RuleTypeNames.GetEncodedMemberName((RuleType)ruleType);

    // Fruit ids are 1 to 36: their names are encoded once, not at every save.
    private static readonly JsonEncodedText[] FruitIdNames = Enumerable.Range(0, Const.TotalFruitTypes + 1)
        .Select(id => StoredJsonWriter.Name(id.ToString(CultureInfo.InvariantCulture))).ToArray();

    private static JsonEncodedText FruitIdName(int id) =>
        id >= 0 && id < FruitIdNames.Length ? FruitIdNames[id] : StoredJsonWriter.Name(id.ToString(CultureInfo.InvariantCulture));

    private void LoadGiveRules()
    {
        GiveRules.Clear();
        var text = StoredValues.ReadText(GetKey("GiveRules"));
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        foreach (var piece in text.Split(';'))
        {
            if (RuleTypeNames.TryGetRuleTypeByName(piece, out var ruleType) && ruleType != RuleType.None)
            {
                GiveRules.Add(ruleType);
            }
        }
    }
}
