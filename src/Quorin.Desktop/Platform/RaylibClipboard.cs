using Quorin.Framework.Platform;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>The desktop's clipboard through the window (X11 serves the text while the window lives). Main thread
/// only.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        Raylib.SetClipboardText(text ?? "");
        Quorin.Framework.Utilities.Log.Debug("Clipboard: " + (text ?? "").Length + " characters copied");
    }
}
