using Quorin.Framework.Nodes;

namespace Quorin.Desktop.Platform;

/// <summary>
/// One node as it was drawn: the design-space box its pixels can reach, and everything else that decides them
/// (kind, picture or text, colours, size, rotation). Two items of the same node that compare equal put the
/// same pixels in the same place. <see cref="Overlay"/>: drawn from the stage's first overlay on, over the table.
/// </summary>
internal readonly record struct DrawItem(
    Node Node, Rect Bounds, DrawKind Kind, string? Content, uint ColourA, uint ColourB, float SizeA, float SizeB, float RotationDegrees,
    bool Overlay = false);

/// <summary>What a <see cref="DrawItem"/> draws.</summary>
internal enum DrawKind
{
    Image,
    Rectangle,
    Text,
}
