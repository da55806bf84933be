using Quorin.Framework.Input;

namespace Quorin.Framework.Nodes;

public partial class Node
{
    /// <summary>Opts the node in to pointer input: only hit-testable nodes receive pointer events, and a
    /// hit-testable node with no handler still blocks what lies beneath it (a dialog's backdrop).
    /// False by default; buttons set it.</summary>
    public bool HitTestable { get; set; }

    /// <summary>The pointer went down over this node (the front-most hit-testable node there). The node now holds
    /// the capture and receives every move and the release until the pointer goes up.</summary>
    public event Action<PointerEvent>? PointerDown;

    /// <summary>The captured pointer moved, inside this node or not (<see cref="PointerEvent.IsInside"/> says).</summary>
    public event Action<PointerEvent>? PointerMoved;

    /// <summary>The captured pointer went up, wherever it was.</summary>
    public event Action<PointerEvent>? PointerUp;

    /// <summary>The pointer went down and up over this node, with nothing hit-testable in front of it at the
    /// release. Raised after <see cref="PointerUp"/>.</summary>
    public event Action<PointerEvent>? Clicked;

    /// <summary>Called by the input router; raises <see cref="PointerDown"/>.</summary>
    protected internal virtual void OnPointerDown(PointerEvent e) => PointerDown?.Invoke(e);

    /// <summary>Called by the input router; raises <see cref="PointerMoved"/>.</summary>
    protected internal virtual void OnPointerMoved(PointerEvent e) => PointerMoved?.Invoke(e);

    /// <summary>Called by the input router; raises <see cref="PointerUp"/>.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e) => PointerUp?.Invoke(e);

    /// <summary>Called by the input router; raises <see cref="Clicked"/>.</summary>
    protected internal virtual void OnClicked(PointerEvent e) => Clicked?.Invoke(e);
}
