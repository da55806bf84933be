/*
 * Checks that writing to a MemoryKeyValueStore through a StoreEntryHandle has the same effect as
 * writing by key. The main test sends the same six writes to twin stores, one through a handle and
 * one by key, and lets Interfere change both alike after each write. A handle that kept relying on
 * an entry since changed or deleted would then show up as a difference in contents or change
 * count. The last test carries one handle from one store to another and back.
 */
using Quorin.Framework.Storage;

namespace Quorin.Framework.Tests.Storage;

public sealed class StoreEntryHandleTests
{
    // What may happen to a key between two writes through a saver's handle, for each kind of entry.
    public static TheoryData<string, string> Interferences
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var kind in new[] { "int", "utf8", "values" })
            {
                // Three kinds times seven interferences give 21 cases. The words must match the
                // labels in Interfere, whose switch has no default: a misspelt one would do
                // nothing and pass, just as "nothing" does on purpose.
                foreach (var what in new[] { "nothing", "same value by key", "other value by key", "deleted", "set as the other kind", "another key added", "another key deleted" })
                {
                    data.Add(kind, what);
                }
            }
            return data;
        }
    }

    /// <summary>
    /// Runs right after a write to the key, so the reads below find a value and their defaults are
    /// not used. isInt says which type the entry holds, which decides what counts as the same or
    /// the other kind.
    /// </summary>
    private static void Interfere(MemoryKeyValueStore store, string what, string key, bool isInt)
    {
        switch (what)
        {
            case "same value by key" when isInt:
                store.SetInt(key, store.GetInt(key, 0));
                break;
            case "same value by key":
                store.SetString(key, store.GetString(key, ""));
                break;
            case "other value by key" when isInt:
                // The test writes 0, 1 and 2, so -7 is a real change, and so is the handle's next
                // write even when it repeats its last number.
                store.SetInt(key, -7);
                break;
            case "other value by key":
                store.SetString(key, "other");
                break;
            case "deleted":
                store.DeleteKey(key);
                break;
            case "set as the other kind" when isInt:
                store.SetString(key, "5");
                break;
            case "set as the other kind":
                store.SetInt(key, 5);
                break;
            case "another key added":
                // The change count gives a new name as the count moves on. Both twins get the same
                // name because their counts have just been found equal.
                store.SetInt("Quorin_Other_" + store.ChangeCount, 1);
                break;
            case "another key deleted":
                store.DeleteKey("Quorin_Spare");
                break;
        }
    }

    // Each write through the handle must leave the store as the keyed setter leaves a twin store given the same
    // calls: the same contents and the same change count.
    [Theory]
    [MemberData(nameof(Interferences))]
    public void Writing_through_a_handle_leaves_the_store_as_writing_by_key(string kind, string interference)
    {
        const string key = "Quorin_UserData_NextPowerRecoverTime";
        var handled = new MemoryKeyValueStore();
        var keyed = new MemoryKeyValueStore();
        // One handle serves all six steps, so what it learnt in one write is put to the test by
        // the next.
        var handle = new StoreEntryHandle();
        var values = new CountedText("a");
        // Gives "another key deleted" something to delete; from the second step on, that key is
        // already gone.
        foreach (var store in new[] { handled, keyed })
        {
            store.SetInt("Quorin_Spare", 1);
        }
        for (var step = 0; step < 6; step++)
        {
            var number = step / 2; // every value comes twice: the second write is no change
            var text = System.Text.Encoding.UTF8.GetBytes((1_000 + number).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The same object is passed at each step, so its text changes under the handle: steps
            // 0 and 1 write "a", steps 2 to 5 write "b".
            if (step == 2)
            {
                values.Set("b");
            }
            switch (kind)
            {
                case "int":
                    handled.SetInt(handle, key, number);
                    keyed.SetInt(key, number);
                    break;
                case "utf8":
                    handled.SetUtf8String(handle, key, text);
                    keyed.SetUtf8String(key, text);
                    break;
                default:
                    handled.SetStoredText(handle, key, values);
                    keyed.SetStoredText(key, values);
                    break;
            }
            // Compared before the interference, so a difference points to the write just made.
            Assert.Equal(keyed.ChangeCount, handled.ChangeCount);
            Assert.Equal(keyed.IntEntries, handled.IntEntries);
            Assert.Equal(keyed.TextEntries, handled.TextEntries);
            foreach (var store in new[] { handled, keyed })
            {
                Interfere(store, interference, key, isInt: kind == "int");
            }
        }
    }

    [Fact]
    public void A_handle_taken_on_one_store_writes_another_store_by_key()
    {
        var first = new MemoryKeyValueStore();
        var second = new MemoryKeyValueStore();
        var handle = new StoreEntryHandle();
        first.SetInt(handle, "Quorin_UserData_Power", 3);
        // The handle was last used on the first store, so 4 must not land there. Going back must
        // work too: the first store takes 3 and 5, two changes, and the second takes only 4.
        second.SetInt(handle, "Quorin_UserData_Power", 4);
        first.SetInt(handle, "Quorin_UserData_Power", 5);
        Assert.Equal(5, first.GetInt("Quorin_UserData_Power", 0));
        Assert.Equal(4, second.GetInt("Quorin_UserData_Power", 0));
        Assert.Equal(2, first.ChangeCount);
        Assert.Equal(1, second.ChangeCount);
    }
}
