namespace Quorin.Core.View.Contract;

/// <summary>
/// A main view that shows its parts with their own types (its tests and its own code reach a part's extra state
/// through them) and answers the game's <see cref="IMainView"/> from the same properties, so every table maps
/// the contract the same way and a new part is mapped once, here. Each type parameter is held to its own part's
/// interface, so parts given in the wrong order do not compile. A table whose parts are read in a hot loop may answer
/// the game's reads itself with the same objects (the headless table does, for the simulator).
/// </summary>
public interface ITypedMainView<TPlayCards, TPlayCardsMask, TBoard, TActionButton, TMovingLayer, TDropFollower, TBgCtrl,
    TTopBar, TPowerView, TPowerAd, TRuleBoard, TRuleEffects, TWheel, TStageInfo, TPlayCardsInfo, TRefreshTip, TLoading,
    TDialogs> : IMainView
    where TPlayCards : IPlayCards
    where TPlayCardsMask : IActivatable
    where TBoard : IBoard
    where TActionButton : IActionButton
    where TMovingLayer : IMovingLayer
    where TDropFollower : IDropFollower
    where TBgCtrl : ITableBackground
    where TTopBar : ITopBar
    where TPowerView : IPowerView
    where TPowerAd : IPowerAd
    where TRuleBoard : IRuleBoard
    where TRuleEffects : IRuleEffects
    where TWheel : IWheel
    where TStageInfo : IStageInfo
    where TPlayCardsInfo : IPlayCardsInfo
    where TRefreshTip : IRefreshTip
    where TLoading : ILoadingView
    where TDialogs : IDialogs
{
    new TPlayCards PlayCards { get; }
    new TPlayCardsMask PlayCardsMask { get; }
    new TBoard MoneyBoard { get; }
    new TBoard ChipBoard { get; }
    new TBoard FruitBoard { get; }
    new TActionButton ActionButton { get; }
    new TMovingLayer MovingLayer { get; }
    new TDropFollower DropFollower { get; }
    new TDropFollower DropFollowerG7 { get; }
    new TBgCtrl BgCtrl { get; }
    new TTopBar TopBar { get; }
    new TPowerView PowerView { get; }
    new TPowerAd PowerAd { get; }
    new TRuleBoard RuleBoard { get; }
    new TRuleEffects RuleEffects { get; }
    new TWheel Wheel { get; }
    new TStageInfo StageInfo { get; }
    new TPlayCardsInfo PlayCardsInfo { get; }
    new TRefreshTip RefreshTip { get; }
    new TLoading Loading { get; }
    new TDialogs Dialogs { get; }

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
    IStageInfo IMainView.StageInfo => StageInfo;
    IPlayCardsInfo IMainView.PlayCardsInfo => PlayCardsInfo;
    IRefreshTip IMainView.RefreshTip => RefreshTip;
    ILoadingView IMainView.Loading => Loading;
    IDialogs IMainView.Dialogs => Dialogs;
}
