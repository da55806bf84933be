/*
 * Checks the typed access that LocalStorage gives to a key-value store, and how the in-memory
 * store counts changes. The constructor puts a fresh store into the static LocalStorage.Store, so
 * a test can write through one side and look at the raw text on the other. The last two tests
 * bypass LocalStorage and use a store of their own, to compare texts given as strings, as UTF-8
 * bytes and as IStoredText values.
 */
using System.Globalization;
using Quorin.Framework.Storage;
using Quorin.Framework.Tests.Utilities;

namespace Quorin.Framework.Tests.Storage;

public sealed class LocalStorageTests : ProcessStateTestBase
{
    private readonly MemoryKeyValueStore _store = new();

    public LocalStorageTests() => LocalStorage.Store = _store;


    /// <summary>
    /// The whole text has to be an integer: "1.5" isn't cut to 1 but gives the default of 9, as do
    /// letters and an empty text.
    /// </summary>
    [Theory]
    [InlineData("abc", 9L)]
    [InlineData("-5", -5L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("", 9L)]
    [InlineData("1.5", 9L)]
    public void Get_long_parses_decimal_text_or_gives_the_default(string stored, long expected)
    {
        _store.SetString("k", stored);
        Assert.Equal(expected, LocalStorage.GetLong("k", 9));
    }

    [Fact]
    public void Missing_keys_give_the_callers_default()
    {
        Assert.Equal(80, LocalStorage.GetInt("power", 80));
        Assert.Equal(2.5f, LocalStorage.GetFloat("money", 2.5f));
        Assert.Equal(-1L, LocalStorage.GetLong("chips", -1));
        Assert.Equal("d", LocalStorage.GetString("text", "d"));
        Assert.Null(LocalStorage.GetJson<Dictionary<string, string>>("json"));
    }

    [Fact]
    public void Numbers_are_written_and_read_culture_invariantly()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so any culture-dependent step would store
            // "99,99" or fail to read the text back.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            LocalStorage.SetFloat("m", 99.99f);
            LocalStorage.SetLong("c", -1234567);
            LocalStorage.SetDouble("d", 0.5);
            Assert.Equal("99.99", _store.GetString("m", ""));
            Assert.Equal("-1234567", _store.GetString("c", ""));
            Assert.Equal(99.99f, LocalStorage.GetFloat("m", 0));
            Assert.Equal(0.5, LocalStorage.GetDouble("d", 0));
        }
        finally
        {
            // Put back even when an assert throws, so that code run later on this thread doesn't
            // inherit the German format.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A float passed as a double carries extra digits: 99.99f widens to about 99.989998. The
    /// expected "99.99" shows that a value which fits a float exactly is written with the float's
    /// shortest digits.
    /// </summary>
    [Theory]
    [InlineData(99.99f, "99.99")]
    [InlineData(-0.02f, "-0.02")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(-0.0, "-0")]
    [InlineData(0.1, "0.1")] // a double that is no float keeps the double's digits
    [InlineData(-1.7976931348623157E+308, "-1.7976931348623157E+308")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void A_float_is_stored_as_its_round_trip_text_made_as_bytes(double value, string expected)
    {
        LocalStorage.SetFloat("f", value);
        Assert.Equal((expected, expected), (LocalStorage.FormatFloat(value), _store.GetString("f", "")));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2.99f)]
    [InlineData(99.99f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.02f)]
    public void Every_float_reads_back_exactly(float value)
    {
        LocalStorage.SetFloat("f", value);
        // NaN as the default makes a failed read visible, since it equals none of the sample
        // values.
        Assert.Equal(value, LocalStorage.GetFloat("f", float.NaN));
    }

    [Fact]
    public void Json_round_trips_and_empty_writer_text_keeps_the_old_entry()
    {
        LocalStorage.SetJson("j", new Dictionary<string, string> { ["RoyalFlush"] = "0:m1", ["名"] = "值" });
        Assert.Equal("{\"RoyalFlush\":\"0:m1\",\"名\":\"值\"}", _store.GetString("j", ""));
        // Setting null neither clears nor removes the entry; the old value must still be readable
        // afterwards.
        LocalStorage.SetJson("j", null);
        Assert.Equal("0:m1", LocalStorage.GetJson<Dictionary<string, string>>("j")!["RoyalFlush"]);
        _store.SetString("bad", "{not json");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => LocalStorage.GetJson<Dictionary<string, string>>("bad"));
        _store.SetString("empty", "");
        // An empty text reads as null, just like a missing key, while malformed JSON throws.
        Assert.Null(LocalStorage.GetJson<Dictionary<string, string>>("empty"));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time_and_only_save_flushes()
    {
        LocalStorage.SetInt("k", 3);
        LocalStorage.SetString("k", "x");
        // The text took the int's place under the same key, so reading an int finds none and gives
        // the default.
        Assert.Equal(-1, LocalStorage.GetInt("k", -1));
        Assert.True(LocalStorage.HasKey("k"));
        Assert.Equal(0, _store.FlushCount);
        LocalStorage.Save();
        Assert.Equal(1, _store.FlushCount);
        LocalStorage.Remove("k");
        Assert.False(LocalStorage.HasKey("k"));
    }

    [Fact]
    public void A_text_set_as_utf8_bytes_counts_as_a_change_only_when_the_text_differs_whichever_way_it_came()
    {
        static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
        var store = new MemoryKeyValueStore();
        // "é" takes two bytes in UTF-8, so the text and its bytes differ in length and a
        // comparison by length alone would go wrong.
        store.SetString("k", "é1");
        var changes = store.ChangeCount;

        store.SetUtf8String("k", Utf8("é1")); // the same text, now as bytes
        store.SetUtf8String("k", Utf8("é1"));
        store.SetString("k", "é1");
        Assert.Equal(changes, store.ChangeCount);

        store.SetUtf8String("k", Utf8("é22"));
        Assert.Equal(("é22", changes + 1), (store.GetString("k", ""), store.ChangeCount));
        // Shorter than the text before it, so nothing of the longer bytes may remain at the end.
        store.SetUtf8String("k", Utf8("3"));
        Assert.Equal("3", store.GetString("k", ""));
        store.SetString("k", "4");
        store.SetInt("k", 5);
        // Four changes since the count was taken: "é22", "3", "4" and the int 5. The int also
        // removes the text, so reading a string gives the default.
        Assert.Equal((5, "none", changes + 4), (store.GetInt("k", 0), store.GetString("k", "none"), store.ChangeCount));
        store.SetUtf8String("k", Utf8("6"));
        Assert.Equal((-1, "6"), (store.GetInt("k", -1), store.GetString("k", "")));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void A_text_kept_as_values_is_made_only_when_read_and_counts_as_a_change_only_when_its_version_moves()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("k", "a1"); // a text from another writer (a load): the same text is no change
        var changes = store.ChangeCount;
        var text = new CountedText("a1");
        store.SetStoredText("k", text);
        store.SetStoredText("k", text);
        // The first set has only plain text to compare with, so the text is made once; the second
        // sees an unchanged version and makes none.
        Assert.Equal((changes, 1), (store.ChangeCount, text.TextsMade));

        text.Set("b22");
        store.SetStoredText("k", text);
        text.Set("c333");
        store.SetStoredText("k", text);
        store.SetStoredText("k", text);
        // Two new versions count as two changes without any text being made, as comparing versions
        // is enough.
        Assert.Equal((changes + 2, 1), (store.ChangeCount, text.TextsMade));
        Assert.Equal(("c333", "c333"), (store.GetString("k", ""), store.TextEntries["k"]));
        // The two reads above share one text: the count goes from 1 to 2, not to 3.
        Assert.Equal(2, text.TextsMade);

        store.SetUtf8String("k", System.Text.Encoding.UTF8.GetBytes("c333")); // the same text as bytes
        store.SetString("k", "c333");
        Assert.Equal(changes + 2, store.ChangeCount);
        store.SetInt("k", 4);
        store.SetStoredText("k", text);
        // The version hasn't moved, yet setting the stored text counts, because the int had
        // replaced it: one change for the int and one for the text.
        Assert.Equal(("c333", -1, changes + 4), (store.GetString("k", ""), store.GetInt("k", -1), store.ChangeCount));
    }
}
