using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Core.Tests.Features;

/// <summary>The player's stage-day state as the skills read it.</summary>
public enum StageState
{
    High,
    Low,
    Other,
}

/// <summary>Fresh player data (non-organic, stage 1, high state), reward tables on "m1", a fresh table and the
/// real dealer with a recording message sink.</summary>
public abstract class SkillTestBase : GameTestBase
{
    protected SkillTestBase()
    {
        RuleRewardsConf.Instance.Load();
        User.Money = 0;
        User.Power = 80;
        User.IsOrganic = false;
        User.GameStage = 1;
        SetState(StageState.High);
        Dealer = new SkillDealer(Messages);
        Data.SkillDealer = Dealer;
    }

    protected static UserData User => UserData.Instance;

    protected static GameData Data => GameData.Instance;

    protected RecordingMessageSink Messages { get; } = new();

    protected SkillDealer Dealer { get; }

    protected static void SetState(StageState state)
    {
        User.GameStage = state == StageState.Other ? 11 : 1;
        User.StageDayRefreshMoneyNum = state == StageState.Low ? 3 : 1;
    }

    /// <summary>Moves the patterns to a chip tier, so that they no longer pay money.</summary>
    protected static void PayChips(params RuleType[] ruleTypes)
    {
        foreach (var ruleType in ruleTypes)
        {
            RuleRewardsConf.Instance.GetChipsConf(ruleType, 0);
        }
    }

    /// <summary>A fresh round whose deal is the hand of <paramref name="skillType"/>.</summary>
    protected static List<int> DealSkill(SkillType skillType)
    {
        Data.InitForRound();
        Data.SkillType = skillType;
        var hand = Data.GetInitCards();
        Data.SetCards(hand);
        return hand;
    }

    protected static void AssertDistinctDeckCards(IReadOnlyCollection<int> cards, int count)
    {
        Assert.Equal(count, cards.Count);
        Assert.Equal(count, cards.Distinct().Count());
        Assert.All(cards, c => Assert.True(Poker.IsCard(c), $"{c} is not a deck card"));
    }
}
