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

    /// <summary>The first node, in draw order, of what moves over the table (falling coins, flying cards, pop-ups,
    /// dialogs): everything drawn before it changes seldom, everything drawn from it on may change every frame. A
    /// window may keep the part before it as a picture and draw the moving part over a copy of that. Null: the tree
    /// is one layer.</summary>
    public Node? FirstOverlay
    {
        get => _firstOverlay;
        set
        {
            if (!ReferenceEquals(_firstOverlay, value))
            {
                _firstOverlay = value;
                MarkChanged();
            }
        }
    }

    private Node? _firstOverlay;

    /// <summary>A node whose alpha alone is moving, fading its subtree in or out over what lies under it, while
    /// nothing else about it changes; null when none is. Its subtree's pictures must not overlap one another (one
    /// picture, or pictures side by side), so that the table at any alpha is the blend, by that alpha, of the table
    /// without it and the table with it at full alpha: a window may draw those two once and blend them for every
    /// step of the fade instead of drawing the whole table again.</summary>
    public Node? Fading
    {
        get => _fading;
        set
        {
            if (!ReferenceEquals(_fading, value))
            {
                _fading = value;
                MarkChanged();
            }
        }
    }

    private Node? _fading;

    /// <summary>Forces the next frame to be drawn (the window was resized or exposed).</summary>
    public void Invalidate() => Revision++;

    internal void MarkChanged() => Revision++;
}
