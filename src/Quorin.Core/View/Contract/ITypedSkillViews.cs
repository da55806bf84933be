
namespace Quorin.Core.View.Contract;

/// <summary>
/// The skill meter, the skill offer and the slot reels of a main view with their own types, answering
/// <see cref="IMainView"/> from the same properties, the same way on every table.
/// </summary>
public interface ITypedSkillViews<TSkillPanel, TSkillDialog, TSlotReels> : IMainView
    where TSkillPanel : ISkillPanel
    where TSkillDialog : ISkillDialog
    where TSlotReels : ISlotReels
{
    new TSkillPanel SkillPanel { get; }
    new TSkillDialog SkillDialog { get; }
    new TSlotReels SlotReels { get; }

    ISkillPanel IMainView.SkillPanel => SkillPanel;
    ISkillDialog IMainView.SkillDialog => SkillDialog;
    ISlotReels IMainView.SlotReels => SlotReels;
}
