namespace Quorin.Framework.Platform;

/// <summary>Opens a web page in the player's browser, or a "mailto:" address in their mail program; failures are the
/// backend's to log, never thrown.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>. When nothing on the machine takes it (no opener, or the opener finds no
    /// program for it), <paramref name="failed"/> runs once on the main thread, possibly on a later frame, so the
    /// caller can show the address instead.</summary>
    void Open(string url, Action? failed);

    void Open(string url) => Open(url, null);
}
