namespace Quorin.Core.View.Table;

// What the player must know about this run that the table itself does not show: a data folder that cannot be
// written. The game plays on without saving; the player hears it once in a message and keeps a mark on the top bar.
public sealed partial class TableView
{
    public const string SavingOffText =
        "Saving is off: the game's data folder cannot be written, so nothing you win in this session is kept after you close the game. The log names the folder.";

    public const string SavingOffMarkText = "Saving is off";

    /// <summary>The small mark on the top bar while saving is off.</summary>
    public TableActivatable SavingOffNotice { get; private set; } = null!;

    private bool _savingOffTold;

    private void BuildNotices()
    {
        var mark = TableNodes.Label("SavingOffNotice", SavingOffMarkText, 20, 220);
        mark.Colour = NoticeColour;
        Scene.InsertChild(FullButton.Node.SiblingIndex, mark);
        // On the top bar's lower edge under the money board, left of where the unusual-play warning reads.
        mark.Position = new System.Numerics.Vector2(-245, Top + 117);
        SavingOffNotice = new TableActivatable(mark);
        SavingOffNotice.SetActive(_context.SavingOff);
    }

    /// <summary>Once the table is in play: the message, the first time only.</summary>
    private void TellSavingOff()
    {
        SavingOffNotice.SetActive(_context.SavingOff);
        if (!_context.SavingOff || _savingOffTold)
        {
            return;
        }
        _savingOffTold = true;
        Dialogs.ShowMessageDialog(SavingOffText);
    }
}
