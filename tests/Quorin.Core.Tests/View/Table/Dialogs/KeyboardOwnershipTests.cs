/*
 * Checks who receives a key press when the table is bare, covered or out of power. The constructor
 * makes the table's own targets live, and Covers holds a way to raise each kind of cover. The main
 * theory pairs each cover with each table key and expects the deal counter, the card selection and
 * the meter counter to stay untouched. The other tests check the reverse, with keys reaching the
 * table, the win effect or the power offer, and follow the ad banner as covers come and go.
 */
using Quorin.Core.Data;
using Quorin.Core.Services.Ads;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Input;

namespace Quorin.Core.Tests.View.Table.Dialogs;

/// <summary>Which keys reach the table while something covers it: none of the table's own, whatever the cover.</summary>
public sealed class KeyboardOwnershipTests : DialogTestBase
{
    private static readonly int[] Hand = [101, 207, 313, 412, 105];
    private int _meterTaps;

    /// <summary>
    /// Runs after the base constructor for each test. The button is enabled, the cards selectable
    /// and the meter clickable, because otherwise the zero counts under a cover would prove
    /// nothing.
    /// </summary>
    public KeyboardOwnershipTests()
    {
        View.ActionButton.SetActive(true);
        View.ActionButton.SetEnabled(true);
        View.PlayCards.InitCards(Hand, null, null);
        View.PlayCards.ShowImmediately();
        View.PlayCards.SetCardsSelectable(true);
        View.PlayCardsMask.SetActive(true);
        View.SkillPanel.Node.Visible = true;
        View.SkillPanel.Meter.Visible = true;
        View.SkillPanel.Meter.Interactable = true;
        View.SkillPanel.Meter.Clicked += _ => _meterTaps++;
    }

    /// <summary>
    /// Keyed by name so that the theory data holds only strings and keys. The actions are static
    /// and so take the test instance whose table they cover.
    /// </summary>
    private static readonly Dictionary<string, Action<KeyboardOwnershipTests>> Covers = new()
    {
        ["statistics"] = t => t.Dialogs.ShowStatistics(),
        ["rules"] = t => t.Dialogs.ShowRules(),
        ["saving-off message"] = t => t.Dialogs.ShowMessageDialog(TableView.SavingOffText),
        ["help"] = t => t.Dialogs.ShowHelp(),
        ["settings"] = t => t.Dialogs.ShowSettings(),
        ["message over the settings"] = t =>
        {
            t.Dialogs.ShowSettings();
            t.Dialogs.ShowMessageDialog("Operation failed!");
        },
        ["win effect, still playing"] = t => t.PlayFlush(),
        ["win effect, waiting for a tap"] = t =>
        {
            // Advancing past the animation brings the effect to the state where a key closes it,
            // unlike the entry above, which leaves it just started.
            t.PlayFlush();
            t.Host.Advance(TableRuleEffects.AnimationSeconds + 0.1);
        },
        ["wheel"] = t =>
        {
            t.View.Wheel.SetActive(true);
            t.View.Wheel.SetStage(1);
        },
        ["ad sheet"] = t => t.View.AdOverlay.Play(new AdPlayback { Kind = AdKind.RewardedVideo, NetworkName = "Vungle", DurationSeconds = 5 }),
    };

    private static readonly Key[] TableKeys = [Key.Space, Key.Enter, Key.Digit1, Key.Numpad3, Key.K, Key.R];

