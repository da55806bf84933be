using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>A part that is only shown or hidden (the card mask).</summary>
public sealed class HeadlessActivatable : IActivatable
{
    private readonly ViewCallLog _calls;
    private readonly string _name;

    internal HeadlessActivatable(ViewCallLog calls, string name)
    {
        _calls = calls;
        _name = name;
    }

    public bool IsActive { get; internal set; }

    public void SetActive(bool active)
    {
        _calls.Add($"{_name}.SetActive({active})");
        IsActive = active;
    }
}
