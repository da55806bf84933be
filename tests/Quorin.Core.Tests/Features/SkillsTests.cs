/*
 * Drives Skills through its public calls and checks what reaches the recording panel, the dialog,
 * the ad double and the shared player data. The main path is AddPigPower until the meter is full,
 * PopSkill to open an offer, then the dialog's play, close or cancel. A granted skill lands in
 * Data.SkillType, where the next deal finds it, either free the first time or after a
 * SkillAdFinished event reports success. xUnit builds a new instance for each test case, and the
 * base constructor puts the singletons into a known state before Skills is created.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Services;
using Quorin.Core.View.Contract;
using Quorin.Framework.Events;

namespace Quorin.Core.Tests.Features;

public sealed class SkillsTests : SkillTestBase
{
    private readonly RecordingSkillPanel _panel = new(new Anchor());
    private readonly RecordingSkillDialog _dialog = new();
    private readonly VideoAds _ads = new();
    private readonly Skills _skills;

    public SkillsTests() => _skills = new Skills(EventCore.Instance, _ads, Messages, _panel, _dialog);

    /// <summary>
    /// Each call adds a fifth of the meter, so five calls take it from 0% to exactly 100%.
    /// </summary>
    private void FillMeter()
    {
        for (var round = 0; round < 5; round++)
        {
            _skills.AddPigPower(5);
        }
    }

    [Fact]
    public void Five_rounds_fill_the_meter_once_and_show_the_hint_only_once_ever()
    {
        // Stops one call short: four fifths give 80%, and the skill must not be ready yet.
        for (var round = 0; round < 4; round++)
        {
            _skills.AddPigPower(5);
        }
        Assert.False(_skills.IsSkillReady());
        Assert.Equal("80%", _panel.MeterLabel);

        _skills.AddPigPower(5);
        // This sixth call meets a full meter. The label must stay at 100%, and the animation and
        // the hint must not be recorded a second time.
        _skills.AddPigPower(5);

        Assert.True(_skills.IsSkillReady());
        Assert.Equal(("100%", true), (_panel.MeterLabel, _panel.IsMeterReadyShown));
        Assert.Equal([Skills.ShowSkillAnimation], _panel.Animations);
        Assert.Equal(1, _panel.GuildShowCount);

        // Emptying and refilling would show the hint again if its mark were kept with the meter;
        // the count of 1 proves that the mark outlives a reset.
        _skills.ResetPig();
        FillMeter();
        Assert.Equal(1, _panel.GuildShowCount);
    }

    /// <summary>
    /// The numbers are SkillType values. High and Low each have their own list, Other has none for
    /// a non-organic player, and an organic player in Other gets both lists joined, 2 to 15.
    /// </summary>
    [Theory]
    [InlineData(StageState.High, false, new[] { 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(StageState.Low, false, new[] { 2, 3, 4, 5, 6, 7 })]
    [InlineData(StageState.Other, false, new int[0])]
    [InlineData(StageState.Other, true, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    public void The_skills_on_offer_follow_the_state_on_a_money_board(StageState state, bool organic, int[] expected)
    {
        SetState(state);
        User.IsOrganic = organic;

        // One call leaves the meter at a fifth, so the panel's visibility below depends on there
        // being something to offer and not on a full meter.
        _skills.AddPigPower(5);

        // On "m1" both a straight and a flush pay money, so the royal draw is not worth offering in the low state.
        var low = state == StageState.Low ? expected.Where(t => t != (int)SkillType.RoyalFlush4) : expected;
        Assert.Equal(low.Select(t => (SkillType)t), _skills.GetAvailableSkills(User.IsStageHigh(), User.IsStageLow()));
        Assert.Equal(expected.Length > 0, _panel.IsVisible);
    }

    [Fact]
    public void On_a_chip_board_the_high_state_offers_nothing_and_the_low_state_only_the_gold_sevens()
    {
        // The flags are passed to SkillRules by hand here, so the stage state set by the base
        // constructor plays no part.
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        Assert.Empty(SkillRules.GetAvailableSkills(isHigh: true, isLow: false));
        Assert.Equal([SkillType.Gold7], SkillRules.GetAvailableSkills(isHigh: false, isLow: true));
        // Two changes together bring in the royal draw: straight and flush stop paying money,
        // while the royal flush goes back to its "m1" row.
        PayChips(RuleType.Straight, RuleType.Flush);
        RuleRewardsConf.Instance.UpdateRuleTypeConf(RuleType.RoyalFlush, 0, "m1");
        Assert.Equal([SkillType.Gold7, SkillType.RoyalFlush4], SkillRules.GetAvailableSkills(isHigh: false, isLow: true));
    }

    [Fact]
    public void The_first_skill_is_free_and_goes_to_the_next_deal()
    {
        FillMeter();
        // A count above zero, so that the 0 expected after the grant shows a real reset.
        GameData.Instance.ContinusWinChips = 6;

        _skills.PopSkill();
        var offered = _dialog.SkillType;
        Assert.True(_dialog.IsFree);
        _dialog.PressPlay();

        // The stored 1 marks the free skill as used; the video tests write the same key first to
        // get past the free offer.
        Assert.Equal(1, Store.GetInt(Skills.FreeSkillKey, 0));
        Assert.False(_dialog.IsOpen);
        Assert.Equal(offered, Data.SkillType);
        Assert.Equal(0, Data.ContinusWinChips);
        Assert.True(_panel.AreNextRoundEffectsShown);
        Assert.False(_skills.IsSkillReady()); // full, but the skill waits for its deal
        Assert.Empty(_ads.Played);
    }

    [Fact]
    public void Without_a_video_the_offer_stays_open_with_the_message()
    {
        // With the free skill used up, play has to go through a video, and the ad double then
        // reports that none is ready.
        Store.SetInt(Skills.FreeSkillKey, 1);
        _ads.IsReady = false;
        FillMeter();

        _skills.PopSkill();
        _dialog.PressPlay();

        Assert.Equal([AdMessages.AdNotReadyText], Messages.Messages);
        Assert.True(_dialog.IsOpen);
        Assert.Equal(SkillType.None, Data.SkillType);
    }

    [Fact]
    public void A_video_buys_the_skill_with_its_tag_and_a_failed_one_allows_another_try()
    {
        Store.SetInt(Skills.FreeSkillKey, 1);
        FillMeter();
        _skills.PopSkill();
        var offered = _dialog.SkillType;

        _dialog.PressPlay();
        // The tag is the base constant plus the skill's number, so the tag differs from skill to
        // skill.
        Assert.Equal([Const.AdTagSkill + (int)offered], _ads.Played);
        Assert.False(_dialog.IsPlayEnabled);

        // The ad double raises no event itself, so the test reports the video's end; false stands
        // for a failed video and must enable play again.
        EventCore.Instance.Fire(GameEvents.SkillAdFinished, null, new BasicEventArgs(false));
        Assert.Equal([AdMessages.AdFailedText], Messages.Messages);
        Assert.True(_dialog.IsPlayEnabled);

        _dialog.PressPlay();
        EventCore.Instance.Fire(GameEvents.SkillAdFinished, null, new BasicEventArgs(true));
        Assert.Equal(offered, Data.SkillType);
        // Two videos were started but one succeeded, so only the success is counted.
        Assert.Equal(1, Statics.Instance.AdNum);
        // A handler left on the shared event core would react to a later video's result and could
        // grant a skill again.
        Assert.Equal(0, EventCore.Instance.HandlerCount(GameEvents.SkillAdFinished));
    }

    [Fact]
    public void Closing_keeps_the_pick_and_cancelling_drops_it()
    {
        FillMeter();
        _skills.PopSkill();
        var first = _dialog.SkillType;

        // Closing leaves the pick with the pig, so a click on it reopens the same skill instead of
        // drawing a new one.
        _dialog.PressClose();
        _skills.OnSkillPig_Clicked();
        Assert.Equal(first, _dialog.SkillType);

        _dialog.PressCancel();
        Assert.Equal(SkillType.None, _skills.Pig.SkillType);
        Assert.Equal(SkillType.None, Data.SkillType);
    }

    [Fact]
    public void A_shown_skill_hand_empties_the_meter()
    {
        // No free skill has been used here, so play grants at once and no video event is needed
        // before the reset.
        FillMeter();
        _skills.PopSkill();
        _dialog.PressPlay();

        _skills.ResetPig();
        _skills.HideNextRoundEffects();

        Assert.Equal((0, SkillType.None), (_skills.Pig.Power, _skills.Pig.SkillType));
        Assert.Equal(("0%", true, false), (_panel.MeterLabel, _panel.IsBlueBackground, _panel.AreNextRoundEffectsShown));
    }

    private sealed class Anchor : IViewAnchor
    {
        public string Name => "skillPig";
    }

    /// <summary>
    /// Records the tag and returns at once, without reporting a result, which lets a test check the
    /// state while a video is still pending.
    /// </summary>
    private sealed class VideoAds : IAds
    {
        public bool IsReady { get; set; } = true;

        public List<int> Played { get; } = [];

        public void InitMopubWrapper(string? adUnit, string? interUnit, string? bannerUnit, IReadOnlyDictionary<string, string?> adParams)
        {
        }

        public void ShowInterstitial(float delaySeconds)
        {
        }

        public bool IsRewardVideoReady() => IsReady;

        public void PlayRewardVideo(int playTag, string? adUnit) => Played.Add(playTag);
    }
}
