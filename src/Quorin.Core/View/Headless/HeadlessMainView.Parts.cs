using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

// The game reaches every part through IMainView. The typed contract maps those reads for any table, but through
// shared generic code that looks the typed property up again on every read; the simulator reads the parts a few
// dozen times a round, so the headless table answers them itself with the same objects.
public sealed partial class HeadlessMainView
{
    IPlayCards IMainView.PlayCards => PlayCards;

    IActivatable IMainView.PlayCardsMask => PlayCardsMask;

    IBoard IMainView.MoneyBoard => MoneyBoard;

    IBoard IMainView.ChipBoard => ChipBoard;

    IBoard IMainView.FruitBoard => FruitBoard;

    IActionButton IMainView.ActionButton => ActionButton;

    IMovingLayer IMainView.MovingLayer => MovingLayer;

    IDropFollower IMainView.DropFollower => DropFollower;

    IDropFollower IMainView.DropFollowerG7 => DropFollowerG7;

    ITableBackground IMainView.BgCtrl => BgCtrl;

    ITopBar IMainView.TopBar => TopBar;

    IPowerView IMainView.PowerView => PowerView;

    IPowerAd IMainView.PowerAd => PowerAd;

    IRuleBoard IMainView.RuleBoard => RuleBoard;

    IRuleEffects IMainView.RuleEffects => RuleEffects;

    IWheel IMainView.Wheel => Wheel;

    ISkillPanel IMainView.SkillPanel => SkillPanel;

    ISkillDialog IMainView.SkillDialog => SkillDialog;

    ISlotReels IMainView.SlotReels => SlotReels;

    IStageInfo IMainView.StageInfo => StageInfo;

    IPlayCardsInfo IMainView.PlayCardsInfo => PlayCardsInfo;

    IRefreshTip IMainView.RefreshTip => RefreshTip;

    ILoadingView IMainView.Loading => Loading;

    IDialogs IMainView.Dialogs => Dialogs;
}
