/*
 * Checks the store that keeps ints and texts in one JSON file, with a .bak copy and a .tmp file
 * beside it. The usual course is to fill a store, call Save, and open a second store on the same
 * path, which reads the disk as a restarted process would. Other tests damage or block the files
 * between those steps, then look at LoadedFrom, the logged errors and the write counts. Each test
 * has a folder of its own, removed in Dispose.
 */
using Quorin.Framework.Storage;
using Quorin.Framework.Tests.Utilities;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Storage;

public sealed class FileKeyValueStoreTests : ProcessStateTestBase
{
    /// <summary>
    /// Only the name is made here, not the folder: the first-start test relies on it being absent.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorin-store-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public FileKeyValueStoreTests() => Log.AddSink(_log);

    /// <summary>
    /// The extra level means the store has to create more than one missing folder by itself.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "nested", "store.json");

    public override void Dispose()
    {
        // Some tests never write, and deleting a folder that doesn't exist would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        base.Dispose();
    }

    /// <summary>
    /// Saves once, so there is a store file but no .bak yet; that comes from the previous file at
    /// the next write. A test that needs the copy must save a second time.
    /// </summary>
    private FileKeyValueStore SavedStore(int power, string money)
    {
        var store = new FileKeyValueStore(StorePath);
        store.SetInt("Power", power);
        store.SetString("Money", money);
        Save(store);
        return store;
    }

    // The writer runs in the background; a test reads the disk only once the write is done.
    private static FileKeyValueStore Save(FileKeyValueStore store)
    {
        store.Flush();
        store.WaitForFlush();
        return store;
    }

    [Fact]
    public void Flush_survives_a_new_process_and_keeps_the_previous_good_copy()
    {
        SavedStore(80, "1.5");
        var second = new FileKeyValueStore(StorePath);
        // LoadedFrom names the source of the contents: "store", "backup", or "empty" when neither
        // file gave any.
        Assert.Equal("store", second.LoadedFrom);
        Assert.Equal(80, second.GetInt("Power", 0));
        Assert.Equal("1.5", second.GetString("Money", ""));
        second.SetInt("Power", 70);
        Save(second);
        Assert.True(File.Exists(second.BackupPath));
        Assert.Equal(70, new FileKeyValueStore(StorePath).GetInt("Power", 0));
        Assert.False(File.Exists(second.TempPath));
    }

