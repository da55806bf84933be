using System.Numerics;

namespace Quorin.Framework.Nodes;

/// <summary>
/// Owns a node tree and counts its changes. Every change to something drawn anywhere in the tree (a property,
/// text, visibility, adding or removing children) bumps <see cref="Revision"/>; the window loop draws only when
/// <see cref="IsDirty"/> and calls <see cref="MarkDrawn"/> after drawing, so a table that sits still costs
/// nothing to redraw. Main thread only.
/// </summary>
public sealed class Stage
{
    /// <summary>Width of the design space in design units.</summary>
    public const float DesignWidth = 750;

    /// <summary>Height of the design space in design units.</summary>
    public const float DesignHeight = 1334;

    /// <summary>A stage whose root covers <paramref name="width"/> × <paramref name="height"/> with its origin at
    /// the top-left, so the root's children are placed in design coordinates.</summary>
    public Stage(float width = DesignWidth, float height = DesignHeight)
    {
        Root = new Node("Root") { Anchor = Vector2.Zero, Size = new Vector2(width, height) };
        Root.AttachAsRoot(this);
        Revision = 1; // a new stage has never been drawn
    }

    public Node Root { get; }

    /// <summary>Counts changes since the stage was made; only ever grows.</summary>
    public long Revision { get; private set; }

    /// <summary>The revision the last <see cref="MarkDrawn"/> saw (0 before the first draw).</summary>
    public long DrawnRevision { get; private set; }

    /// <summary>True when something changed since the last drawn frame.</summary>
    public bool IsDirty => Revision != DrawnRevision;

    /// <summary>Records that the tree as it stands now is on screen.</summary>
    public void MarkDrawn() => DrawnRevision = Revision;

    /// <summary>Forces the next frame to be drawn (the window was resized or exposed).</summary>
    public void Invalidate() => Revision++;

    internal void MarkChanged() => Revision++;
}
