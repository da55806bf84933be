using Quorin.Framework.Input;

namespace Quorin.Framework.Nodes;

/// <summary>
/// A clickable rectangle. It is hit-testable from the start; <see cref="Node.Clicked"/> is raised only while
/// <see cref="Interactable"/>. Its looks follow <see cref="State"/>: the fill takes the state's colour, and each of
/// the optional look nodes (<see cref="NormalLook"/>, <see cref="PressedLook"/>, <see cref="DisabledLook"/>, usually
/// children) is shown only in its state. A button that is pressed and dragged off shows its normal look again until
/// the pointer comes back.
/// </summary>
public class ButtonNode : RectangleNode
{
    private bool _interactable = true;
    private bool _isPressed;
    private Color _normalColour = Color.White;
    private Color _pressedColour = new(200, 200, 200);
    private Color _disabledColour = new(128, 128, 128, 160);
    private string _hotKeyHint = "";
    private Node? _normalLook;
    private Node? _pressedLook;
    private Node? _disabledLook;

    public ButtonNode(string name = "") : base(name)
    {
        HitTestable = true;
        Refresh();
    }

    /// <summary>When false the button shows its disabled look and neither clicks nor fires from a key; it still
    /// blocks the pointer from what lies beneath it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (SetLook(ref _interactable, value))
            {
                Refresh();
            }
        }
    }

    /// <summary>The state the looks show.</summary>
    public ButtonState State => !_interactable ? ButtonState.Disabled : _isPressed ? ButtonState.Pressed : ButtonState.Normal;

    public Color NormalColour
    {
        get => _normalColour;
        set
        {
            _normalColour = value;
            Refresh();
        }
    }

    public Color PressedColour
    {
        get => _pressedColour;
        set
        {
            _pressedColour = value;
            Refresh();
        }
    }

    public Color DisabledColour
    {
        get => _disabledColour;
        set
        {
            _disabledColour = value;
            Refresh();
        }
    }

    /// <summary>Shown only in the normal state; none by default.</summary>
    public Node? NormalLook
    {
        get => _normalLook;
        set
        {
            _normalLook = value;
            Refresh();
        }
    }

    /// <summary>Shown only while pressed; none by default.</summary>
    public Node? PressedLook
    {
        get => _pressedLook;
        set
        {
            _pressedLook = value;
            Refresh();
        }
    }

    /// <summary>Shown only while disabled; none by default.</summary>
    public Node? DisabledLook
    {
        get => _disabledLook;
        set
        {
            _disabledLook = value;
            Refresh();
        }
    }

    /// <summary>The key hint drawn on the button ("Space", "1"); "" for none. Binding the key itself is
    /// <see cref="InputRouter.BindKey(Key, ButtonNode)"/>.</summary>
    public string HotKeyHint
    {
        get => _hotKeyHint;
        set => SetLook(ref _hotKeyHint, value ?? throw new ArgumentNullException(nameof(HotKeyHint)));
    }

    /// <summary>Clicks the button from code (a hot key, an automatic action): raises <see cref="Node.Clicked"/> at
    /// once, with the pointer at the button's centre, when the button is interactable and not destroyed. Returns
    /// whether it clicked.</summary>
    public bool Fire()
    {
        if (!_interactable || IsDestroyed)
        {
            return false;
        }
        var centre = LocalToWorld(LocalBounds.Centre);
        base.OnClicked(new PointerEvent(centre, centre, this, true));
        return true;
    }

    /// <summary>Applies the state's colour and look nodes (done on every state or look change).</summary>
    public void Refresh()
    {
        var state = State;
        FillColour = state switch
        {
            ButtonState.Pressed => _pressedColour,
            ButtonState.Disabled => _disabledColour,
            _ => _normalColour,
        };
        if (NormalLook != null)
        {
            NormalLook.Visible = state == ButtonState.Normal;
        }
        if (PressedLook != null)
        {
            PressedLook.Visible = state == ButtonState.Pressed;
        }
        if (DisabledLook != null)
        {
            DisabledLook.Visible = state == ButtonState.Disabled;
        }
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        SetPressed(true);
        base.OnPointerDown(e);
    }

    protected internal override void OnPointerMoved(PointerEvent e)
    {
        SetPressed(e.IsInside);
        base.OnPointerMoved(e);
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        SetPressed(false);
        base.OnPointerUp(e);
    }

    protected internal override void OnClicked(PointerEvent e)
    {
        if (_interactable)
        {
            base.OnClicked(e);
        }
    }

    private void SetPressed(bool pressed)
    {
        if (_isPressed != pressed)
        {
            _isPressed = pressed;
            Refresh();
        }
    }
}
