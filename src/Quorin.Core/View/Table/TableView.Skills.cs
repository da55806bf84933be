using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Table;

// The skill panel beside the action button, its offer dialog, and the slot reels at the table's foot.
public sealed partial class TableView : ITypedSkillViews<TableSkillPanel, TableSkillDialog, TableSlotReels>
{
    private TableSkillPanel? _skillPanel;
    private TableSkillDialog? _skillDialog;
    private TableSlotReels? _slotReels;

    public TableSkillPanel SkillPanel => _skillPanel ??= new TableSkillPanel(_context);

    public TableSkillDialog SkillDialog => _skillDialog ??= new TableSkillDialog(Dialogs.Layer);

    public TableSlotReels SlotReels => _slotReels ??= new TableSlotReels(_context);
}
