using Quorin.Core.Cards;
using Quorin.Core.Features;
using Quorin.Core.Features.Slots;
using Quorin.Core.Services;
using Quorin.Core.View.Contract;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;

namespace Quorin.Core.Game;

/// <summary>
/// The features that sit around the table and shape or pay beside the rounds: the skill meter with its offer, the
/// dealer that deals a bought skill's hand, and the slot machine the slot skill spins. Made once the table exists,
/// on the table's own views, so the window, the headless table and the simulator all play the same features.
/// </summary>
public sealed class TableFeatures
{
    private TableFeatures(Skills skills, SkillDealer dealer, SlotMachine slotMachine)
    {
        Skills = skills;
        Dealer = dealer;
        SlotMachine = slotMachine;
    }

    public Skills Skills { get; }

    public SkillDealer Dealer { get; }

    public SlotMachine SlotMachine { get; }

    /// <summary>
    /// Builds the features on <paramref name="view"/> and hands the dealer to the outcome control
    /// (<see cref="GameData.SkillDealer"/> of the current instance). Their messages open the table's message dialog;
    /// skill videos play through <paramref name="ads"/>, whose "SkillAdFinished" arrives on <paramref name="bus"/>,
    /// where the slot machine also announces its prizes.
    /// </summary>
    public static TableFeatures Create(IMainView view, IAds ads, Scheduler scheduler, EventCore bus)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(bus);
        var messages = new DialogsMessageSink(view.Dialogs);
        var dealer = new SkillDealer(messages);
        GameData.Instance.SkillDealer = dealer;
        var slotMachine = new SlotMachine(scheduler, bus, view.SlotReels, messages);
        var skills = new Skills(bus, ads, messages, view.SkillPanel, view.SkillDialog, n => slotMachine.StartN(n, true));
        view.SlotReels.BindSpinOffer(() => skills.OnSkill_Clicked(SkillType.Slot));
        dealer.OnSkillDropped = skills.OnSkillDropped;
        return new TableFeatures(skills, dealer, slotMachine);
    }
}
