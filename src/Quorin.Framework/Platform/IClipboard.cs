namespace Quorin.Framework.Platform;

/// <summary>The desktop's clipboard, for text the player may paste elsewhere (an address nothing could open).</summary>
public interface IClipboard
{
    void SetText(string text);
}
