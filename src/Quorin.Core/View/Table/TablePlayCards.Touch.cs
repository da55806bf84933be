using System.Numerics;

namespace Quorin.Core.View.Table;

// The player's pointer over the hand, forwarded by the card mask. Each card hit-tests its own rectangle. A
// gesture is a tap until the pointer has gone SwipeThreshold from the press point, and a drag from then on: a
// drag toggles each card the pointer enters and never also toggles at the release.
public sealed partial class TablePlayCards
{
    private readonly HashSet<TableCard> _pressedOver = [];
    private readonly HashSet<TableCard> _draggedOver = [];
    private bool _dragging;

    internal void OnPointerDown(Vector2 world)
    {
        _pressedOver.Clear();
        _draggedOver.Clear();
        _dragging = false;
        foreach (var card in _cards.Where(c => Touchable(c) && c.Node.ContainsWorldPoint(world)))
        {
            _pressedOver.Add(card);
        }
    }

    internal void OnDrag(Vector2 world)
    {
        _dragging = true;
        foreach (var card in _cards.ToArray())
        {
            if (!Touchable(card))
            {
                continue;
            }
            var inside = card.Node.ContainsWorldPoint(world);
            if (inside && !_draggedOver.Contains(card))
            {
                _context.PlaySound("Quorin:selectCard");
                card.SetSelected(!card.IsSelected, showHold: true);
            }
            if (inside)
            {
                _draggedOver.Add(card);
            }
            else
            {
                _draggedOver.Remove(card);
            }
        }
    }

    internal void OnPointerUp(Vector2 world)
    {
        if (_dragging)
        {
            _dragging = false;
            _draggedOver.Clear();
            _pressedOver.Clear();
            NotifySelectionChanged();
            return;
        }
        var tapped = _cards.FirstOrDefault(c => _pressedOver.Contains(c) && Touchable(c) && c.Node.ContainsWorldPoint(world));
        _pressedOver.Clear();
        if (tapped == null)
        {
            return;
        }
        _context.PlaySound("Quorin:selectCard");
        tapped.SetSelected(!tapped.IsSelected, showHold: true);
        tapped.Bounce();
        NotifySelectionChanged();
    }

    /// <summary>A key press on the card at <paramref name="index"/> (1–5 on the keyboard): toggles it as a tap does
    /// when the mask is on and the card takes selection.</summary>
    internal void ToggleByKey(int index)
    {
        if (!Mask.IsActive || index < 0 || index >= _cards.Count || !Touchable(_cards[index]))
        {
            return;
        }
        var card = _cards[index];
        _context.PlaySound("Quorin:selectCard");
        card.SetSelected(!card.IsSelected, showHold: true);
        card.Bounce();
        NotifySelectionChanged();
    }

    private static bool Touchable(TableCard card) => card.Selectable && !card.Destroyed && card.Node.IsVisibleInTree;
}
