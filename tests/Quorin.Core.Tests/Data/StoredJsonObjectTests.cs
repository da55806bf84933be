/*
 * Checks two ways of building a stored object of string members. StoredJsonObject collects names
 * and values and gives a string through ToJson or Store; StoredJsonWriter starts with Begin, takes
 * names prepared by Name and can skip unchanged content in Store. Both are compared with the text
 * LocalStorage.SetJson writes for an equal dictionary. Further tests cover reuse of earlier text
 * and culture-free numbers.
 */
using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Data;

/// <summary>The object's JSON must be the very text the store's serializer writes for the same map, or a save
/// would change the stored form.</summary>
public sealed class StoredJsonObjectTests : DataTestBase
{
    /// <summary>
    /// Each case is a flat list of name, value, name, value, so its length must be even; the empty
    /// array stands for an empty map and must give an empty object.
    /// </summary>
    public static TheoryData<string[]> Maps => new()
    {
        Array.Empty<string>(),
        new[] { "Chips", "199780" },
        new[] { "Money", "81.56", "Round", "0", "Round7", "-3" },
        new[] { "Group1", "12;True:5;False", "RoyalFlush", "0:chip1" },
        // Every printable ASCII character in a name and in a value.
        new[] { Printable(), Printable() },
        // Text the writer must hand to the serializer: quote, backslash, control, DEL, non-ASCII, a lone surrogate.
        new[] { "a\"b", "c\\d" },
        new[] { "tab", "\t\n" },
        new[] { "del", "\u007f" },
        new[] { "名前", "é€" },
        new[] { "half", "\ud800" },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Writes_the_serializers_text_for_the_same_map(string[] pairs)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var stored = new StoredJsonObject("actual");
        for (var i = 0; i < pairs.Length; i += 2)
        {
            map[pairs[i]] = pairs[i + 1];
            stored.Add(pairs[i], pairs[i + 1]);
        }
        LocalStorage.SetJson("expected", map);

        stored.Store();

        // The two fallbacks differ, so a key missing from both sides cannot pass as equal.
        Assert.Equal(Store.GetString("expected", "?"), Store.GetString("actual", "!"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_straight_writer_writes_the_serializers_text_for_the_same_map(string[] pairs)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var stored = new StoredJsonWriter("actual").Begin();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            map[pairs[i]] = pairs[i + 1];
            // Names go through StoredJsonWriter.Name first; a caller may keep the result and use
            // it for many writes, as the next test does with Round.
            stored.Add(StoredJsonWriter.Name(pairs[i]), pairs[i + 1]);
        }
        LocalStorage.SetJson("expected", map);

        stored.Store(onlyChanged: false);

        Assert.Equal(Store.GetString("expected", "?"), Store.GetString("actual", "!"));
    }

    [Fact]
    public void The_straight_writer_hands_the_store_only_changed_bytes_unless_asked_to_store_anyway()
    {
        var recording = new RecordingKeyValueStore();
        LocalStorage.Store = recording;
        var writer = new StoredJsonWriter("k");
        var round = StoredJsonWriter.Name("Round");
        void Write(long value, bool onlyChanged) => writer.Begin().Add(round, value).Store(onlyChanged);

        Write(7, onlyChanged: true);
        var first = recording.GetString("k", "");
        Write(7, onlyChanged: true);
        // The second 7 equals the first and is skipped, leaving one operation. The forced 7 makes
        // two and -12 makes three.
        Assert.Single(recording.Operations);
        Write(7, onlyChanged: false);
        // A forced write of the same content still leaves the same string instance to be read.
        Assert.Same(first, recording.GetString("k", ""));
        Write(-12, onlyChanged: true);

        Assert.Equal(3, recording.Operations.Count);
        Assert.Equal("{\"Round\":\"-12\"}", recording.GetString("k", ""));
    }

    [Fact]
    public void An_unchanged_object_gives_the_previous_text_and_any_change_a_new_one()
    {
        var writer = new StoredJsonObject("k");
        // Reuses one writer through Clear, which must empty the members yet keep the previous text
        // for comparison.
        string Write(string group, long round) => writer.Clear().Add("Group1", group).Add("Round", round).ToJson();

        var first = Write("12;True", 7);
        Assert.Equal("{\"Group1\":\"12;True\",\"Round\":\"7\"}", first);
        // The copied string is another instance with equal characters, so the match must be by
        // content and not by reference.
        Assert.Same(first, Write(new string("12;True".ToCharArray()), 7));
        Assert.Equal("{\"Group1\":\"12;True\",\"Round\":\"8\"}", Write("12;True", 8));
        Assert.Equal("{\"Group1\":\"12;False\",\"Round\":\"8\"}", Write("12;False", 8));
        // The remaining member is unchanged, so a comparison that looked only at the members
        // added, and not at their number, would wrongly return the longer text.
        Assert.Equal("{\"Group1\":\"12;False\"}", writer.Clear().Add("Group1", "12;False").ToJson());
        Assert.Equal("{}", writer.Clear().ToJson());
        Assert.Throws<ArgumentNullException>(() => writer.Add("d", null!));
    }

    [Fact]
    public void Numbers_are_written_the_same_under_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes its minus sign as U+2212.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("{\"a\":\"-1234567\"}", new StoredJsonObject("k").Add("a", -1234567).ToJson());
            // long.MinValue has no positive counterpart in a long, so a writer that negates the
            // number before writing its digits would fail here.
            new StoredJsonWriter("w").Begin().Add(StoredJsonWriter.Name("a"), long.MinValue).Store(onlyChanged: false);
            Assert.Equal("{\"a\":\"-9223372036854775808\"}", Store.GetString("w", ""));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Covers codes 32 to 126, 95 characters, including the quote and the backslash that need
    /// escaping.
    /// </summary>
    private static string Printable() => new(Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).ToArray());
}
