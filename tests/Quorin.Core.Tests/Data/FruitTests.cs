/*
 * Checks how the player data hands out fruits: which id NewFruit offers, when a new group opens,
 * and how a win or a lost hand settles the offer. The constructor replaces the groups in the
 * shared UserData.Instance with a fixed layout, so tests can expect exact ids. An offer sets
 * MarkAsProduce; AddFruits then either turns it into Produced or releases it, and ResetFruits
 * releases it too. FruitStageNum is the pacing counter that decides whether NewFruit may open the
 * next group.
 */
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class FruitTests : DataTestBase
{
    private readonly UserData _data;

    // Group k holds the ids 5(k-1)+1 to 5k in order; 36 is the one set aside.
    public FruitTests()
    {
        _data = UserData.Instance;
        _data.FruitExpectId = 36;
        var groups = _data.FruitGroupsInfo;
        for (var k = 1; k <= 7; k++)
        {
            var group = Enumerable.Range(5 * (k - 1) + 1, 5).Select(id => new FruitInfo { ID = id }).ToList();
            switch (k)
            {
                case 1: groups.Group1 = group; break;
                case 2: groups.Group2 = group; break;
                case 3: groups.Group3 = group; break;
                case 4: groups.Group4 = group; break;
                case 5: groups.Group5 = group; break;
                case 6: groups.Group6 = group; break;
                default: groups.Group7 = group; break;
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(36)]
    public void Generated_groups_hold_35_distinct_ids_without_the_one_set_aside(int excludeId)
    {
        // Works on a separate FruitGroups, because the constructor's fixed layout would hide what
        // GenGroups makes.
        var groups = new FruitGroups();
        groups.GenGroups(excludeId);

        Assert.All(groups.Groups, g => Assert.Equal(5, g!.Count));
        var ids = groups.Groups.SelectMany(g => g!).Select(f => f.ID).ToList();
        // Comparing the sorted ids with 1 to 36 less the excluded one catches a duplicate, a gap
        // and the excluded id in one step.
        Assert.Equal(Enumerable.Range(1, 36).Where(id => id != excludeId), ids.Order());
        Assert.All(groups.Groups.SelectMany(g => g!), f => Assert.False(f.Produced || f.MarkAsProduce));
    }

    [Fact]
    public void The_first_group_is_offered_freely_in_order()
    {
        Assert.Equal(1, _data.NewFruit());
        Assert.Equal(2, _data.NewFruit());
        Assert.True(_data.FruitGroupsInfo.Group1![1].MarkAsProduce);
        // The info line holds 0 although the ids returned are 1 and 2, so the logged number is not
        // the fruit's id.
        Assert.Contains("NewFruit -> 0", Infos);
    }

    /// <summary>
    /// With one group done, 5 and 10 open group 2 while 7 does not; 0 does not either, so a counter
    /// that has just restarted never counts as a period reached.
    /// </summary>
    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(1, 5, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 7, false)]
    [InlineData(3, 120, true)]
    [InlineData(3, 100, false)]
    [InlineData(6, 960, true)]
    [InlineData(6, 400, false)]
    public void A_later_group_is_offered_only_when_its_period_comes(int completedGroups, int fruitStageNum, bool offersNew)
    {
        Produce(completedGroups);
        _data.FruitStageNum = fruitStageNum;
        var nextGroup = _data.FruitGroupsInfo.GetGroup(completedGroups + 1)!;

        var fruit = _data.NewFruit();

        if (offersNew)
        {
            Assert.Equal(nextGroup[0].ID, fruit);
            Assert.True(nextGroup[0].MarkAsProduce);
        }
        else
        {
            // Outside its period NewFruit falls back to a fruit already produced, here ids 1 to 5
            // * completedGroups, and marks nothing, since there is no new fruit to settle later.
            Assert.InRange(fruit, 1, 5 * completedGroups);
            Assert.DoesNotContain(_data.FruitGroupsInfo.Groups.SelectMany(g => g!), f => f.MarkAsProduce);
        }
    }

    [Fact]
    public void With_every_fruit_produced_any_of_the_35_is_offered_again()
    {
        Produce(7);
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(_data.NewFruit(), 1, 35);
        }
    }

    [Fact]
    public void Collecting_the_last_new_fruit_of_a_group_restarts_the_pacing()
    {
        Produce(1);
        var group2 = _data.FruitGroupsInfo.Group2!;
        // Ids 6 to 9 are done, so 10 is the last new fruit of group 2; the counter at 5 lets
        // NewFruit offer it, and collecting it sets the counter back to 0.
        foreach (var fruit in group2.Take(4))
        {
            fruit.Produced = true;
        }
        _data.FruitStageNum = 5;
        var offered = _data.NewFruit();

        _data.AddFruits([offered]);

        Assert.Equal(10, offered);
        Assert.True(group2[4].Produced);
        Assert.Equal(0, _data.FruitStageNum);
    }

    [Fact]
    public void A_collection_without_the_offered_fruit_releases_it_and_counts_one_more()
    {
        _data.FruitStageNum = 2;
        var offered = _data.NewFruit();

        // Fruit 20 comes twice: its count rises by 2, but FruitStageNum goes from 2 to 3, once per
        // collection and not once per fruit.
        _data.AddFruits([20, 20]);

        Assert.Equal(1, offered);
        Assert.False(_data.FruitGroupsInfo.Group1![0].MarkAsProduce || _data.FruitGroupsInfo.Group1[0].Produced);
        Assert.Equal(2, _data.Fruits[20]);
        Assert.Equal(3, _data.FruitStageNum);
        Assert.True(_data.HasFruit(20));
        Assert.Equal(1, _data.GetFruitTypes());
    }

    [Fact]
    public void A_win_carrying_no_fruit_leaves_everything_alone()
    {
        _data.FruitStageNum = 4;
        _data.NewFruit();

        // Empty and null both count as no collection: the counter stays at 4 and the offer of
        // fruit 1 stays open.
        _data.AddFruits([]);
        _data.AddFruits(null);

        Assert.Equal(4, _data.FruitStageNum);
        Assert.True(_data.FruitGroupsInfo.Group1![0].MarkAsProduce);
    }

    [Fact]
    public void A_lost_hand_releases_offered_fruits_but_not_produced_ones()
    {
        _data.NewFruit();
        _data.AddFruits([1]);
        _data.NewFruit();

        _data.ResetFruits();

        Assert.True(_data.FruitGroupsInfo.Group1![0].Produced);
        Assert.False(_data.FruitGroupsInfo.Group1[1].MarkAsProduce);
        // Fruit 1 is produced and 2 was released, so the next offer is 2 again.
        Assert.Equal(2, _data.NewFruit());
    }

    /// <summary>
    /// The index is zero-based across group borders: 4 is the last fruit of group 1 and 5 the first
    /// of group 2. Indexes outside 0 to 34 give 0, which is no fruit's id.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(34, 35)]
    [InlineData(35, 0)]
    [InlineData(-1, 0)]
    public void GetFruitByIndex_counts_over_the_groups(int index, int id) => Assert.Equal(id, _data.GetFruitByIndex(index));

    [Fact]
    public void Counts_of_zero_are_not_fruits_the_player_has()
    {
        _data.Fruits[3] = 0;
        _data.Fruits[4] = 2;
        Assert.False(_data.HasFruit(3));
        Assert.Equal(1, _data.GetFruitTypes());
    }

    /// <summary>
    /// Entries are split at colons, each an id and a flag. "x;True" is dropped for its unreadable
    /// id, while 7 with no flag and 8 with "maybe" are kept as False. The offer mark is not part of
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("12;True:5;False", "12;True:5;False")]
    [InlineData("x;True:7:8;maybe:9;True", "7;False:8;False:9;True")]
    [InlineData("", "")]
    public void Group_texts_read_what_they_can(string stored, string rewritten)
    {
        var group = FruitGroups.ParseGroup(stored);
        Assert.Equal(rewritten, FruitGroups.ToGroupString(group));
        Assert.All(group, f => Assert.False(f.MarkAsProduce));
    }

    /// <summary>
    /// Sets the flags directly instead of going through AddFruits, so FruitStageNum and the fruit
    /// counts stay as the test set them.
    /// </summary>
    private void Produce(int groupCount)
    {
        foreach (var group in _data.FruitGroupsInfo.Groups.Take(groupCount))
        {
            group!.ForEach(f => f.Produced = true);
        }
    }
}
