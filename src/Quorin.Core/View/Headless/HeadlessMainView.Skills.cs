using Quorin.Core.Features;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

// The skill panel, its offer dialog and the slot reels of the headless table.
public sealed partial class HeadlessMainView : ITypedSkillViews<RecordingSkillPanel, RecordingSkillDialog, HeadlessSlotReels>
{
    private HeadlessSlotReels? _slotReels;

    /// <summary>The meter; a test or the simulator taps it with <see cref="RecordingSkillPanel.PressMeter"/>.</summary>
    public RecordingSkillPanel SkillPanel { get; } = new(new HeadlessAnchor("Skills.FlyPoint"));

    /// <summary>The offer; a test or the simulator answers it with its Press methods.</summary>
    public RecordingSkillDialog SkillDialog { get; } = new();

    /// <summary>The reels; each spin stops by itself (see <see cref="HeadlessSlotReels"/>).</summary>
    public HeadlessSlotReels SlotReels => _slotReels ??= new HeadlessSlotReels(_context);
}
