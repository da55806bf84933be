using System.Numerics;

namespace Quorin.Framework.Nodes;

/// <summary>
/// One element of the scene graph. All lengths are design units (the design space is portrait 750 × 1334,
/// y down). A node's local space has its origin at the node's pivot: its own rectangle spans from
/// −<see cref="Anchor"/> × <see cref="Size"/> to (1 − <see cref="Anchor"/>) × <see cref="Size"/>, and its children's
/// <see cref="Position"/>s are measured from that pivot. With the default anchor (0.5, 0.5) children are placed
/// relative to the parent's centre. Scale and rotation turn about the pivot.
/// Every change that alters what is drawn bumps the owning <see cref="Stage"/>'s revision; setting a property to
/// the value it already has changes nothing, so an idle tree stays clean. Main thread only.
/// </summary>
public partial class Node
{
    private string _name;
    private Vector2 _position;
    private Vector2 _size;
    private Vector2 _anchor = new(0.5f, 0.5f);
    private Vector2 _scale = Vector2.One;
    private float _rotation;
    private float _alpha = 1;
    private bool _visible = true;
    private Color _tint = Color.White;
    private bool _clipsChildren;

    public Node(string name = "")
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>The name <see cref="Find"/> and <see cref="FindPath"/> look for; names need not be unique.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(Name));
    }

    /// <summary>Where the pivot sits in the parent's local space (design units).</summary>
    public Vector2 Position
    {
        get => _position;
        set => SetTransform(ref _position, value);
    }

    /// <summary>Width and height of the node's rectangle before scaling (design units, not negative).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || float.IsNaN(value.X) || float.IsNaN(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(Size), value, "A node's size is not negative.");
            }
            SetLook(ref _size, value);
        }
    }

    /// <summary>The pivot as a fraction of <see cref="Size"/>: (0, 0) top-left, (0.5, 0.5) centre (the default).</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set => SetTransform(ref _anchor, value);
    }

    /// <summary>Scale about the pivot; (1, 1) by default.</summary>
    public Vector2 Scale
    {
        get => _scale;
        set => SetTransform(ref _scale, value);
    }

    /// <summary>Clockwise rotation about the pivot in radians (y is down, so positive turns clockwise on screen).</summary>
    public float Rotation
    {
        get => _rotation;
        set => SetTransform(ref _rotation, value);
    }

    /// <summary>Opacity 0..1 (values outside are clamped); multiplied down the tree into <see cref="WorldAlpha"/>.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Alpha), value, "Alpha is a number from 0 to 1.");
            }
            SetLook(ref _alpha, Math.Clamp(value, 0, 1));
        }
    }

    /// <summary>False hides the node and its whole subtree from drawing and hit-testing.</summary>
    public bool Visible
    {
        get => _visible;
        set => SetLook(ref _visible, value);
    }

    /// <summary>Multiplies the node's own colours (image pixels, fill, text); white leaves them as they are.
    /// Not inherited by children.</summary>
    public Color Tint
    {
        get => _tint;
        set => SetLook(ref _tint, value);
    }

    /// <summary>True draws the children, with their subtrees, only inside this node's own rectangle (the upright
    /// box round it in world space when it is turned), as a reel's window shows only the part of its strip that passes
    /// through it. The node itself draws as usual. Hit-testing is not clipped.</summary>
    public bool ClipsChildren
    {
        get => _clipsChildren;
        set => SetLook(ref _clipsChildren, value);
    }

    /// <summary>True once <see cref="Destroy"/> ran on this node or an ancestor.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Assigns a property that changes the looks and bumps the stage revision when the value changed.</summary>
    protected bool SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }
        field = value;
        MarkChanged();
        return true;
    }

    /// <summary>Tells the stage (if any) that something drawn changed.</summary>
    protected void MarkChanged() => Stage?.MarkChanged();

    private void SetTransform<T>(ref T field, T value)
    {
        if (SetLook(ref field, value))
        {
            InvalidateWorld();
        }
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
