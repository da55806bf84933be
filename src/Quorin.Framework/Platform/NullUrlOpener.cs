namespace Quorin.Framework.Platform;

/// <summary>Opens nothing and records the addresses it was given, in order.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url ?? "");
}
