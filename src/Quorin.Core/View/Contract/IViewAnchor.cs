namespace Quorin.Core.View.Contract;

/// <summary>Something on the table with a position: a card, a board's fly point, a flying object. Flights go
/// from one anchor to another; the view converts positions between layers.</summary>
public interface IViewAnchor
{
    /// <summary>The anchor's name in the scene (for logs and recorded view calls).</summary>
    string Name { get; }
}
