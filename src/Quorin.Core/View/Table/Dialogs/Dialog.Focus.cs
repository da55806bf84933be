using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

// The keyboard's way round a dialog: one control has the focus, drawn with a ring; Tab and Shift+Tab move it
// through the buttons and boxes in the order they are drawn, Space and Enter press it. A box with the focus takes
// what is typed; Enter there presses the default button. A dialog that is covered by another keeps its focus and
// gets it back when it is the top one again, so a message about a box hands the typing back to that box.
public abstract partial class Dialog
{
    public const string FocusRingName = "FocusRing";

    /// <summary>The ring's colour: the table's light, which reads on every button colour the dialogs use.</summary>
    public static readonly Color FocusRingColour = new(250, 214, 70);

    private const float FocusRingMargin = 8;

    private Node? _focused;
    private RectangleNode? _ring;

    /// <summary>The control the keyboard works: a button or a text box of this dialog, or null.</summary>
    public Node? Focused => IsUsable(_focused) ? _focused : null;

    /// <summary>What Space and Enter press when the focus is on no button: the first answer (OK, Buy, Submit)
    /// that can be pressed, else the close button.</summary>
    protected virtual ButtonNode? DefaultButton =>
        Answers.FirstOrDefault(IsUsable) ?? (Root.Find(CloseButtonName) is ButtonNode close && IsUsable(close) ? close : null);

    /// <summary>The controls Tab visits, in order: by default every shown button that can be pressed and every
    /// shown box, as they are drawn.</summary>
    protected virtual IEnumerable<Node> FocusOrder() =>
        Root.SelfAndDescendants().Where(n => n is ButtonNode or TextBoxNode && IsUsable(n));

    /// <summary>Puts the focus on <paramref name="control"/> (a button or a box of this dialog) and its ring round it;
    /// a box also takes the typing.</summary>
    public void FocusOn(Node control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!control.IsSelfOrDescendantOf(Root) || control is not (ButtonNode or TextBoxNode))
        {
            throw new ArgumentException($"{control} is no button or box of {Root.Name}.", nameof(control));
        }
        _focused = control;
        Context.Input.Focus = control as TextBoxNode;
        PlaceRing();
    }

    /// <summary>Called by the layer when this dialog is the top one again: a box it had the focus on takes the
    /// typing back.</summary>
    internal void Refocus()
    {
        if (IsHiding || !IsOpen)
        {
            return;
        }
        if (Focused is TextBoxNode box)
        {
            Context.Input.Focus = box;
        }
        PlaceRing();
    }

    private static bool IsUsable(Node? node) =>
        node is { IsDestroyed: false } && node.IsVisibleInTree && node.Alpha > 0 && node is not ButtonNode { Interactable: false };

    // A box the dialog focused as it was built keeps the focus; otherwise its default button has it.
    private void StartFocus()
    {
        Context.Input.FocusChanged += FollowPointerFocus;
        if (Context.Input.Focus is { } box && box.IsSelfOrDescendantOf(Root))
        {
            _focused = box;
        }
        else
        {
            _focused = DefaultButton ?? FocusOrder().FirstOrDefault();
            // A box of the dialog beneath stops taking the typing.
            Context.Input.Focus = _focused as TextBoxNode;
        }
        PlaceRing();
    }

    private void StopFocus()
    {
        Context.Input.FocusChanged -= FollowPointerFocus;
        if (Context.Input.Focus is { } box && box.IsSelfOrDescendantOf(Root))
        {
            Context.Input.Focus = null;
        }
        _ring?.Destroy();
        _ring = null;
    }

    // A press into one of the dialog's boxes moves the focus there too.
    private void FollowPointerFocus(TextBoxNode? box)
    {
        if (box != null && box.IsSelfOrDescendantOf(Root) && !ReferenceEquals(box, _focused))
        {
            _focused = box;
            PlaceRing();
        }
    }

    /// <summary>Enter while <paramref name="box"/> has the focus: by default the default button (a form's Redeem).</summary>
    protected virtual void OnEnterInBox(TextBoxNode box) => DefaultButton?.Fire();

    private void PressFocused()
    {
        switch (Focused)
        {
            case ButtonNode button:
                button.Fire();
                break;
            case TextBoxNode box:
                OnEnterInBox(box);
                break;
            default:
                DefaultButton?.Fire();
                break;
        }
    }

    private void MoveFocus(int step)
    {
        var order = FocusOrder().ToList();
        if (order.Count == 0)
        {
            return;
        }
        var at = Focused is { } current ? order.IndexOf(current) : -1;
        var next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : ((at + step) % order.Count + order.Count) % order.Count;
        FocusOn(order[next]);
    }

    // The ring is a frame drawn over the control as its last child, so it moves, slides and hides with it.
    private void PlaceRing()
    {
        if (Focused is not RectangleNode control)
        {
            _ring?.Destroy();
            _ring = null;
            return;
        }
        if (_ring is not { IsDestroyed: false })
        {
            _ring = TableNodes.Outline(FocusRingName, 0, 0, FocusRingColour, 5);
        }
        _ring.Size = control.Size + new System.Numerics.Vector2(2 * FocusRingMargin);
        _ring.CornerRadius = control.CornerRadius + FocusRingMargin / 2;
        _ring.Position = System.Numerics.Vector2.Zero;
        control.AddChild(_ring);
    }
}
