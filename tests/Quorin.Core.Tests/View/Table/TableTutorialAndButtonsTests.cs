/*
 * Builds tables through the view factory with differing contexts and checks what each shows and
 * which input it answers. Most tests drive the view alone, waking it for the tutorial or binding a
 * recording controller for the buttons and notices; one starts the whole application to check the
 * order of tutorial and wheel. Whether the tutorial shows depends on a key in local storage, so
 * tests set or remove that key before they wake a view.
 */
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Events;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Storage;
using Quorin.Framework.Tweening;

namespace Quorin.Core.Tests.View.Table;

/// <summary>The first-run tutorial, the table's rules, fruit and full-screen buttons, the full-screen catcher and
/// the saving-off notice, on the drawn table of a headless host.</summary>
public sealed class TableTutorialAndButtonsTests : GameTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly Stage _stage = new();
    private readonly InputRouter _input;
    private readonly SilentAudio _audio = new();
    /// <summary>
    /// Counts the runs of the full-screen callback that Context hands to the table.
    /// </summary>
    private int _fullScreenToggles;

    public TableTutorialAndButtonsTests()
    {
        _input = new InputRouter(_stage);
    }

    /// <summary>
    /// Contexts made here share the host, stage, input router and audio of the test. Without a
    /// window ToggleFullScreen stays null, and that null makes the table leave out its full-screen
    /// button.
    /// </summary>
    private TableContext Context(bool savingOff = false, bool withWindow = true, bool saveUnreadable = false) =>
        new(_host, _stage, TweenRunner.AttachTo(_host), _input, new NullFontMetrics(), new ImageCatalog(), _audio, Clock)
        {
            SavingOff = savingOff,
            SaveUnreadable = saveUnreadable,
            ToggleFullScreen = withWindow ? () => _fullScreenToggles++ : null,
        };

    private void Tap(Node node)
    {
        var at = node.LocalToWorld(node.LocalBounds.Centre);
        _input.PointerDown(at);
        _input.PointerUp(at);
    }

    [Fact]
    public void A_first_run_shows_three_steps_that_taps_and_space_walk_through_then_GuildEnd_fires_once()
    {
        var ended = 0;
        EventCore.Instance.On(GameEvents.GuildEnd, (_, _) => ended++);
        var view = new TableViewFactory(Context()).View;
        // Waking the view brings up the loading screen and, as storage holds no key yet, the first
        // tutorial step.
        view.Wake();

        Assert.True(view.Loading.IsActive);
        Assert.Equal((true, 1, true), (view.Guilds.IsShowing, view.Guilds.CurrentStep, view.Dialogs.ShowGuild));
        // The key is written when the tutorial appears, not when it ends, so a player who leaves
        // halfway does not get it again.
        Assert.Equal(1, LocalStorage.GetInt(TableGuilds.StorageKey, 0));
        // No controller is bound in this test to end the loading, so the test hides the screen
        // itself before it taps.
        view.Loading.SetActive(false);

        Tap(view.Guilds.Node.Find("Step1")!);
        Assert.Equal(2, view.Guilds.CurrentStep);
        _input.KeyDown(Key.Space);
        Assert.Equal(3, view.Guilds.CurrentStep);
        // The table's own Space (the action button) stays shadowed while the tutorial shows.
        Assert.False(view.ActionButton.IsActive);
        var last = view.Guilds.Node.Find("Step3")!;
        Tap(last);
        // The tap has already ended the tutorial. The direct call and the Enter key come too late
        // and must not raise GuildEnd a second time, so the count stays 1.
        view.Guilds.OnStep3_Clicked();
        _input.KeyDown(Key.Enter);

        Assert.Equal((false, 0, 1), (view.Guilds.IsShowing, view.Guilds.CurrentStep, ended));
        // "showGuild" tells the controller the tutorial was part of this run, also after it ended.
        Assert.True(view.Dialogs.ShowGuild);
    }

    [Fact]
    public void A_loading_screen_shown_before_the_game_asks_leaves_the_first_run_tutorial_to_the_table_load()
    {
        var factory = new TableViewFactory(Context());
        // Showing the loading screen early must not wake the tutorial or write its key; otherwise
        // the later table load would take this for a player who has seen it.
        factory.ShowLoading();

        Assert.True(factory.View.Loading.IsActive);
        Assert.False(factory.View.Guilds.IsShowing);
        Assert.False(LocalStorage.HasKey(TableGuilds.StorageKey));

        var handed = 0;
        factory.CreateView(_ => handed++);
        // One frame is enough for the factory to hand the view over, and it must do so exactly
        // once.
        _host.RunFrames(1);

        Assert.Equal(1, handed);
        Assert.Equal((true, 1), (factory.View.Guilds.IsShowing, factory.View.Guilds.CurrentStep));
    }

    [Fact]
    public void A_tutorial_seen_before_stays_hidden_and_an_organic_table_hides_it_keeping_the_key()
    {
        LocalStorage.SetInt(TableGuilds.StorageKey, 1);
        var seen = new TableViewFactory(Context()).View;
        seen.Wake();
        Assert.Equal((false, false), (seen.Guilds.IsShowing, seen.Dialogs.ShowGuild));

        // Removing the key makes this a first run again, so Wake shows the tutorial and writes the
        // key. InitForGame then hides it for the organic player but leaves the key in place.
        LocalStorage.Remove(TableGuilds.StorageKey);
        var organic = new TableViewFactory(Context()).View;
        organic.Wake();
        organic.Init(new RecordingTableController());
        organic.InitForGame();
        Assert.False(organic.Guilds.IsShowing);
        Assert.True(LocalStorage.HasKey(TableGuilds.StorageKey));
    }

    [Fact]
    public void A_new_cash_player_gets_the_first_wheel_only_after_tapping_through_the_tutorial()
    {
        // Written before the start, so the game loads a cash player, the kind that gets a wheel.
        LocalStorage.SetInt(UserData.GetKey("IsOrganic"), 0);
        var factory = new TableViewFactory(Context());
        var view = factory.View;
        var app = new Quorin.Core.Game.Application(GameServices.Offline(_host.Scheduler, factory), Clock);
        _host.Start(app);
        _host.RunUntil(() => app.GameProcedure?.Inited == true, 5, "the game to finish loading");

        // The game has finished loading, yet the wheel is held back while the tutorial shows.
        Assert.Equal((false, true, false), (view.Loading.IsActive, view.Guilds.IsShowing, view.Wheel.IsActive));
        for (var step = 1; step <= 3; step++)
        {
            Tap(view.Guilds.Node.Find("Step" + step)!);
        }
        // The third tap ends the tutorial, and two frames give the controller time to open the
        // wheel.
        _host.RunFrames(2);
        Assert.True(view.Wheel.IsActive);
    }

    [Fact]
    public void Before_the_first_deal_the_frames_hold_stand_ins_for_the_hand_and_the_button_and_never_cover_real_ones()
    {
        var view = new TableViewFactory(Context()).View;
        view.Init(new RecordingTableController());
        Node StandIn(int step, string name) => view.Guilds.Node.FindPath($"Step{step}/StandIn/{name}")!;
        view.Wake();

        // A first run: the tutorial comes before any card or the action button is on the table.
        Assert.True(StandIn(1, "SampleHand").IsVisibleInTree);
        _input.KeyDown(Key.Space);
        Assert.Equal((false, true), (StandIn(1, "SampleHand").IsVisibleInTree, StandIn(2, "SampleDeal").IsVisibleInTree));
        Assert.Equal(Centre(view.ActionButton.Button), Centre(StandIn(2, "SampleDeal")));

        // Shown over a dealt hand and a shown button, the frames let the real ones through.
        var again = new TableViewFactory(Context()).View;
        again.Init(new RecordingTableController());
        again.PlayCards.InitCards([101, 202, 303, 404, 105], null, null);
        again.ActionButton.SetActive(true);
        LocalStorage.Remove(TableGuilds.StorageKey);
        again.Wake();
        Assert.False(again.Guilds.Node.FindPath("Step1/StandIn/SampleHand")!.IsVisibleInTree);
        again.Guilds.OnStep1_Clicked();
        Assert.Equal(2, again.Guilds.CurrentStep);
        Assert.False(again.Guilds.Node.FindPath("Step2/StandIn/SampleDeal")!.IsVisibleInTree);
    }

    private static System.Numerics.Vector2 Centre(Node node) => node.LocalToWorld(node.LocalBounds.Centre);

    [Fact]
    public void The_info_button_and_a_tap_on_the_pay_table_open_the_rules()
    {
        var view = new TableViewFactory(Context()).View;
        view.Init(new RecordingTableController());
        view.InitForGame();

        Tap(view.InfoButton);
        Assert.IsType<RuleDialog>(view.Dialogs.Top);
        Assert.Equal([Dialog.TapSound], _audio.Effects);
        // The first dialog is closed without effects and two frames pass, so the RuleDialog found
        // next must come from the tap on the pay table.
        view.Dialogs.Top!.Hide(Effects.None);
        _host.RunFrames(2);

        Tap(view.RuleBoard.Node);
        Assert.IsType<RuleDialog>(view.Dialogs.Top);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tap_on_the_fruit_board_opens_the_collection_for_cash_players_only(bool organic, bool opens)
    {
        UserData.Instance.IsOrganic = organic;
        var view = new TableViewFactory(Context()).View;
        view.Init(new RecordingTableController());

        Tap(view.FruitBoard.Node);

        Assert.Equal(opens, view.Dialogs.Top is FruitDialog);
        // The tap sound belongs to the opening: an organic player's tap gives neither a dialog nor
        // a sound.
        Assert.Equal(opens ? [Dialog.TapSound] : Array.Empty<string>(), _audio.Effects);
    }

    [Fact]
    public void The_full_screen_catcher_runs_its_handlers_in_order_until_they_are_cleared()
    {
        var view = new TableViewFactory(Context()).View;
        var calls = new List<string>();
        view.ShowFullButton(true);
        view.SetFullButtonHandler(() => calls.Add("a"));
        // A handler that clears the list (a one-shot "tap to go on") still lets the others of this tap run.
        view.SetFullButtonHandler(() =>
        {
            calls.Add("b");
            view.ClearFullButtonHandler();
        });

        // The first tap runs both handlers, the second finds the list empty. So two taps leave
        // just "a" and "b".
        Tap(view.FullButton.Node);
        Tap(view.FullButton.Node);
        view.ShowFullButton(false);

        Assert.Equal(["a", "b"], calls);
        Assert.False(view.FullButton.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_screen_switch_is_on_the_table_only_where_there_is_a_window(bool withWindow)
    {
        var view = new TableViewFactory(Context(withWindow: withWindow)).View;

        Assert.Equal(withWindow, view.FullScreenButton != null);
        // With no window there is no button to tap, and the null check above is the whole test.
        if (view.FullScreenButton is { } button)
        {
            Tap(button);
            Assert.Equal(1, _fullScreenToggles);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Saving_off_and_an_unreadable_save_are_each_told_once_in_a_message_and_saving_off_keeps_its_mark(bool savingOff, bool saveUnreadable)
    {
        var view = new TableViewFactory(Context(savingOff, saveUnreadable: saveUnreadable)).View;
        view.Init(new RecordingTableController());

        view.InitForGame();
        var messages = new List<string>();
        // Hiding a message without effects uncovers the one below it at once, so the loop reads
        // the stack from the top down, last shown first.
        while (view.Dialogs.Top is MessageDialog message)
        {
            messages.Add(message.Message);
            message.Hide(Effects.None);
        }
        // A second start of the game must not bring the messages back; the check for an empty
        // dialog stack at the end relies on this call.
        view.InitForGame();

        Assert.Equal(savingOff, view.SavingOffNotice.IsActive);
        // The list is built in the order of showing, the unreadable save before saving off, and is
        // reversed for the comparison. With both set, the saving-off text is read first.
        string[] expected = [.. saveUnreadable ? new[] { TableView.SaveUnreadableText } : [], .. savingOff ? new[] { TableView.SavingOffText } : []];
        Assert.Equal(expected.Reverse(), messages);
        Assert.Null(view.Dialogs.Top);
    }
}
