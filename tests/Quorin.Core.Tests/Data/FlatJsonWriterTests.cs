using Quorin.Core.Data;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Data;

/// <summary>The hand-made JSON must be the very text the store's serializer writes for the same map, or a save
/// would change the stored form.</summary>
public sealed class FlatJsonWriterTests : DataTestBase
{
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
        var writer = new FlatJsonWriter();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            map[pairs[i]] = pairs[i + 1];
            writer.Add(pairs[i], pairs[i + 1]);
        }
        LocalStorage.SetJson("expected", map);

        writer.Store("actual");

        Assert.Equal(Store.GetString("expected", "?"), Store.GetString("actual", "!"));
    }

    [Fact]
    public void A_name_given_twice_keeps_its_first_place_and_last_value_and_clear_starts_over()
    {
        var writer = new FlatJsonWriter().Add("a", 1).Add("b", 2).Add("a", 3);
        Assert.Equal("{\"a\":\"3\",\"b\":\"2\"}", writer.ToJson());
        Assert.Equal("{\"c\":\"-4\"}", writer.Clear().Add("c", -4).ToJson());
        Assert.Throws<ArgumentNullException>(() => writer.Add("d", null!));
    }

    private static string Printable() => new(Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).ToArray());
}
