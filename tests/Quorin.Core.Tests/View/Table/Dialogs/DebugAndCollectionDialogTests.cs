/*
 * Covers the debug dialog, the fruit collection, the rules and the stage timeout. Each test sets
 * or reads the shared singletons, such as UserData, Statics and GameData, then opens the dialog
 * and checks its nodes by name or path. The timeout has two openers: one is tested for calling its
 * handler once, the other also for returning the dialog, so that its lost sum and late button can
 * be examined.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Events;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class DebugAndCollectionDialogTests : DialogTestBase
{
    [Fact]
    public void Granting_chips_and_money_counts_them_as_won_and_announces_the_change()
    {
        var changes = 0;
        EventCore.Instance.On(GameEvents.ResoucesChanged, (_, _) => changes++);
        var debug = DebugDialog.ShowDialog(Layer);
        Tap(debug, "Button_AddChips");
        Tap(debug, "Button_AddMoney");
        Assert.Equal((10000L, 1f), (UserData.Instance.Chips, UserData.Instance.Money));
        // The grants have to raise the statistics by the same amounts as the balances.
        Assert.Equal((10000L, 1f), (Statics.Instance.Chips, Statics.Instance.Money));
        // Two grants, one announcement each.
        Assert.Equal(2, changes);
        Assert.Contains("10,000", debug.Balances);
    }

    [Fact]
    public void Set_cards_forces_the_next_hand_and_text_that_does_not_parse_changes_nothing()
    {
        var debug = DebugDialog.ShowDialog(Layer);
        // The space after the first comma is deliberate: it must not stop the list from parsing.
        debug.CardsText = "101, 113,112,111,110";
        Tap(debug, "Button_SetCards");
        Assert.Equal([101, 113, 112, 111, 110], GameData.Instance.DebugCards);
        debug.CardsText = "101,113,oops,111,110";
        Tap(debug, "Button_SetCards");
        // One bad piece rejects the whole text, so the hand set before stays in force and the log
        // names the piece.
        Assert.Equal([101, 113, 112, 111, 110], GameData.Instance.DebugCards);
        Assert.Contains(LogLines.Messages, l => l.Contains("oops"));
        Tap(debug, "Button_ClearCards");
        Assert.Empty(GameData.Instance.DebugCards);
    }

    [Fact]
    public void Statistics_open_as_a_message_on_top()
    {
        Statics.Instance.CountRound();
        Tap(DebugDialog.ShowDialog(Layer), "Button_Statics");
        var message = Assert.IsType<MessageDialog>(Dialogs.Top);
        Assert.Equal(Statics.Instance.GetRoundStatics(), message.Message);
    }

    [Fact]
    public void The_fruit_collection_counts_what_is_held_and_greys_what_is_not()
    {
        UserData.Instance.AddFruits([3, 3, 17]);
        var fruits = Dialogs.ShowFruits();
        // Three fruits are held but of two kinds, 3 and 17, and the title counts kinds; the number
        // on Fruit3 counts pieces and reads 2.
        Assert.Equal("Your fruits: " + StringHelper.FormatFruit(2), fruits.Root.Find<TextNode>("Title")!.Text);
        Assert.Equal(36, fruits.Root.Find("Fruits")!.Children.Count);
        var three = fruits.Root.FindPath("Panel/Fruits/Fruit3")!;
        var four = fruits.Root.FindPath("Panel/Fruits/Fruit4")!;
        Assert.Equal(("2", Color.White), (three.Find<TextNode>("Text")!.Text, three.Find("Image")!.Tint));
        Assert.False(four.Find("Text")!.Visible);
        // A fruit that is not held keeps its place in the grid, with its number hidden and its
        // image tinted.
        Assert.NotEqual(Color.White, four.Find("Image")!.Tint);
    }

    [Fact]
    public void The_rules_show_each_pattern_at_its_current_pay_and_call_the_handler_once_closed()
    {
        var closed = 0;
        var rules = Dialogs.ShowRules(() => closed++);
        var royal = rules.Root.FindPath("Panel/Rule_RoyalFlush/Reward")!;
        // The expected text is worked out from the current pay table, so a changed reward does not
        // break the test.
        Assert.Equal(RuleDialog.Reward(RuleRewardsConf.Instance.GetCurrentInfo(RuleType.RoyalFlush)), ((TextNode)royal).Text);
        // Every pattern the pay table pays, the last one included.
        Assert.All(Enum.GetValues<RuleType>().Where(r => r != RuleType.None), r => Assert.NotNull(rules.Root.FindPath($"Panel/Rule_{r}/Reward")));
        Assert.False(rules.Root.Find("RefreshHint")!.Visible); // organic players have no refresh
        Escape();
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(3, "Button_TryAgain")]
    [InlineData(10, "Button_OK")]
    public void The_stage_timeout_goes_on_once_through_its_one_button(int nextStage, string button)
    {
        var calls = 0;
        Dialogs.ShowStageTimeoutDialog(nextStage, () => calls++);
        var dialog = Dialogs.Top!;
        Tap(dialog, button);
        // The dialog is already answered, so Escape must not run the handler a second time.
        Escape();
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(3, 4, "-$70", "Button_TryAgain")]
    [InlineData(9, 10, "-$10", "Button_OK")]
    public void The_lost_sum_plays_before_the_one_button_comes_in(int stage, int nextStage, string lost, string button)
    {
        // Has to be set before the dialog opens, because the lost sum depends on the stage being
        // left: $70 at stage 3, $10 at stage 9.
        UserData.Instance.GameStage = stage;
        var calls = 0;
        var dialog = Dialogs.ShowStageTimeout(nextStage, () => calls++);
        Assert.Equal(lost, dialog.LostText);
        // No answer can be given while the sum is still playing.
        Assert.DoesNotContain(dialog.Answers, b => b.Visible);

        // Steps just past the end of the sum, when exactly one button appears: try again before
        // stage 10, OK at stage 10.
        Host.Advance(StageTimeoutDialog.LostSumSeconds + 0.05);
        Assert.Equal([button], dialog.Answers.Where(b => b.Visible).Select(b => b.Name));
        Tap(dialog, button);
        Assert.Equal(1, calls);
    }
}
