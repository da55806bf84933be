using Quorin.Framework.Input;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>raylib's keys as the engine's keys; keys the game does not use map to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    /// <param name="key">raylib's key.</param>
    /// <param name="shift">whether Shift is held: Tab with it moves the focus backwards.</param>
    public static Key ToKey(KeyboardKey key, bool shift = false) => key switch
    {
        KeyboardKey.Tab when shift => Key.BackTab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.One => Key.Digit1,
        KeyboardKey.Two => Key.Digit2,
        KeyboardKey.Three => Key.Digit3,
        KeyboardKey.Four => Key.Digit4,
        KeyboardKey.Five => Key.Digit5,
        KeyboardKey.Kp1 => Key.Numpad1,
        KeyboardKey.Kp2 => Key.Numpad2,
        KeyboardKey.Kp3 => Key.Numpad3,
        KeyboardKey.Kp4 => Key.Numpad4,
        KeyboardKey.Kp5 => Key.Numpad5,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.F12 => Key.F12,
        KeyboardKey.S => Key.S,
        KeyboardKey.H => Key.H,
        KeyboardKey.K => Key.K,
        KeyboardKey.R => Key.R,
        KeyboardKey.C => Key.C,
        KeyboardKey.F => Key.F,
        KeyboardKey.Slash => Key.Question,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        _ => Key.None,
    };
}
