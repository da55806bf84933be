using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Input;

/// <summary>
/// Delivers pointer and key input to a stage's nodes. The window loop calls the pointer and key methods with
/// positions already mapped into design units, before it ticks the host; tests call them directly. Handlers run
/// inside these calls. One pointer at a time (multi-touch off): while one is down, other pointers are ignored.
/// A modal layer (a dialog, a full-screen effect, an ad) owns the keyboard while it is up: see
/// <see cref="AddModal"/>. Main thread only.
/// </summary>
public sealed class InputRouter
{
    private readonly Stage _stage;
    private readonly List<KeyBindingEntry> _bindings = [];
    private readonly List<ModalEntry> _modals = [];
    private Node? _captured;
    private int? _pointerId;
    private Vector2 _pressPosition;
    private TextBoxNode? _focus;

    public InputRouter(Stage stage) => _stage = stage ?? throw new ArgumentNullException(nameof(stage));

    /// <summary>The last position any pointer call reported (design units).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True between a tracked pointer's down and its up.</summary>
    public bool IsPointerDown => _pointerId != null;

    /// <summary>The node holding the pointer capture, or null (none hit at the press, or it was destroyed).</summary>
    public Node? Captured => _captured is { IsDestroyed: false } ? _captured : null;

    /// <summary>The text box typed characters go to while it is on a stage and shown, and lies in the front-most
    /// modal layer when one is up (a box under a message does not take what is typed at the message); null for
    /// none. A press on a text box focuses it, a press anywhere else takes the focus away.</summary>
    public TextBoxNode? Focus
    {
        get => _focus is { IsDestroyed: false } && _focus.Stage != null && _focus.IsVisibleInTree
               && (TopModal is not { } modal || _focus.IsSelfOrDescendantOf(modal)) ? _focus : null;
        set
        {
            if (ReferenceEquals(_focus, value))
            {
                return;
            }
            _focus?.IsFocused = false;
            _focus = value;
            _focus?.IsFocused = true;
            FocusChanged?.Invoke(value);
        }
    }

    /// <summary>Raised when <see cref="Focus"/> is set to another box (or none), by a press or by code.</summary>
    public event Action<TextBoxNode?>? FocusChanged;

    /// <summary>The front-most modal layer that is up (on a stage and shown), or null.</summary>
    public Node? TopModal
    {
        get
        {
            _modals.RemoveAll(m => m.IsLapsed);
            Node? top = null;
            foreach (var modal in _modals)
            {
                if (modal.IsUp && (top == null || DrawOrder.Compare(modal.Node, top) > 0))
                {
                    top = modal.Node;
                }
            }
            return top;
        }
    }

    /// <summary>
    /// Makes <paramref name="node"/> a modal layer. While it is on a stage and shown, and no other modal layer is
    /// drawn in front of it, a key reaches only the bindings owned by the layer or by nodes inside it, and those
    /// made with <c>overModals</c>: the table behind a dialog hears none of its keys. The pointer is the layer's
    /// own business (a full-screen node that is hit-testable takes every press). The layer lapses when the node
    /// is destroyed or the handle cancelled.
    /// </summary>
    public ModalLayer AddModal(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var entry = new ModalEntry(node);
        _modals.Add(entry);
        return new ModalLayer(entry);
    }

    /// <summary>Raised at every tracked pointer press, before the pressed node hears of it, whether or not a node
    /// was hit: the place to hang "a click anywhere skips the count-up".</summary>
    public event Action<Vector2>? AnyPointerDown;

    /// <summary>Raised at every key press before the key's binding runs.</summary>
    public event Action<Key>? AnyKeyDown;

    /// <summary>A pointer went down at <paramref name="position"/>. The front-most hit-testable node there (see
    /// <see cref="HitTester"/>) takes the capture and gets <see cref="Node.PointerDown"/>. Ignored while another
    /// pointer is down.</summary>
    public void PointerDown(Vector2 position, int pointerId = 0)
    {
        PointerPosition = position;
        if (_pointerId != null)
        {
            return;
        }
        _pointerId = pointerId;
        _pressPosition = position;
        AnyPointerDown?.Invoke(position);
        var target = HitTester.Find(_stage.Root, position);
        Focus = TextBoxAt(target);
        _captured = target;
        target?.OnPointerDown(new PointerEvent(position, position, target, true));
    }

    /// <summary>The pointer moved. While pressed, the captured node gets <see cref="Node.PointerMoved"/> wherever
    /// the pointer is; moves with no press, or of another pointer, go to nobody.</summary>
    public void PointerMove(Vector2 position, int pointerId = 0)
    {
        PointerPosition = position;
        if (_pointerId != pointerId || Captured is not { } target)
        {
            return;
        }
        target.OnPointerMoved(Event(target, position));
    }

