using Quorin.Core.Cards;
using Quorin.Core.View.Contract;
using Quorin.Core.View.Table.Dialogs;

namespace Quorin.Core.View.Table;

/// <summary>
/// Opens the skills' offers on the table's dialog layer, one at a time. The dialog can also go away by itself
/// (its corner button, Escape): then the skills hear it as a close that keeps the pick, so they never wait on
/// an offer that is no longer on screen.
/// </summary>
public sealed class TableSkillDialog : ISkillDialog
{
    private readonly DialogLayer _layer;

    internal TableSkillDialog(DialogLayer layer) => _layer = layer;

    /// <summary>The open offer, or null.</summary>
    public SkillDialog? Current { get; private set; }

    public void Show(SkillType skillType, bool isFree, Action play, Action cancel, Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        Close();
        var dialog = SkillDialog.ShowDialog(_layer, skillType, isFree, play, cancel);
        Current = dialog;
        dialog.OnClosed(() =>
        {
            if (Current == dialog)
            {
                Current = null;
                close();
            }
        });
    }

    public void SetPlayEnabled(bool enabled) => Current?.SetPlayEnabled(enabled);

    public void Close()
    {
        var dialog = Current;
        Current = null;
        dialog?.Hide();
    }
}
