using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The touch layer over the hand: a clear rectangle in front of the cards that takes the pointer and passes the
/// press, the drags (once the pointer is <see cref="SwipeThreshold"/> from the press point) and the release to
/// the hand. Off, it is hidden, so nothing reaches the cards.
/// </summary>
public sealed class TableCardMask : IActivatable
{
    /// <summary>Design units a pointer must move from its press point before it drags.</summary>
    public const float SwipeThreshold = 20;

    private readonly TablePlayCards _hand;
    private bool _dragging;

    internal TableCardMask(TablePlayCards hand, Node handNode)
    {
        _hand = hand;
        Node = handNode.AddChild(new RectangleNode("Mask")
        {
            Size = handNode.Size + new Vector2(8, 8),
            FillColour = Color.Transparent,
            HitTestable = true,
            Visible = false,
        });
        Node.PointerDown += OnDown;
        Node.PointerMoved += OnMoved;
        Node.PointerUp += OnUp;
    }

    public RectangleNode Node { get; }

    public bool IsActive => Node.Visible;

    public void SetActive(bool active) => Node.Visible = active;

    private void OnDown(PointerEvent e)
    {
        _dragging = false;
        _hand.OnPointerDown(e.Position);
    }

    private void OnMoved(PointerEvent e)
    {
        if (_dragging || e.DistanceFromPress >= SwipeThreshold)
        {
            _dragging = true;
            _hand.OnDrag(e.Position);
        }
    }

    private void OnUp(PointerEvent e)
    {
        _dragging = false;
        _hand.OnPointerUp(e.Position);
    }
}