    /// <summary>
    /// The cases are an empty file, JSON cut short, no JSON at all, an array instead of an object,
    /// and a text where an int belongs. The last two parse well, so the loader must check the shape
    /// as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":1,\"ints\":{\"Power\":5")]
    [InlineData("garbage \u0000\u0001")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"ints\":{\"Power\":\"five\"},\"texts\":{}}")]
    public void A_bad_store_file_is_recovered_from_the_copy_with_one_error_line(string torn)
    {
        var first = SavedStore(80, "1.5");
        first.SetInt("Power", 79);
        Save(first); // the second write makes a .bak of the first
        File.WriteAllText(StorePath, torn);
        var recovered = new FileKeyValueStore(StorePath);
        Assert.Equal("backup", recovered.LoadedFrom);
        // 80 and not 79: the copy is one save behind, so recovery loses the newest save.
        Assert.Equal(80, recovered.GetInt("Power", 0));
        Assert.Single(_log.Errors);
        // The first flush puts the good contents back in place of the bad file, changed or not.
        Save(recovered);
        Assert.Equal("store", new FileKeyValueStore(StorePath).LoadedFrom);
    }

    [Fact]
    public void Bad_store_and_bad_copy_are_set_aside_with_a_time_stamp_and_an_empty_store_starts_with_one_error_line()
    {
        var first = SavedStore(80, "1");
        first.SetInt("Power", 79);
        Save(first);
        File.WriteAllText(StorePath, "{");
        File.WriteAllText(StorePath + ".bak", "");
        // A fixed time makes the stamp in the set-aside names predictable, and lets the second
        // failure below fall within the same second.
        var clock = new Quorin.Framework.Timing.ManualWallClock(new DateTimeOffset(2026, 12, 25, 21, 30, 5, TimeSpan.Zero));

        var fresh = new FileKeyValueStore(StorePath, clock);

        Assert.Equal("empty", fresh.LoadedFrom);
        Assert.False(fresh.HasKey("Power"));
        // Two bad files still give a single error line, and it names where the store file went.
        Assert.Contains(fresh.SetAsidePaths[0], Assert.Single(_log.Errors));
        Assert.Equal([StorePath + ".unreadable-20261225-213005", StorePath + ".bak.unreadable-20261225-213005"], fresh.SetAsidePaths);
        Assert.Equal("{", File.ReadAllText(fresh.SetAsidePaths[0]));
        // The bad file was moved and not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(StorePath));
        fresh.SetInt("Power", 3);
        Save(fresh);
        Assert.Equal(3, new FileKeyValueStore(StorePath).GetInt("Power", 0));

        // Bad again within the same second: the names already taken stay as they are.
        File.WriteAllText(StorePath, "}");
        // With no copy to recover from, the bad store file must itself be set aside, and it is the
        // only one.
        File.Delete(fresh.BackupPath);
        var again = new FileKeyValueStore(StorePath, clock);
        Assert.Equal(StorePath + ".unreadable-20261225-213005-2", Assert.Single(again.SetAsidePaths));
        Assert.Equal("{", File.ReadAllText(fresh.SetAsidePaths[0]));
    }

    [Fact]
    public void A_flush_with_nothing_changed_writes_nothing_and_a_change_back_to_the_same_value_neither()
    {
        var store = SavedStore(80, "1.5");
        var (writes, bytes) = (store.WriteCount, store.BytesWritten);
        var changes = store.ChangeCount;

        store.SetInt("Power", 80);
        // Builds a separate string object with equal characters, so the store must compare
        // contents and not references to see that nothing changed.
        store.SetString("Money", new string("1.5".ToCharArray()));
        store.DeleteKey("missing");
        Save(store);

        Assert.Equal((changes, writes, bytes), (store.ChangeCount, store.WriteCount, store.BytesWritten));
        Assert.Equal(1, writes);

        // The key held the int 80; the text "80" replaces it, so the contents differ although the
        // digits match.
        store.SetString("Power", "80"); // the other kind is a change
        Save(store);
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void Flushes_in_a_row_write_the_latest_contents_and_a_wait_sees_them_on_disk()
    {
        var store = new FileKeyValueStore(StorePath);
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("Counter", i);
            store.Flush();
        }
        store.WaitForFlush();

        Assert.Equal(199, new FileKeyValueStore(StorePath).GetInt("Counter", -1));
        // How many flushes share one write depends on timing, so only the bounds are fixed; the
        // last value must reach the disk either way.
        Assert.InRange(store.WriteCount, 1, 200);
    }

    [Fact]
    public void A_read_only_store_loads_the_save_and_never_writes()
    {
        SavedStore(42, "7.5");
        var before = File.ReadAllBytes(StorePath);
        // An ordinary store deletes a leftover temp file when it opens; a read-only one must leave
        // even that in place.
        File.WriteAllText(StorePath + ".tmp", "{half");

        var store = new FileKeyValueStore(StorePath, readOnly: true);
        store.SetInt("Power", 3);
        Save(store);

        // Setting still works in memory: Power reads 3 here while the file keeps 42.
        Assert.Equal(("store", 3, "7.5"), (store.LoadedFrom, store.GetInt("Power", 0), store.GetString("Money", "")));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.True(File.Exists(store.TempPath));
        Assert.Equal(0, store.WriteCount);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_first_start_has_no_file_and_logs_nothing()
    {
        var store = new FileKeyValueStore(StorePath);
        Assert.Equal("empty", store.LoadedFrom);
        Assert.Empty(_log.Lines);
        // Opening a store must not create its folder; that waits for the first write.
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void A_stale_temp_file_from_a_crash_is_deleted_and_ignored()
    {
        SavedStore(80, "1");
        File.WriteAllText(StorePath + ".tmp", "{half");
        var store = new FileKeyValueStore(StorePath);
        Assert.Equal(80, store.GetInt("Power", 0));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void Texts_with_any_characters_round_trip()
    {
        var store = new FileKeyValueStore(StorePath);
        const string text = "{\"Group1\":\"12;True:5;False\"} \"quoted\" 切换 \n tab\t";
        store.SetString("k", text);
        store.SetInt("i", int.MinValue);
        Save(store);
        var again = new FileKeyValueStore(StorePath);
        Assert.Equal(text, again.GetString("k", ""));
        Assert.Equal(int.MinValue, again.GetInt("i", 0));
    }

    [Fact]
    public void Texts_set_as_utf8_bytes_give_the_same_file_and_read_back_as_the_same_strings()
    {
        var texts = new Dictionary<string, string>
        {
            ["b.json"] = "{\"Chips\":\"-5\",\"Money\":\"99.99\"}",
            ["a.odd"] = "\"quoted\" 切换 \n tab\t <&> \u00e9",
            ["c.empty"] = "",
        };
        var asStrings = new FileKeyValueStore(StorePath);
        foreach (var (k, v) in texts)
        {
            asStrings.SetString(k, v);
        }
        asStrings.SetInt("i", 7);
        Save(asStrings);
        var expected = File.ReadAllBytes(StorePath);
        // Makes the second store start empty, so that its file can't owe anything to the first
        // one's contents.
        Directory.Delete(_folder, recursive: true);

        var asBytes = new FileKeyValueStore(StorePath);
        // Set before the texts here and after them above: ints have their own section in the file,
        // so this order must not show.
        asBytes.SetInt("i", 7);
        foreach (var (k, v) in texts)
        {
            // Starts b.json with other contents, so that setting the real text later is a change
            // and leads to a write.
            asBytes.SetUtf8String(k, System.Text.Encoding.UTF8.GetBytes(k == "b.json" ? "{}" : v));
        }
        Save(asBytes);
        // A byte entry's buffer is rewritten in place; the snapshot handed to the writer must not follow it.
        asBytes.SetUtf8String("b.json", System.Text.Encoding.UTF8.GetBytes(texts["b.json"]));
        asBytes.Flush();
        const string later = "{\"Chips\":\"-6\",\"Money\":\"99.98\"}"; // as long: the same buffer
        asBytes.SetUtf8String("b.json", System.Text.Encoding.UTF8.GetBytes(later));
        asBytes.WaitForFlush();

        // The disk must hold the text as it was at the flush, even if the later one was set while
        // the writer was still busy.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(expected), File.ReadAllText(StorePath));
        Assert.Equal(texts, texts.ToDictionary(e => e.Key, e => new FileKeyValueStore(StorePath).GetString(e.Key, "missing")));
        // Memory has moved on to the later text, whether it is read by key or through the list of
        // entries.
        Assert.Equal((later, later), (asBytes.GetString("b.json", ""), asBytes.TextEntries["b.json"]));
    }

    [Fact]
    public void A_text_kept_as_values_is_written_as_it_was_at_the_flush_and_made_off_the_game_thread()
    {
        var store = new FileKeyValueStore(StorePath);
        var text = new CountedText("{\"Round\":\"1\"}");
        store.SetStoredText("s", text);
        var gameThread = Environment.CurrentManagedThreadId;
        store.Flush();
        text.Set("{\"Round\":\"2\"}"); // changed after the flush, not handed to the store yet
        store.WaitForFlush();
        Assert.Equal("{\"Round\":\"1\"}", new FileKeyValueStore(StorePath).GetString("s", "missing"));
        // One text made for one write, and on the writer's thread. The count covers the frozen
        // copy too, as it shares its counter with the original.
        Assert.Equal((1, true), (text.TextsMade, text.LastThread != gameThread));

        store.SetStoredText("s", text);
        Save(store);
        Save(store); // nothing changed: no file, no text
        store.SetInt("i", 1);
        Save(store); // another entry changed: the text made for the last flush goes again
        // Three writes in all: round 1, round 2 and the new int, hence 2 after taking one off.
        // Only two texts were made, because the third write used the round 2 text again.
        Assert.Equal(("{\"Round\":\"2\"}", 2L, 2), (new FileKeyValueStore(StorePath).GetString("s", "missing"), store.WriteCount - 1, text.TextsMade));
    }

    [Fact]
    public void A_flush_that_cannot_write_logs_once_keeps_the_data_and_succeeds_once_the_folder_is_back()
    {
        var store = SavedStore(80, "1.5");
        // A regular file where the store's folder was: no folder can be made there, whoever runs the test.
        var folder = Path.GetDirectoryName(StorePath)!;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");

        store.SetInt("Power", 70);
        Save(store);
        store.SetInt("Power", 60);
        Save(store);

        // Two failed writes in a row give one error line, and the newest value stays readable in
        // memory throughout.
        Assert.True(store.FlushFailing);
        Assert.Contains(StorePath, Assert.Single(_log.Errors));
        Assert.Equal(60, store.GetInt("Power", 0));

        File.Delete(folder);
        Save(store); // nothing changed since the failed write: it is tried again all the same

        Assert.False(store.FlushFailing);
        Assert.Single(_log.Errors);
        Assert.Equal(60, new FileKeyValueStore(StorePath).GetInt("Power", 0));

        // A later failure is news again: it gets its own line.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        store.SetInt("Power", 50);
        Save(store);
        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void Write_problem_tells_a_writable_folder_from_one_under_a_regular_file()
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "x");

        // Null means no problem. Neither "new" nor "data" exists beforehand, so a folder that can
        // still be made counts as writable.
        Assert.Null(FileKeyValueStore.WriteProblem(Path.Combine(_folder, "new", "data")));
        // Listing a missing folder would throw, so this also shows that the check leaves the
        // folder it made behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "new", "data"))); // the probe is gone
        Assert.NotNull(FileKeyValueStore.WriteProblem(Path.Combine(file, "data")));
    }
}
