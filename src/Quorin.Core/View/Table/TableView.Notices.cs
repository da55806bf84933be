namespace Quorin.Core.View.Table;

// What the player must know about this run that the table itself does not show: a data folder that cannot be
// written, and a save that could not be read. The game plays on without saving, or on a fresh game; the player
// hears each once in a message, and keeps a mark on the top bar while saving is off.
public sealed partial class TableView
{
    public const string SaveUnreadableText =
        "Your saved game could not be read, so a new game has started. The unreadable files are kept in the game's data folder; the log names them.";

    public const string SavingOffText =
        "Saving is off: the game's data folder cannot be written, so nothing you win in this session is kept after you close the game. The log names the folder.";

    public const string SavingOffMarkText = "Saving is off";

    /// <summary>The small mark on the top bar while saving is off.</summary>
    public TableActivatable SavingOffNotice { get; private set; } = null!;

    private bool _savingOffTold;
    private bool _saveUnreadableTold;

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

    /// <summary>Once the table is in play: the messages, the first time only.</summary>
    private void TellSavingOff()
    {
        SavingOffNotice.SetActive(_context.SavingOff);
        if (_context.SaveUnreadable && !_saveUnreadableTold)
        {
            _saveUnreadableTold = true;
            Dialogs.ShowMessageDialog(SaveUnreadableText);
        }
        if (_context.SavingOff && !_savingOffTold)
        {
            _savingOffTold = true;
            Dialogs.ShowMessageDialog(SavingOffText);
        }
    }
}
