/*
 * Presses the headless table's buttons as a player would and checks which presses get through,
 * then checks the state that Init and InitForGame leave behind. The Press methods answer whether
 * the press was taken, and the Controller's click counters or the test's own handlers show what it
 * caused. The base class hands over a view that has already been through Init, so the button
 * starts hidden and the call log starts with that one entry.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>The action button, its start button and the power offer take presses as real buttons do; Init and
/// InitForGame leave the table in the state the controller expects.</summary>
public sealed class ButtonTests : HeadlessViewTestBase
{
    [Fact]
    public void Init_leaves_the_table_at_rest_with_the_buttons_bound_to_the_controller()
    {
        Assert.Same(Controller, View.Controller);
        Assert.False(View.ActionButton.IsActive || View.ActionButton.IsEnabled);
        Assert.False(View.PlayCardsMask.IsActive || View.Wheel.IsActive || View.StageInfo.IsActive);
        Assert.False(View.DropFollower.IsActive || View.DropFollowerG7.IsActive || View.FeverImageShown);
        Assert.Null(View.PlayCardsInfo.Shown);
        // Init sets many parts of the table yet logs a single entry, so its inner steps do not
        // show up in logs that other tests compare.
        Assert.Equal(["MainView.Init"], View.Calls.Entries);
        // A view is bound to its controller once; a second Init throws, even with the same
        // controller.
        Assert.Throws<InvalidOperationException>(() => View.Init(Controller));
    }

    [Theory]
    [InlineData(true, true, ActionButtonFace.Normal, true)]
    [InlineData(false, true, ActionButtonFace.Normal, false)]
    [InlineData(true, false, ActionButtonFace.Normal, false)]
    [InlineData(true, true, ActionButtonFace.Start, false)]
    [InlineData(true, true, ActionButtonFace.Gold7, false)]
    public void The_action_button_clicks_only_when_shown_enabled_and_normal(bool active, bool enabled, ActionButtonFace face, bool clicks)
    {
        var button = View.ActionButton;
        button.SetActive(active);
        button.SetEnabled(enabled);
        switch (face)
        {
            case ActionButtonFace.Start: button.SetStart(); break;
            case ActionButtonFace.Gold7: button.SetGold7(); break;
            default: button.SetNormal(); break;
        }

        // The returned answer and the controller's counter must agree, so a refused press may not
        // reach the controller either.
        Assert.Equal(clicks, View.PressAction());
        Assert.Equal(clicks ? 1 : 0, Controller.DealClicks);
    }

    [Fact]
    public void Setting_no_start_handler_removes_them_all_so_a_second_press_does_nothing()
    {
        var button = View.ActionButton;
        button.SetActive(true);
        button.SetStart();
        var presses = new List<string>();
        // The first handler removes all handlers while the press is running, yet the second must
        // still run: a press works through the handlers it had when it began.
        button.SetStartHandler(() =>
        {
            presses.Add("first");
            button.SetStartHandler(null); // the controller removes the handlers from inside the press
            button.SetNormal();
        });
        button.SetStartHandler(() => presses.Add("second"));

        Assert.True(View.PressStart());
        Assert.Equal(["first", "second"], presses);
        // The handler switched the face to normal, so the start face is set again. The refusal
        // that follows is then due to the missing handlers and not to the face.
        button.SetStart();
        Assert.False(View.PressStart());
        Assert.Equal(2, presses.Count);
        Assert.Equal(0, button.StartHandlerCount);
        Assert.Contains("ActionButton.SetStartHandler(none)", View.Calls.Entries);
    }

    [Fact]
    public void A_start_handler_added_by_the_only_one_runs_from_the_next_press_on()
    {
        var button = View.ActionButton;
        button.SetActive(true);
        button.SetStart();
        var presses = new List<string>();
        // SetStartHandler adds to the handlers already there rather than replacing them. The count
        // check makes the extra handler join once, during the first press, and it must wait for
        // the second press to run.
        button.SetStartHandler(() =>
        {
            presses.Add("first");
            if (presses.Count == 1)
            {
                button.SetStartHandler(() => presses.Add("added"));
            }
        });

        Assert.True(View.PressStart());
        Assert.Equal(["first"], presses);
        Assert.True(View.PressStart());
        Assert.Equal(["first", "first", "added"], presses);
    }

    [Fact]
    public void The_start_button_works_while_the_deal_button_is_disabled_but_not_while_hidden()
    {
        var pressed = 0;
        View.ActionButton.SetStart();
        View.ActionButton.SetStartHandler(() => pressed++);
        // The start face and a handler are in place, but Init left the button hidden, so the press
        // is refused.
        Assert.False(View.PressStart());

        View.ActionButton.SetActive(true);
        // Enabled belongs to the deal press; the start press ignores it and asks for the button to
        // be shown.
        View.ActionButton.SetEnabled(false);
        Assert.True(View.PressStart());
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_Gold_7_face_counts_from_zero_and_shows_the_rounds_left()
    {
        View.ActionButton.SetGold7();
        Assert.Equal(0, View.ActionButton.Gold7Num);
        // The number on the face comes from GameData and is read when UpdateGold7Num is called, so
        // code that changes Gold7Round has to call it afterwards.
        GameData.Instance.Gold7Round = 6;
        View.ActionButton.UpdateGold7Num();
        Assert.Equal(6, View.ActionButton.Gold7Num);
    }

    [Fact]
    public void The_power_offer_plays_only_while_shown_and_enabled_and_logs_its_button_state()
    {
        Assert.False(View.PressPowerAdPlay());
        View.PowerAd.SetActive(true);
        // Showing the offer is enough to have its button enabled; no EnableButtons call is needed
        // first.
        Assert.True(View.PowerAd.IsAdButtonEnabled());
        View.PowerAd.DisableButtons();
        Assert.False(View.PressPowerAdPlay());
        View.PowerAd.EnableButtons();
        Assert.True(View.PressPowerAdPlay());

        Assert.Equal(1, Controller.PlayAdClicks);
        // One message comes from DisableButtons and one from EnableButtons, in that order. Showing
        // the offer and pressing it log nothing, whether the press is taken or not.
        Assert.Equal(["禁用播广告按钮", "启用播广告按钮"], LogLines.Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InitForGame_shows_the_balances_and_the_start_face(bool organic)
    {
        var user = UserData.Instance;
        user.IsOrganic = organic;
        // 12.5 has an exact binary form, so the float kept in UserData equals the double shown on
        // the board without a tolerance.
        user.Money = 12.5f;
        user.Chips = 3400;
        user.Power = 42;

        View.InitForGame();

        Assert.Equal(ActionButtonFace.Start, View.ActionButton.Face);
        Assert.Equal(12.5, View.MoneyBoard.ShownValue);
        Assert.Equal(3400, View.ChipBoard.ShownValue);
        Assert.Equal("X42", View.PowerView.PowerText);
        Assert.False(View.PowerAd.IsActive || View.FullButtonShown);
        Assert.Equal(1, View.RuleBoard.UpdateInfosCount);
        // For an organic user the money board, the fruit board and the pay table button are
        // hidden, though the money value is still set on its board.
        Assert.Equal(!organic, View.MoneyBoard.IsActive);
        Assert.Equal(!organic, View.FruitBoard.IsActive);
        Assert.Equal(!organic, View.PayTableButtonShown);
        Assert.Equal(["MainView.Init", "MainView.InitForGame"], View.Calls.Entries);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(125, "02:05")]
    [InlineData(3725, "02:05")]
    public void The_recovery_label_shows_minutes_within_the_hour_and_seconds(int seconds, string text)
    {
        // Whole hours are dropped: 3725 s is 1 h 2 min 5 s and shows 02:05, the same text as 125
        // s.
        View.PowerView.UpdateTime(seconds);
        Assert.Equal(text, View.PowerView.TimeText);
    }

    [Fact]
    public void The_pay_table_lights_items_and_ignores_none()
    {
        View.RuleBoard.Highlight(true);
        Assert.Equal(12, View.RuleBoard.Highlighted.Count);
        View.RuleBoard.Highlight(false);
        View.RuleBoard.Highlight(RuleType.TwoPair, true);
        // None has no line in the pay table, so lighting it must neither throw nor add an entry;
        // TwoPair stays the single lit item.
        View.RuleBoard.Highlight(RuleType.None, true);

        Assert.Equal([RuleType.TwoPair], View.RuleBoard.Highlighted);
        Assert.Contains("RuleBoard.Highlight(TwoPair, True)", View.Calls.Entries);
    }
}
