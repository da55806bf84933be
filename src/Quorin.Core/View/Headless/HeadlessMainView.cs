using Quorin.Core.View.Contract;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Headless;

/// <summary>
/// The table without a window: every part keeps the state the controller relies on, every call is recorded in
/// <see cref="Calls"/>, and every completion callback runs exactly once through the host's scheduler, never
/// inside the call that passed it (timings in <see cref="HeadlessTimings"/>). Tests and the simulator play it
/// through the player actions and switches of the other half of this class. Main thread only.
/// </summary>
public sealed partial class HeadlessMainView : ITypedMainView<HeadlessPlayCards, HeadlessActivatable, HeadlessBoard,
    HeadlessActionButton, HeadlessMovingLayer, HeadlessDropFollower, HeadlessTableBackground, HeadlessTopBar, HeadlessPowerView,
    HeadlessPowerAd, HeadlessRuleBoard, HeadlessRuleEffects, HeadlessWheel, HeadlessStageInfo, HeadlessPlayCardsInfo,
    HeadlessRefreshTip, HeadlessLoadingView, HeadlessDialogs>
{
    private readonly HeadlessViewContext _context;

    /// <param name="models">The models the table shows; those of the current state when none.</param>
    public HeadlessMainView(Scheduler scheduler, Game.GameModels? models = null)
    {
        _context = new HeadlessViewContext(scheduler, models);
        var calls = _context.Calls;
        PlayCards = new HeadlessPlayCards(_context);
        PlayCardsMask = new HeadlessActivatable(calls, "PlayCardsMask");
        MoneyBoard = new HeadlessBoard(_context, "MoneyBoard");
        ChipBoard = new HeadlessBoard(_context, "ChipBoard");
        FruitBoard = new HeadlessBoard(_context, "FruitBoard");
        ActionButton = new HeadlessActionButton(_context);
        MovingLayer = new HeadlessMovingLayer(_context);
        DropFollower = new HeadlessDropFollower(calls, "DropFollower");
        DropFollowerG7 = new HeadlessDropFollower(calls, "DropFollowerG7");
        BgCtrl = new HeadlessTableBackground(calls);
        TopBar = new HeadlessTopBar(calls);
        PowerView = new HeadlessPowerView(_context);
        PowerAd = new HeadlessPowerAd(_context);
        RuleBoard = new HeadlessRuleBoard(_context);
        RuleEffects = new HeadlessRuleEffects(_context);
        Wheel = new HeadlessWheel(_context);
        StageInfo = new HeadlessStageInfo(calls);
        PlayCardsInfo = new HeadlessPlayCardsInfo(_context);
        RefreshTip = new HeadlessRefreshTip(calls);
        Loading = new HeadlessLoadingView(calls);
        Dialogs = new HeadlessDialogs(_context);
    }

    public HeadlessPlayCards PlayCards { get; }

    public HeadlessActivatable PlayCardsMask { get; }

    public HeadlessBoard MoneyBoard { get; }

    public HeadlessBoard ChipBoard { get; }

    public HeadlessBoard FruitBoard { get; }

    public HeadlessActionButton ActionButton { get; }

    public HeadlessMovingLayer MovingLayer { get; }

    public IViewAnchor PlayCardsEnds { get; } = new HeadlessAnchor("PlayCardsEnds.Card");

    public HeadlessDropFollower DropFollower { get; }

    public HeadlessDropFollower DropFollowerG7 { get; }

    public HeadlessTableBackground BgCtrl { get; }

    public HeadlessTopBar TopBar { get; }

    public HeadlessPowerView PowerView { get; }

    public HeadlessPowerAd PowerAd { get; }

    public HeadlessRuleBoard RuleBoard { get; }

    public HeadlessRuleEffects RuleEffects { get; }

    public IViewAnchor SlotMachineFlyPoint { get; } = new HeadlessAnchor("SlotMachine.FlyPoint");

    public HeadlessWheel Wheel { get; }

    public HeadlessStageInfo StageInfo { get; }

    public HeadlessPlayCardsInfo PlayCardsInfo { get; }

    public HeadlessRefreshTip RefreshTip { get; }

    public HeadlessLoadingView Loading { get; }

    public HeadlessDialogs Dialogs { get; }

    /// <summary>The controller bound by <see cref="Init"/>; null before.</summary>
    public ITableController? Controller { get; private set; }

    public bool FeverImageShown { get; private set; }

    public bool CheatShown { get; private set; }

    /// <summary>The full-screen button; hidden by <see cref="InitForGame"/>.</summary>
    public bool FullButtonShown { get; private set; } = true;

    /// <summary>The pay-table button; organic players lose it in <see cref="InitForGame"/>.</summary>
    public bool PayTableButtonShown { get; private set; } = true;

    /// <summary>The first-run tutorial's overlay; organic players lose it in <see cref="InitForGame"/>.</summary>
    public bool TutorialShown { get; private set; } = true;

    /// <summary>Money and chips pop-ups rising now.</summary>
    public int PopupsShowing { get; private set; }

    /// <exception cref="InvalidOperationException">the view was already bound to a controller.</exception>
    public void Init(ITableController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        _context.Calls.Add("MainView.Init");
        if (Controller != null)
        {
            throw new InvalidOperationException($"{nameof(Init)} ran twice; the buttons would call the controller twice.");
        }
        Controller = controller;
        ActionButton.AddHandlerQuietly(controller.OnButton_DealClicked);
        PowerAd.AddHandlerQuietly(controller.OnButton_PlayAdClicked);
        foreach (var board in new[] { MoneyBoard, ChipBoard, FruitBoard })
        {
            board.SetLightQuietly(false);
        }
        DropFollower.IsActive = false;
        DropFollowerG7.IsActive = false;
        FeverImageShown = false;
        RuleEffects.HideQuietly();
        Wheel.HideQuietly();
        StageInfo.IsActive = false;
        PlayCardsInfo.HideQuietly();
        PlayCardsMask.IsActive = false;
        ActionButton.Rest();
    }

    public void InitForGame()
    {
        _context.Calls.Add("MainView.InitForGame");
        ShowBalances();
        PowerView.SetValueQuietly(_context.Models.User.Power);
        PowerAd.SetActiveQuietly(false);
        RuleBoard.UpdateInfosQuietly();
        FullButtonShown = false;
        ActionButton.SetStartQuietly();
        if (_context.Models.User.IsOrganic)
        {
            MoneyBoard.IsActive = false;
            FruitBoard.IsActive = false;
            TutorialShown = false;
            PayTableButtonShown = false;
            SlotReels.SetActive(false);
        }
    }

    public void InitForRound()
    {
        _context.Calls.Add("MainView.InitForRound");
        PlayCards.ClearQuietly();
    }

    public void UpdateResources()
    {
        _context.Calls.Add("MainView.UpdateResources");
        ShowBalances();
    }

    public void UpdatePower()
    {
        _context.Calls.Add("MainView.UpdatePower");
        PowerView.SetValueQuietly(_context.Models.User.Power);
    }

    public void ShowFeverImage()
    {
        _context.Calls.Add("MainView.ShowFeverImage");
        FeverImageShown = true;
    }

    public void HideFeverImage()
    {
        _context.Calls.Add("MainView.HideFeverImage");
        FeverImageShown = false;
    }

    public void ShowCheat()
    {
        _context.Calls.Add("MainView.ShowCheat");
        CheatShown = true;
    }

    /// <summary>The pop-up is gone, and <paramref name="call"/> runs, after <see cref="HeadlessTimings.PopupSeconds"/>.</summary>
    public void CreateMoneyEffect(float money, Action? call)
    {
        _context.Calls.Add($"MainView.CreateMoneyEffect({money})");
        ShowPopup("MainView.CreateMoneyEffect", call);
    }

    /// <summary>The pop-up is gone, and <paramref name="call"/> runs, after <see cref="HeadlessTimings.PopupSeconds"/>.</summary>
    public void CreateChipsEffect(long chips, Action? call)
    {
        _context.Calls.Add($"MainView.CreateChipsEffect({chips})");
        ShowPopup("MainView.CreateChipsEffect", call);
    }

    // Made once: a win shows a pop-up every round.
    private Action? _popupGone;

    private void ShowPopup(string label, Action? call)
    {
        PopupsShowing++;
        _context.Complete(label, HeadlessTimings.PopupSeconds, call, _popupGone ??= () => PopupsShowing--);
    }

    private void ShowBalances()
    {
        var user = _context.Models.User;
        MoneyBoard.SetQuietly(user.Money);
        ChipBoard.SetQuietly(user.Chips);
        FruitBoard.SetQuietly(user.GetFruitTypes());
    }
}
