namespace Quorin.Framework.Platform;

/// <summary>Opens a web address in the player's browser; failures are the backend's to log, never thrown.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
