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

        unused.Update(null);

        Assert.True(unused.IsEmpty());
        Assert.Equal("", unused.ToStoredText());
    }

    [Fact]
    public void The_last_hand_keeps_values_and_held_flags_side_by_side()
    {
        var last = new LastCardsInfo();
        last.Update([new TableCard(105, true), new TableCard(212)]);
        last.Update([new TableCard(313, true)]);

        Assert.Equal([313], last.Cards);
        Assert.Equal([true], last.Selects);
        Assert.Equal("313,True", last.ToStoredText());
    }

    [Fact]
    public void Both_hands_write_their_stored_text_as_the_same_utf8_bytes_and_refuse_a_buffer_too_small()
    {
        TableCard[][] hands =
        [
            [],
            [new TableCard(101)],
            [new TableCard(105, true), new TableCard(-3, FruitID: 36), new TableCard(207, IsGold7: true), new TableCard(int.MaxValue, true, FruitID: int.MinValue)],
        ];
        var buffer = new byte[256];
        foreach (var hand in hands)
        {
            var last = new LastCardsInfo();
            last.Update(hand);
            var unused = new UnusedCardsInfo();
            unused.Update(hand);

            Assert.True(last.TryWriteStoredText(buffer, out var lastLength));
            Assert.Equal(last.ToStoredText(), System.Text.Encoding.UTF8.GetString(buffer, 0, lastLength));
            Assert.True(unused.TryWriteStoredText(buffer, out var unusedLength));
            Assert.Equal(unused.ToStoredText(), System.Text.Encoding.UTF8.GetString(buffer, 0, unusedLength));
            if (hand.Length > 0)
            {
                Assert.False(last.TryWriteStoredText(buffer.AsSpan(0, lastLength - 1), out _));
                Assert.False(unused.TryWriteStoredText(buffer.AsSpan(0, unusedLength - 1), out _));
            }
        }
    }
}