    /// <summary>
    /// Crosses the covers with the keys: 10 covers times 6 keys gives 60 cases. A new entry in
    /// either collection is tested without further changes.
    /// </summary>
    public static TheoryData<string, Key> Cases()
    {
        var data = new TheoryData<string, Key>();
        foreach (var cover in Covers.Keys)
        {
            foreach (var key in TableKeys)
            {
                data.Add(cover, key);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_table_key_reaches_the_hand_the_action_button_or_the_skill_meter_under_a_cover(string cover, Key key)
    {
        // The cover may use the key itself, as a waiting win effect closes on Space. The counts
        // below show that the same press does not go on to the table.
        Covers[cover](this);
        Settle();

        Input.KeyDown(key);
        // Gives work that a key press puts off to a later frame the chance to show up in the
        // counts.
        Host.RunFrames(2);

        Assert.Equal(0, Controller.DealClicks);
        Assert.All(View.PlayCards.TableCards, c => Assert.False(c.IsSelected));
        Assert.Equal(0, _meterTaps);
    }

    [Fact]
    public void With_the_cover_gone_the_same_keys_reach_the_table_again()
    {
        Dialogs.ShowStatistics();
        Escape();
        Settle();
        Input.KeyDown(Key.Digit1);
        Input.KeyDown(Key.K);
        Input.KeyDown(Key.Space);
        // The counterpart of the theory above: on the same setup Digit1 selects the card at index
        // 0, K taps the meter once and Space clicks deal once, so it is the cover that holds the
        // keys back.
        Assert.Equal((true, 1, 1), (View.PlayCards.TableCards[0].IsSelected, _meterTaps, Controller.DealClicks));
    }

    [Theory]
    [InlineData(Key.R, true, typeof(RuleDialog))]
    [InlineData(Key.R, false, typeof(RuleDialog))]
    [InlineData(Key.C, false, typeof(RedeemDialog))]
    [InlineData(Key.F, false, typeof(FruitDialog))]
    [InlineData(Key.C, true, null)]
    [InlineData(Key.F, true, null)]
    public void What_the_table_buttons_open_has_a_key_and_the_cash_tables_own_ones_open_only_there(Key key, bool organic, Type? opened)
    {
        // Set before InitForGame, so that the table is initialised for this kind of player. With
        // true, C and F open nothing and Top stays null, which matches the null in the data.
        Quorin.Core.Data.UserData.Instance.IsOrganic = organic;
        View.InitForGame();
        Input.KeyDown(key);
        Settle();
        Assert.Equal(opened, Dialogs.Top?.GetType());
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_win_effect_takes_its_key_only_once_it_has_played_and_then_closes_with_it(Key key)
    {
        var closed = 0;
        View.RuleEffects.PlayEffect(RuleType.Flush, View.PlayCards.TableCards, Hand, () => closed++);
        // This press comes before the animation has run, so it must neither close the effect nor
        // call back.
        Input.KeyDown(key);
        Host.RunFrames(1);
        Assert.Equal((0, true), (closed, View.RuleEffects.IsShowing));

        Host.Advance(TableRuleEffects.AnimationSeconds + 0.1);
        Input.KeyDown(key);
        // No frame runs between the press and this check, so the effect has to close and call back
        // within KeyDown itself.
        Assert.Equal((1, false), (closed, View.RuleEffects.IsShowing));
        // Neither press reached the settings (Escape) or the action button (Space, Enter).
        Assert.Equal((0, false), (Controller.DealClicks, Dialogs.IsOpen));
    }

    [Fact]
    public void Out_of_power_Space_and_Enter_press_the_offer_instead_of_the_hidden_action_button()
    {
        View.ActionButton.SetActive(false);
        View.PowerAd.SetActive(true);
        Input.KeyDown(Key.Space);
        Input.KeyDown(Key.Enter);
        // Both presses count as offer clicks, giving 2, and none reaches the deal counter.
        Assert.Equal((2, 0), (Controller.PlayAdClicks, Controller.DealClicks));

        // Once the offer's button is disabled (a video is on its way) the keys do nothing.
        View.PowerAd.DisableButtons();
        Input.KeyDown(Key.Space);
        Assert.Equal(2, Controller.PlayAdClicks);
    }

    [Fact]
    public void The_banner_lies_under_every_cover_and_hides_while_one_is_up()
    {
        var banner = View.Banner;
        View.AdOverlay.SetBanner(true, "AppLovin");
        Assert.True(banner.IsShown);
        // A lower sibling index means drawn earlier, and so beneath the effects and dialogs.
        Assert.True(banner.Node.SiblingIndex < View.RuleEffects.Node.SiblingIndex);
        Assert.True(banner.Node.SiblingIndex < View.Dialogs.Node.SiblingIndex);

        PlayFlush();
        Assert.False(banner.IsShown);
        // The effect ignores Space until its animation has ended, so time must pass before the
        // press can close it and bring the banner back.
        Host.Advance(TableRuleEffects.AnimationSeconds + 0.1);
        Input.KeyDown(Key.Space);
        Assert.True(banner.IsShown);

        // Asked for while a dialog is open, it waits for the dialog to go.
        View.AdOverlay.SetBanner(false, null);
        Dialogs.ShowRules();
        // The request is remembered, not dropped: the banner stays hidden now and appears once the
        // rules have closed, with no second call.
        View.AdOverlay.SetBanner(true, "AppLovin");
        Assert.False(banner.IsShown);
        Escape();
        Settle();
        Assert.True(banner.IsShown);
    }

    private void PlayFlush() => View.RuleEffects.PlayEffect(RuleType.Flush, View.PlayCards.TableCards, Hand, null);
}
