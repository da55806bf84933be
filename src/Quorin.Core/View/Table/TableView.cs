using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The table drawn from the engine's nodes, portrait 750 × 1334, under one node "Quorin" on the stage's root. The
/// parts are found by their scene names ("PlayCards", "Button_Deal", "MoneyBoard", …). Every completion runs once,
/// never inside the call that passed it. A press anywhere finishes the boards' count-ups; Space and Enter press the
/// action button, 1–5 (and the numpad's) toggle the cards' holds. Main thread only.
/// </summary>
public sealed partial class TableView : ITypedMainView<TablePlayCards, TableCardMask, TableBoard, TableActionButton,
    TableMovingLayer, TableDropFollower, TableBackground, TableTopBar, TablePowerView, TablePowerAd, TableRuleBoard,
    TableRuleEffects, TableWheel, TableStageInfo, TablePlayCardsInfo, TableRefreshTip, TableLoadingView, TableDialogs>
{
    private readonly TableContext _context;

    public TableView(TableContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        Scene = TableNodes.Group("Quorin", 750, 1334);
        PlayCards = new TablePlayCards(context);
        // Each box says what it counts, and chips carry the chip mark where cash carries "$".
        MoneyBoard = new TableBoard(context, "MoneyBoard", "Quorin/Sprites/Boards/money", 0.01, v => "$" + StringHelper.FormatMoney((float)v), caption: CashCaption);
        ChipBoard = new TableBoard(context, "ChipBoard", "Quorin/Sprites/Boards/chip", 10, v => StringHelper.FormatChip((long)v), caption: ChipsCaption, chips: true);
        FruitBoard = new TableBoard(context, "FruitBoard", "Quorin/Sprites/Boards/fruit", 1, v => StringHelper.FormatFruit((int)v), caption: FruitsCaption);
        ActionButton = new TableActionButton(context);
        MovingLayer = new TableMovingLayer(context);
        DropFollower = new TableDropFollower(context, "DropFollower", TableNodes.Gold);
        DropFollowerG7 = new TableDropFollower(context, "DropFollower_G7", new Color(255, 240, 150));
        BgCtrl = new TableBackground(context);
        TopBar = new TableTopBar();
        PowerView = new TablePowerView(context);
        PowerAd = new TablePowerAd();
        RuleBoard = new TableRuleBoard(context);
        RuleEffects = new TableRuleEffects(context);
        StageInfo = new TableStageInfo(context, OpenStageDetail);
        Wheel = new TableWheel(context, () => StageInfo.Node);
        PlayCardsInfo = new TablePlayCardsInfo();
        RefreshTip = new TableRefreshTip(context);
        Loading = new TableLoadingView(context);
        Dialogs = new TableDialogs(context);
        BuildLayout();
        BuildCashOut();
        BindInput();
        BuildAds();
        BuildTutorial();
        BuildTableButtons();
        BuildNotices();
        // The menu heads the column right of the action button, the full-screen switch under it; Escape opens the
        // same settings.
        Dialogs.BindTable(Scene, MenuPosition, FullButton.Node);
        // The view lives as long as its context, so the subscription is never removed.
        context.FaceStyle.Changed += PlayCards.Reface;
        BindComforts();
    }

    public const string CashCaption = "CASH";
    public const string ChipsCaption = "CHIPS";
    public const string FruitsCaption = "FRUITS";

    /// <summary>The scene's root node, a child of the stage's root.</summary>
    public Node Scene { get; }

    public TablePlayCards PlayCards { get; }

    public TableCardMask PlayCardsMask => PlayCards.Mask;

    public TableBoard MoneyBoard { get; }

    public TableBoard ChipBoard { get; }

    public TableBoard FruitBoard { get; }

    public TableActionButton ActionButton { get; }

    public TableMovingLayer MovingLayer { get; }

    public IViewAnchor PlayCardsEnds { get; private set; } = null!;

    public TableDropFollower DropFollower { get; }

    public TableDropFollower DropFollowerG7 { get; }

    public TableBackground BgCtrl { get; }

    public TableTopBar TopBar { get; }

    public TablePowerView PowerView { get; }

    public TablePowerAd PowerAd { get; }

    public TableRuleBoard RuleBoard { get; }

    public TableRuleEffects RuleEffects { get; }

    public IViewAnchor SlotMachineFlyPoint { get; private set; } = null!;

    public TableWheel Wheel { get; }

    public TableStageInfo StageInfo { get; }

    public TablePlayCardsInfo PlayCardsInfo { get; }

    public TableRefreshTip RefreshTip { get; }

    public TableLoadingView Loading { get; }

    public TableDialogs Dialogs { get; }

    public TableActivatable FeverImage { get; private set; } = null!;

    public TableActivatable CheatNotice { get; private set; } = null!;

    public TableActivatable FullButton { get; private set; } = null!;

    public TableActivatable PayTableButton { get; private set; } = null!;

    /// <summary>The layer pop-ups rise in.</summary>
    public Node PopupLayer { get; private set; } = null!;

    /// <summary>The controller bound by <see cref="Init"/>; null before.</summary>
    public ITableController? Controller { get; private set; }

    /// <exception cref="InvalidOperationException">the view was already bound; the buttons would call twice.</exception>
    public void Init(ITableController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (Controller != null)
        {
            throw new InvalidOperationException($"{nameof(Init)} ran twice; the buttons would call the controller twice.");
        }
        Controller = controller;
        ActionButton.SetHandler(controller.OnButton_DealClicked);
        PowerAd.SetPlayHandler(controller.OnButton_PlayAdClicked);
        MoneyBoard.ShowLight(false);
        ChipBoard.ShowLight(false);
        FruitBoard.ShowLight(false);
        DropFollower.SetActive(false);
        DropFollowerG7.SetActive(false);
        FeverImage.SetActive(false);
        RuleEffects.Node.Visible = false;
        Wheel.SetActive(false);
        StageInfo.SetActive(false);
        PlayCardsInfo.Hide();
        PlayCardsMask.SetActive(false);
        ActionButton.SetActive(false);
        ActionButton.SetEnabled(false);
    }

    public void InitForGame()
    {
        UpdateResources();
        UpdatePower();
        PowerAd.SetActive(false);
        RuleBoard.UpdateInfos();
        FullButton.SetActive(false);
        ActionButton.SetStart();
        TellSavingOff();
        if (_context.Models.User.IsOrganic)
        {
            MoneyBoard.SetActive(false);
            FruitBoard.SetActive(false);
            PayTableButton.SetActive(false);
            RedeemButton.SetActive(false);
            Guilds.Hide();
            // The slot machine pays cents and fruits, which a chips-only table has no use for.
            SlotReels.Node.Visible = false;
        }
    }

    public void InitForRound() => PlayCards.Clear();

    public void UpdateResources()
    {
        var user = _context.Models.User;
        MoneyBoard.SetValueImmediately(user.Money);
        ChipBoard.SetValueImmediately(user.Chips);
        FruitBoard.SetValueImmediately(user.GetFruitTypes());
    }

    public void UpdatePower() => PowerView.SetValue(_context.Models.User.Power);

    public void ShowFeverImage() => FeverImage.SetActive(true);

    public void HideFeverImage() => FeverImage.SetActive(false);

    public void ShowCheat() => CheatNotice.SetActive(true);

    public void CreateMoneyEffect(float money, Action? call) => Popup("MoneyEffect", "+$" + StringHelper.FormatMoney(money), call);

    /// <summary>The chips pop-up carries the chip mark, never "$", so a chip win never reads as dollars.</summary>
    public void CreateChipsEffect(long chips, Action? call) =>
        ChipMark.On(Popup("ChipsEffect", "", call), _context.Fonts, "+" + chips.ToString(System.Globalization.CultureInfo.CurrentCulture));
}
