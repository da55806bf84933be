namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// Shown when nothing on the machine took an address (no mail program, no browser): the address itself, a button
/// that copies it to the clipboard so the player can paste it where they write, and OK. Opens and closes in place.
/// </summary>
public sealed class AddressDialog : Dialog
{
    public const string MailIntro = "No mail program opened. Write to us at:";
    public const string PageIntro = "No browser opened. The page is at:";
    public const string CopyButtonName = "Button_Copy";
    public const string CopyText = "Copy";
    public const string CopiedText = "Copied";

    private readonly string _intro;
    private Framework.Nodes.ButtonNode _copy = null!;

    private AddressDialog(DialogLayer layer, string intro, string address) : base(layer, nameof(AddressDialog), 640, 460)
    {
        _intro = intro;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Opens the dialog over whatever is open.</summary>
    public static AddressDialog ShowDialog(DialogLayer layer, string intro, string address)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new AddressDialog(layer, intro ?? string.Empty, address ?? string.Empty), Effects.None);
    }

    /// <summary>Puts the address on the clipboard and says so on the button.</summary>
    public void Copy()
    {
        Context.PlaySound(TapSound);
        Context.Clipboard.SetText(Address);
        if (_copy.Children[0] is Framework.Nodes.TextNode label)
        {
            label.Text = CopiedText;
        }
    }

    protected override void Build()
    {
        AddText("Text", _intro, -150, 32);
        AddText("Address", Address, -60, 30);
        _copy = AddAnswer(CopyButtonName, CopyText, -140, 130, Copy);
        AddAnswer(CloseButtonName, "OK", 140, 130, Close);
    }
}
