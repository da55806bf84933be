
namespace Quorin.Core.View.Contract;

/// <summary>
/// The table as the game controller sees it. Every part exists once <see cref="ITableViewFactory.CreateView"/>
/// has answered; <see cref="Init"/> runs before any other call. All calls are on the main thread, and every
/// completion callback is called exactly once and never inside the call that passed it.
/// </summary>
public interface IMainView
{
    IPlayCards PlayCards { get; }

    /// <summary>The touch layer that turns taps and drags over the cards into selection.</summary>
    IActivatable PlayCardsMask { get; }

    IBoard MoneyBoard { get; }

    IBoard ChipBoard { get; }

    IBoard FruitBoard { get; }

    IActionButton ActionButton { get; }

    IMovingLayer MovingLayer { get; }

    /// <summary>The discard point cards fly off to.</summary>
    IViewAnchor PlayCardsEnds { get; }

    IDropFollower DropFollower { get; }

    IDropFollower DropFollowerG7 { get; }

    ITableBackground BgCtrl { get; }

    ITopBar TopBar { get; }

    IPowerView PowerView { get; }

    IPowerAd PowerAd { get; }

    IRuleBoard RuleBoard { get; }

    IRuleEffects RuleEffects { get; }

    /// <summary>Where slot-machine rewards start.</summary>
    IViewAnchor SlotMachineFlyPoint { get; }

    IWheel Wheel { get; }

    /// <summary>The skill meter with its backgrounds, next-round effects and hint.</summary>
    ISkillPanel SkillPanel { get; }

    /// <summary>The offer dialog of a skill.</summary>
    ISkillDialog SkillDialog { get; }

    /// <summary>The slot machine's three reels, drawn where <see cref="SlotMachineFlyPoint"/> is.</summary>
    ISlotReels SlotReels { get; }

    IStageInfo StageInfo { get; }

    IPlayCardsInfo PlayCardsInfo { get; }

    IRefreshTip RefreshTip { get; }

    ILoadingView Loading { get; }

    IDialogs Dialogs { get; }

    /// <summary>Finds the parts, binds the action button and the power offer to <paramref name="controller"/>,
    /// and puts every part in its resting state (lights off, followers, fever image, effect, wheel, stage info,
    /// caption hidden; mask off; action button hidden and disabled).</summary>
    void Init(ITableController controller);

    /// <summary>Balances and power shown, power offer hidden, pay table filled, action button in its start face;
    /// organic players also lose the money and fruit boards and the pay-table button.</summary>
    void InitForGame();

    /// <summary>Clears the hand view.</summary>
    void InitForRound();

    /// <summary>Money, chips and fruit boards set to the balances at once.</summary>
    void UpdateResources();

    void UpdatePower();

    void ShowFeverImage();

    void HideFeverImage();

    void ShowCheat();

    /// <summary>Pop-up "+${0}" rising and fading; <paramref name="call"/> after it is gone.</summary>
    void CreateMoneyEffect(float money, Action? call);

    /// <summary>The same for chips: "+{0}" after the chip mark.</summary>
    void CreateChipsEffect(long chips, Action? call);
}
