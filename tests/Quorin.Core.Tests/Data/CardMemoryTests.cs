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
}
