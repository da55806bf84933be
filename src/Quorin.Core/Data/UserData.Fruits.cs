using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

// The fruit collection. The first group is offered freely; each later group only on every 5th, 20th, 60th, 160th,
// 400th or 960th collection since a group was last completed, and in between the player is offered fruits of the
// earlier groups again. A fruit goes from new to offered (MarkAsProduce) when it is put on a card or chosen by the
// slot machine, to Produced when a win collects it, or back to new when the hand is lost or a collection passes it by.
public sealed partial class UserData
{
    // The period of groups 2 to 7, in collections since a group was last completed.
    private static readonly int[] GroupPeriods = [5, 20, 60, 160, 400, 960];

    /// <summary>
    /// The fruit to offer on a joker or a slot prize: a new fruit of the first group that has one, when its period
    /// has come (the first group's always has), marked as offered; otherwise an already offered fruit of an earlier
    /// group, unmarked. 0 when the groups do not exist.
    /// </summary>
    public int NewFruit()
    {
        Log.Info($"NewFruit -> {FruitStageNum}");
        var groups = FruitGroupsInfo;
        if (IsFruitGroupNew(groups.Group1))
        {
            return GetNewFruit(groups.Group1);
        }
        for (var k = 2; k <= FruitGroups.GroupCount; k++)
        {
            var group = groups.GetGroup(k);
            if (!IsFruitGroupNew(group))
            {
                continue;
            }
            var period = GroupPeriods[k - 2];
            if (FruitStageNum != 0 && FruitStageNum % period == 0)
            {
                return GetNewFruit(group);
            }
            return GetFruitByIndex(RandomHelper.Draw(0, FruitGroups.GroupSize * (k - 1)));
        }
        return GetFruitByIndex(RandomHelper.Draw(0, FruitGroups.GroupSize * FruitGroups.GroupCount));
    }

    /// <summary>
    /// Collects <paramref name="fruits"/> (a winning hand's fruit ids, repeats counting again): offered fruits that
    /// are in the list become produced, offered fruits that are not go back to new, and every id's count grows by
    /// one per occurrence. A collection that completes a group starts the pacing again (<see cref="FruitStageNum"/>
    /// 0); any other counts one more. Nothing for a null or empty list.
    /// </summary>
    public void AddFruits(IReadOnlyCollection<int>? fruits)
    {
        if (fruits == null || fruits.Count == 0)
        {
            return;
        }
        _fruitsChanged = true;
        var completed = false;
        foreach (var group in FruitGroupsInfo.Groups)
        {
            // Every group is marked, so no offered fruit stays marked after a collection.
            completed |= MarkFruitGroup(group, fruits);
        }
        foreach (var id in fruits)
        {
            Fruits[id] = Fruits.GetValueOrDefault(id) + 1;
        }
        FruitStageNum = completed ? 0 : FruitStageNum + 1;
    }

    /// <summary>After a lost hand: every offered fruit that was not produced goes back to new, so it can be
    /// offered again.</summary>
    public void ResetFruits()
    {
        foreach (var group in FruitGroupsInfo.Groups)
        {
            ResetFruitGroup(group);
        }
    }

    /// <summary>Whether fruit <paramref name="fruitId"/> has been collected at least once.</summary>
    public bool HasFruit(int fruitId) => Fruits.GetValueOrDefault(fruitId) > 0;

    /// <summary>How many fruit kinds have been collected.</summary>
    public int GetFruitTypes() => Fruits.Count(f => f.Value > 0);

    /// <summary>The fruit id at <paramref name="index"/> counted over the groups in order (0–4 the first group,
    /// 30–34 the last); 0 for any other index or an absent group. Marks nothing.</summary>
    public int GetFruitByIndex(int index)
    {
        if (index < 0 || index >= FruitGroups.GroupSize * FruitGroups.GroupCount)
        {
            return 0;
        }
        var group = FruitGroupsInfo.GetGroup(index / FruitGroups.GroupSize + 1);
        var position = index % FruitGroups.GroupSize;
        return group != null && position < group.Count ? group[position].ID : 0;
    }

    /// <summary>Whether <paramref name="group"/> has a fruit neither produced nor offered; false for null.</summary>
    public bool IsFruitGroupNew(List<FruitInfo>? group) =>
        group != null && group.Any(f => !f.Produced && !f.MarkAsProduce);

    /// <summary>Marks the first fruit of <paramref name="group"/> that is neither produced nor offered as offered and
    /// returns its id; 0 when there is none.</summary>
    public int GetNewFruit(List<FruitInfo>? group)
    {
        var fruit = group?.FirstOrDefault(f => !f.Produced && !f.MarkAsProduce);
        if (fruit == null)
        {
            return 0;
        }
        fruit.MarkAsProduce = true;
        return fruit.ID;
    }

    /// <summary>
    /// Settles the offered fruits of <paramref name="group"/> against a collection: offered fruits in
    /// <paramref name="fruits"/> become produced, other offered fruits go back to new. True when this call
    /// produced the group's last fruit.
    /// </summary>
    public bool MarkFruitGroup(List<FruitInfo>? group, IReadOnlyCollection<int> fruits)
    {
        ArgumentNullException.ThrowIfNull(fruits);
        if (group == null)
        {
            return false;
        }
        var left = group.Count;
        var completed = false;
        foreach (var fruit in group)
        {
            if (fruit.Produced)
            {
                left--;
            }
            else if (fruit.MarkAsProduce)
            {
                fruit.MarkAsProduce = false;
                if (fruits.Contains(fruit.ID))
                {
                    fruit.Produced = true;
                    _fruitsChanged = true;
                    completed = true;
                    left--;
                }
            }
        }
        return left == 0 && completed;
    }

    /// <summary>Puts the offered, not yet produced fruits of <paramref name="group"/> back to new; produced fruits
    /// stay produced. Nothing for null.</summary>
    public void ResetFruitGroup(List<FruitInfo>? group)
    {
        if (group == null)
        {
            return;
        }
        foreach (var fruit in group)
        {
            if (fruit.MarkAsProduce && !fruit.Produced)
            {
                fruit.MarkAsProduce = false;
            }
        }
    }
}
