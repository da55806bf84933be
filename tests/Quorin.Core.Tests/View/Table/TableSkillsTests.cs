/*
 * Connects one Skills instance to the view's skill panel and offer dialog, then checks that its
 * state and the drawn nodes agree. Power added to the pig moves the meter, a full meter opens the
 * offer, and the offer's answer goes back to the skill logic. Tests act through taps, keys or
 * direct calls and advance the host past the animation lengths before reading final values. The
 * slot reels are spun directly in two tests, and through the table features in the last one.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Services;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Events;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.View.Table;

/// <summary>The drawn skill panel, its offer dialog and the slot reels, driven by the real skills (an organic
/// player, so every skill needs a video and none is ready).</summary>
public sealed class TableSkillsTests : TableViewTestBase
{
    private readonly Skills _skills;

    /// <summary>
    /// Messages go through the sink into the table's own dialogs, so a test finds them as the top
    /// dialog.
    /// </summary>
    public TableSkillsTests() =>
        _skills = new Skills(EventCore.Instance, new NoAds(), new DialogsMessageSink(View.Dialogs), View.SkillPanel, View.SkillDialog);

    [Fact]
    public void The_meter_fills_with_rounds_and_only_a_full_meter_opens_the_offer_by_tap_or_key()
    {
        var panel = View.SkillPanel;
        // Four steps of 5 make 20 power, shown as 80%, so the meter is full at 25. The fifth step
        // below fills it.
        for (var round = 0; round < 4; round++)
        {
            _skills.AddPigPower(5);
        }
        Assert.Equal(("80%", 0.8f, false), (panel.MeterLabel, panel.SliderValue, panel.Meter.Interactable));
        Assert.True(panel.Node.Visible);
        Assert.True(panel.SkillBgBlue.Visible && !panel.SkillBg.Visible);
        // A meter that is not full must ignore the tap, otherwise an offer would open before it is
        // earned.
        Tap(panel.Meter);
        Assert.False(View.Dialogs.IsOpen);

        _skills.AddPigPower(5);
        // The extra 0.05 seconds carry the host past the end of the fade, since the alpha is
        // compared with exactly 1.
        Host.Advance(TableSkillPanel.SkillNodeSeconds + 0.05);
        Assert.Equal((true, 1f), (panel.IsReadyShown, panel.GoSkill.Alpha));
        Input.KeyDown(Key.K);

        var offer = Assert.IsType<SkillDialog>(View.Dialogs.Top);
        Assert.Equal((offer.SkillType, false), (_skills.OfferedSkill, offer.IsFree));
        Tap(offer.PlayButton);
        // The offer is not free and no video is ready, so Play puts a message on top instead of
        // giving the skill.
        Assert.Equal(AdMessages.AdNotReadyText, Assert.IsType<MessageDialog>(View.Dialogs.Top).Message);
    }

    [Fact]
    public void Escape_closes_the_offer_keeping_the_pick_and_no_thanks_drops_it()
    {
        _skills.AddPigPower(SkillPig.FullPower);
        Tap(View.SkillPanel.Meter);
        var first = Assert.IsType<SkillDialog>(View.Dialogs.Top).SkillType;

        Input.KeyDown(Key.Escape);
        Assert.False(View.Dialogs.IsOpen);
        // Closing clears the offered skill only. The pig keeps its own pick, which is why the next
        // tap must offer the same type again.
        Assert.Equal(SkillType.None, _skills.OfferedSkill);

        Tap(View.SkillPanel.Meter);
        var again = Assert.IsType<SkillDialog>(View.Dialogs.Top);
        Assert.Equal(first, again.SkillType);
        // The second answer is the refusal. Unlike Escape, it also sets the pig's pick back to
        // None.
        Tap(again.Answers[1]);
        Assert.Equal((false, SkillType.None), (View.Dialogs.IsOpen, _skills.Pig.SkillType));
    }

    [Fact]
    public void A_bought_skill_swaps_the_background_for_the_next_round_effects_until_its_hand_is_shown()
    {
        var panel = View.SkillPanel;
        _skills.AddPigPower(SkillPig.FullPower);
        // The skill is granted by a direct call, with no offer dialog, so only the panel's change
        // is under test.
        _skills.ProcessSkillResult(SkillType.Flush);
        Assert.True(panel.BgEffect.Visible && panel.NextRoundEffect.Visible && panel.SkillBg.Visible && !panel.SkillBgBlue.Visible);
        Assert.False(panel.Meter.Interactable);

        // Emptying the pig resets the label and slider, and hiding the effects brings the blue
        // background back. The fade must then run out before the alpha is exactly 0.
        _skills.ResetPig();
        _skills.HideNextRoundEffects();
        Host.Advance(TableSkillPanel.SkillNodeSeconds + 0.05);
        Assert.Equal(("0%", 0f, false, true, 0f), (panel.MeterLabel, panel.SliderValue, panel.BgEffect.Visible, panel.SkillBgBlue.Visible, panel.GoSkill.Alpha));
    }

    [Fact]
    public void The_reels_stop_one_after_another_on_their_targets_and_ignore_a_spin_while_turning()
    {
        var reels = View.SlotReels;
        var stops = new List<int>();
        var ended = 0;
        reels.Spin([3, 7, 9], stops.Add, () => ended++);
        // This spin arrives while the reels turn and must be dropped. Had it been taken, the
        // positions would end at 0 and the end count would grow by 10 instead of 1.
        reels.Spin([0, 0, 0], stops.Add, () => ended += 10);

        // The reels stop one ReelSeconds apart: after one span only reel 0 has reported its stop,
        // after three spans all of them have.
        Host.Advance(TableSlotReels.ReelSeconds + 0.02);
        Assert.Equal([0], stops);
        Assert.Equal(3, reels.ShownPosition(0));
        Host.Advance(2 * TableSlotReels.ReelSeconds);
        Assert.Equal([0, 1, 2], stops);
        Assert.Equal((1, false), (ended, reels.IsSliding));
        Assert.Equal([3, 7, 9], Enumerable.Range(0, 3).Select(reels.ShownPosition));
        Assert.Equal("FRUIT", TableSlotReels.SymbolText(7));

        // Once the reels stand still a new spin is taken, also without a stop callback, and raises
        // the end count from 1 to 2.
        reels.Spin([2, 2, 2], null, () => ended++);
        Host.Advance(3 * TableSlotReels.ReelSeconds + 0.05);
        Assert.Equal((2, 2), (ended, reels.ShownPosition(2)));
    }

    [Fact]
    public void A_turning_reel_cuts_its_symbols_off_at_its_window()
    {
        var reels = View.SlotReels;
        reels.Spin([3, 7, 9], null, null);
        // A quarter into the first reel's turn the strip stands between two symbols.
        Host.Advance(TableSlotReels.ReelSeconds / 4);

        var window = reels.Node.Find("SlotReel0")!;
        var shown = window.SelfAndDescendants().OfType<TextNode>().Where(t => t.IsVisibleInTree).ToList();
        Assert.NotEmpty(shown);
        // Each visible label must carry the window's box as its clip.
        Assert.All(shown, label => Assert.Equal(window.WorldBox, label.WorldClip));
        // Without the clip some symbol would reach past the window's top or bottom edge.
        Assert.Contains(shown, label => label.Parent!.WorldBox.Y < window.WorldBox.Y || label.Parent!.WorldBox.Bottom > window.WorldBox.Bottom);
    }

    [Fact]
    public void The_spin_button_offers_the_slot_skill_to_a_cash_player_and_the_free_spin_turns_the_reels()
    {
        // The player is switched to cash before the features are created, as the base class sets
        // up an organic one.
        UserData.Instance.IsOrganic = false;
        var features = TableFeatures.Create(View, new NoAds(), Host.Scheduler, EventCore.Instance);

        Tap(View.SlotReels.SpinButton);
        var offer = Assert.IsType<SkillDialog>(View.Dialogs.Top);
        Assert.Equal((SkillType.Slot, true), (offer.SkillType, offer.IsFree));
        Tap(offer.PlayButton);

        // A free offer needs no video, so Play starts the reels in the same call and queues one
        // run.
        Assert.True(View.SlotReels.IsSliding);
        Assert.Equal(1, features.SlotMachine.QueuedSkillRuns);
    }
}
