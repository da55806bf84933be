using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Input;

/// <summary>
/// One pointer event as a node receives it. Positions are in design units of the stage (the window maps the
/// mouse there before delivering).
/// </summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="PressPosition">Where it went down (equal to <paramref name="Position"/> for the down itself), so a
/// view can tell a tap from a swipe by the distance.</param>
/// <param name="Target">The node receiving the event (the captured node for moves and the release).</param>
/// <param name="IsInside">Whether <paramref name="Position"/> lies inside the target's rectangle.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Node Target, bool IsInside)
{
    /// <summary>Distance from the press point, in design units.</summary>
    public float DistanceFromPress => Vector2.Distance(Position, PressPosition);
}
