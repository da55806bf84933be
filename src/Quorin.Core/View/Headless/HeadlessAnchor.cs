using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>A fixed point of the table, known by its name ("PowerView.FlyPoint", "PlayCardsEnds").</summary>
public sealed class HeadlessAnchor(string name) : IViewAnchor
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public override string ToString() => Name;
}
