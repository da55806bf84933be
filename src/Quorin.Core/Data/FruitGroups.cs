using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// The seven groups of five fruit ids that pace the fruit collection: the 35 ids other than the one set aside,
/// shuffled once at the first start. A group is null until generated or loaded.
/// </summary>
public sealed class FruitGroups
{
    /// <summary>Number of groups.</summary>
    public const int GroupCount = 7;

    /// <summary>Fruits per group.</summary>
    public const int GroupSize = 5;

    // Made once and reused: the regular save writes the groups every few seconds. Main thread only.
    private static readonly string[] GroupNames = Enumerable.Range(0, GroupCount).Select(GroupName).ToArray();
    // One per thread: two games saving side by side (tests, simulated runs) must not build in one buffer.
    [ThreadStatic]
    private static System.Text.StringBuilder? _groupText;

    private readonly List<FruitInfo>?[] _groups = new List<FruitInfo>?[GroupCount];

    // The groups' object as last stored (made for the key the groups are saved under).
    private StoredJsonObject? _stored;

    // What each group held when its text was last made: a fruit's id, doubled, plus one when it is produced.
    private readonly List<long>?[] _lastMarks = new List<long>?[GroupCount];
    private readonly string?[] _lastTexts = new string?[GroupCount];

    public List<FruitInfo>? Group1 { get => _groups[0]; set => _groups[0] = value; }

    public List<FruitInfo>? Group2 { get => _groups[1]; set => _groups[1] = value; }

    public List<FruitInfo>? Group3 { get => _groups[2]; set => _groups[2] = value; }

    public List<FruitInfo>? Group4 { get => _groups[3]; set => _groups[3] = value; }

    public List<FruitInfo>? Group5 { get => _groups[4]; set => _groups[4] = value; }

    public List<FruitInfo>? Group6 { get => _groups[5]; set => _groups[5] = value; }

    public List<FruitInfo>? Group7 { get => _groups[6]; set => _groups[6] = value; }

    /// <summary>The groups in order, Group1 first; absent groups are null.</summary>
    public IReadOnlyList<List<FruitInfo>?> Groups => _groups;

    /// <summary>Group <paramref name="number"/> (1 to 7); null when absent or out of range.</summary>
    public List<FruitInfo>? GetGroup(int number) => number >= 1 && number <= GroupCount ? _groups[number - 1] : null;

    /// <summary>
    /// Deals the ids 1 to 36 other than <paramref name="excludeId"/> into the seven groups: for each group in turn,
    /// five ids drawn uniformly from those left, both flags false.
    /// </summary>
    public void GenGroups(int excludeId)
    {
        Array.Clear(_groups);
        FillMissingGroups(excludeId);
    }

    /// <summary>
    /// Deals only the absent groups, from the ids that neither <paramref name="excludeId"/> nor a present group
    /// holds, the same way <see cref="GenGroups"/> deals all seven. Returns the fruits dealt.
    /// </summary>
    public List<FruitInfo> FillMissingGroups(int excludeId)
    {
        var taken = _groups.Where(g => g != null).SelectMany(g => g!).Select(f => f.ID).ToHashSet();
        var candidates = Enumerable.Range(1, Const.TotalFruitTypes).Where(id => id != excludeId && !taken.Contains(id)).ToList();
        var dealt = new List<FruitInfo>();
        for (var g = 0; g < GroupCount; g++)
        {
            if (_groups[g] != null)
            {
                continue;
            }
            var group = new List<FruitInfo>(GroupSize);
            for (var i = 0; i < GroupSize && candidates.Count > 0; i++)
            {
                var index = RandomHelper.Draw(0, candidates.Count);
                group.Add(new FruitInfo { ID = candidates[index] });
                candidates.RemoveAt(index);
            }
            _groups[g] = group;
            dealt.AddRange(group);
        }
        return dealt;
    }

    /// <summary>Each member "Group1" … "Group7" stored under <paramref name="key"/> replaces that group; groups
    /// without a member keep theirs. Nothing when the key is missing or does not hold a JSON object.</summary>
    public void Load(string key)
    {
        var stored = StoredValues.ReadJsonMap(key, out _);
        if (stored == null)
        {
            return;
        }
        for (var g = 0; g < GroupCount; g++)
        {
            if (stored.TryGetValue(GroupName(g), out var text))
            {
                _groups[g] = ParseGroup(text);
            }
        }
    }

    /// <summary>Writes the present groups under <paramref name="key"/>; flushes only when <paramref name="force"/>
    /// is true (the regular save flushes once at its end).</summary>
    public void Save(string key, bool force) => Save(key, force, onlyChanged: false);

    /// <summary>As <see cref="Save(string, bool)"/>; with <paramref name="onlyChanged"/> (the store holds what the
    /// last save wrote and nobody has written it since) unchanged groups are not handed to the store.</summary>
    public void Save(string key, bool force, bool onlyChanged)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_stored?.Key != key)
        {
            _stored = new StoredJsonObject(key);
        }
        _stored.Clear();
        for (var g = 0; g < GroupCount; g++)
        {
            if (_groups[g] is { } group)
            {
                _stored.Add(GroupNames[g], GroupTextOf(g, group));
            }
        }
        _stored.Store(onlyChanged && !force);
        if (force)
        {
            LocalStorage.Save();
        }
    }

    // A group's text again only when one of its fruits changed: the regular save writes every group every few
    // seconds and they rarely change between two saves.
    private string GroupTextOf(int index, List<FruitInfo> group)
    {
        var marks = _lastMarks[index] ??= new List<long>(group.Count);
        var same = _lastTexts[index] != null && marks.Count == group.Count;
        for (var i = 0; same && i < group.Count; i++)
        {
            same = group[i] is { } fruit && marks[i] == Mark(fruit);
        }
        if (same)
        {
            return _lastTexts[index]!;
        }
        var text = ToGroupString(group);
        marks.Clear();
        foreach (var fruit in group)
        {
            marks.Add(Mark(fruit));
        }
        _lastTexts[index] = text;
        return text;
    }

    private static long Mark(FruitInfo fruit) => (long)fruit.ID * 2 + (fruit.Produced ? 1 : 0);

    /// <summary>Reads a group text "12;True:5;False"; pieces that do not read are skipped.</summary>
    public static List<FruitInfo> ParseGroup(string groupStr)
    {
        ArgumentNullException.ThrowIfNull(groupStr);
        var group = new List<FruitInfo>();
        foreach (var piece in groupStr.Split(':'))
        {
            if (FruitInfo.ParseJson(piece) is { } fruit)
            {
                group.Add(fruit);
            }
        }
        return group;
    }

    /// <summary>The group's fruits joined by ":" (no trailing separator).</summary>
    public static string ToGroupString(IEnumerable<FruitInfo> group)
    {
        ArgumentNullException.ThrowIfNull(group);
        // The regular save writes every group every few seconds, so the text is built in one pass.
        var text = (_groupText ??= new System.Text.StringBuilder(128)).Clear();
        foreach (var fruit in group)
        {
            ArgumentNullException.ThrowIfNull(fruit);
            if (text.Length > 0)
            {
                text.Append(':');
            }
            text.Append(fruit.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(';').Append(StoredValues.FlagText(fruit.Produced));
        }
        return text.ToString();
    }

    private static string GroupName(int index) => "Group" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
