namespace Quorin.Framework.Platform;

/// <summary>Opens nothing and records the addresses it was given, in order. With <see cref="Fails"/> set it plays a
/// machine where nothing takes them, and calls the failure back at once.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Fails { get; set; }

    public void Open(string url, Action? failed)
    {
        _opened.Add(url ?? "");
        if (Fails)
        {
            failed?.Invoke();
        }
    }
}