    /// <summary>The pointer went up. The captured node gets <see cref="Node.PointerUp"/>, then
    /// <see cref="Node.Clicked"/> when it is still the front-most hit-testable node under the release point
    /// (pressing on one node and releasing on another clicks neither). Ignored for an untracked pointer.</summary>
    public void PointerUp(Vector2 position, int pointerId = 0)
    {
        PointerPosition = position;
        if (_pointerId != pointerId)
        {
            return;
        }
        var target = Captured;
        _captured = null;
        _pointerId = null;
        if (target == null)
        {
            return;
        }
        target.OnPointerUp(Event(target, position));
        if (!target.IsDestroyed && ReferenceEquals(HitTester.Find(_stage.Root, position), target))
        {
            target.OnClicked(Event(target, position));
        }
    }

    /// <summary>Ends a press without a click (the window lost focus mid-press): the captured node gets
    /// <see cref="Node.PointerUp"/> with <see cref="PointerEvent.IsInside"/> false. No-op when nothing is pressed.</summary>
    public void CancelPointer()
    {
        var target = Captured;
        _captured = null;
        _pointerId = null;
        target?.OnPointerUp(new PointerEvent(PointerPosition, _pressPosition, target, false));
    }

    /// <summary>
    /// Registers <paramref name="handler"/> for presses of <paramref name="key"/>. A press goes to one binding
    /// only: the most recently made one that is listening, so a dialog's Escape shadows the table's until the
    /// dialog cancels its binding or is hidden. With an <paramref name="owner"/>, the binding listens only while that
    /// node is on a stage and visible, and lapses for good when it is destroyed. While a modal layer is up the
    /// binding listens only when its owner lies inside that layer, or with <paramref name="overModals"/> (a key
    /// that opens something over whatever is open, such as the key help).
    /// </summary>
    public KeyBinding BindKey(Key key, Action handler, Node? owner = null, bool overModals = false)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Add(new KeyBindingEntry(CheckKey(key), handler, owner, null, overModals));
    }

    /// <summary>Binds <paramref name="key"/> to <see cref="ButtonNode.Fire"/> of <paramref name="button"/>, owned by the
    /// button. While the button is shown but not interactable, the key is swallowed and nothing happens.</summary>
    public KeyBinding BindKey(Key key, ButtonNode button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return Add(new KeyBindingEntry(CheckKey(key), () => button.Fire(), button, button));
    }

    /// <summary>A character was typed (the window's text input, after the keyboard layout). It goes to the
    /// focused text box, if any; returns whether the box took it.</summary>
    public bool CharTyped(int codepoint)
    {
        if (Focus is not { } box || codepoint is < 0 or > char.MaxValue)
        {
            return false;
        }
        return box.Type((char)codepoint);
    }

    /// <summary>A key went down. Runs the listening binding (see <see cref="BindKey(Key, Action, Node?, bool)"/>) and
    /// returns whether one took the key; <see cref="Key.None"/> is ignored. While a text box has the focus,
    /// Backspace edits it and the keys that type characters reach no binding (a "1" typed into a phone number
    /// must not hold a card); Enter, Escape, Tab and Shift+Tab still go to their bindings. While a modal layer is
    /// up, only its own bindings (and those made over modals) listen.</summary>
    public bool KeyDown(Key key)
    {
        if (key == Key.None)
        {
            return false;
        }
        if (Focus is { } box && key != Key.Enter && key != Key.Escape && key != Key.Tab && key != Key.BackTab)
        {
            if (key == Key.Backspace)
            {
                box.Backspace();
            }
            return true;
        }
        AnyKeyDown?.Invoke(key);
        _bindings.RemoveAll(b => b.IsLapsed);
        var modal = TopModal;
        for (var i = _bindings.Count - 1; i >= 0; i--)
        {
            var binding = _bindings[i];
            if (binding.Key != key || !binding.IsListening || (modal != null && !binding.OverModals && !binding.IsWithin(modal)))
            {
                continue;
            }
            if (binding.Button is not { Interactable: false })
            {
                binding.Handler();
            }
            return true;
        }
        return false;
    }

    private static TextBoxNode? TextBoxAt(Node? node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n is TextBoxNode box)
            {
                return box;
            }
        }
        return null;
    }

    private KeyBinding Add(KeyBindingEntry entry)
    {
        _bindings.Add(entry);
        return new KeyBinding(entry);
    }

    private PointerEvent Event(Node target, Vector2 position) =>
        new(position, _pressPosition, target, target.ContainsWorldPoint(position));

    private static Key CheckKey(Key key) =>
        key == Key.None || !Enum.IsDefined(key) ? throw new ArgumentOutOfRangeException(nameof(key), key, "Bind a real key.") : key;
}
