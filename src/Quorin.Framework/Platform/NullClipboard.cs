namespace Quorin.Framework.Platform;

/// <summary>A clipboard that keeps the last text it was given, where the host has none.</summary>
public sealed class NullClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text ?? "";
}
