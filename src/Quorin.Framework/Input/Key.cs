namespace Quorin.Framework.Input;

/// <summary>The keys the game reacts to; the window translates its own key codes into these and drops the rest.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Numpad1,
    Numpad2,
    Numpad3,
    Numpad4,
    Numpad5,
    F11,
    F12,
    S,
    H,
    Question,
    K,
    R,
    C,
    F,
    Backspace,
    Tab,

    /// <summary>Tab with Shift held: focus moves backwards.</summary>
    BackTab,
}
