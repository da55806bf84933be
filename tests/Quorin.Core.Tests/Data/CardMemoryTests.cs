/*
 * Checks the two remembered hands and the stored form of each. UnusedCardsInfo keeps the unplayed
 * hand, and LastCardsInfo the last hand with its held flags. Update replaces the whole content of
 * either. StoredHandText takes a hand, reports whether it changed and writes the same text as the
 * hand's own ToStoredText, moving to a new version only on a change.
 */
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class CardMemoryTests : DataTestBase
{
    [Fact]
    public void The_unplayed_hand_is_replaced_on_deal_and_emptied_on_settlement()
    {
        var unused = new UnusedCardsInfo();
        unused.Update([new TableCard(101), new TableCard(600, FruitID: 4), new TableCard(207, IsGold7: true)]);
        Assert.Equal([101, 600, 207], unused.GetCards());
        Assert.False(unused.IsEmpty());

        // Null stands for no hand: it empties the memory instead of leaving the old cards, and the
        // stored text becomes empty too.
        unused.Update(null);

        Assert.True(unused.IsEmpty());
        Assert.Equal("", unused.ToStoredText());
    }

    [Fact]
    public void The_last_hand_keeps_values_and_held_flags_side_by_side()
    {
        var last = new LastCardsInfo();
        last.Update([new TableCard(105, true), new TableCard(212)]);
        // The shorter second hand must leave nothing of the first behind in either list, since
        // Cards and Selects are matched by position.
        last.Update([new TableCard(313, true)]);

        Assert.Equal([313], last.Cards);
        Assert.Equal([true], last.Selects);
        Assert.Equal("313,True", last.ToStoredText());
    }

    [Fact]
    public void Both_hands_are_stored_as_the_text_they_read_back_from_and_a_changed_hand_as_a_new_version()
    {
        // An empty hand, a single card, and one with negative and extreme numbers, so that signs
        // and the longest digits are written correctly.
        TableCard[][] hands =
        [
            [],
            [new TableCard(101)],
            [new TableCard(105, true), new TableCard(-3, FruitID: 36), new TableCard(207, IsGold7: true), new TableCard(int.MaxValue, true, FruitID: int.MinValue)],
        ];
        // Both objects are kept across the loop, because Take compares each hand with the one
        // taken before.
        var storedLast = new StoredHandText(withFruits: false);
        var storedUnused = new StoredHandText(withFruits: true);
        foreach (var hand in hands)
        {
            var last = new LastCardsInfo();
            last.Update(hand);
            var unused = new UnusedCardsInfo();
            unused.Update(hand);

            // The first hand is empty, and taking it still counts as a change.
            Assert.True(storedLast.Take(last));
            Assert.True(storedUnused.Take(unused));
            Assert.Equal(last.ToStoredText(), TextOf(storedLast));
            // Freeze is read here in place of the live object, so its result must carry the same
            // text.
            Assert.Equal(unused.ToStoredText(), TextOf(storedUnused.Freeze()));
            var versions = (storedLast.Version, storedUnused.Version);
            // Taking an unchanged hand again returns false and must not raise the version.
            Assert.False(storedLast.Take(last));
            Assert.False(storedUnused.Take(unused));
            Assert.Equal(versions, (storedLast.Version, storedUnused.Version));
        }
        var held = new LastCardsInfo();
        held.Update([new TableCard(101), new TableCard(-3, true), new TableCard(207)]);
        Assert.True(storedLast.Take(held)); // the same cards, another card held
    }

    /// <summary>
    /// Runs the UTF-8 writer into a memory buffer and decodes the bytes, so that they can be
    /// compared with the plain text form.
    /// </summary>
    private static string TextOf(Quorin.Framework.Storage.IStoredText text)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        text.WriteUtf8(buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
