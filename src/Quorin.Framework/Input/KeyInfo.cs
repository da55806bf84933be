namespace Quorin.Framework.Input;

/// <summary>Facts about <see cref="Key"/> values that views share.</summary>
public static class KeyInfo
{
    /// <summary>1–5 for the digit keys of the main row and the numpad alike; 0 for any other key.</summary>
    public static int DigitValue(Key key) => key switch
    {
        >= Key.Digit1 and <= Key.Digit5 => key - Key.Digit1 + 1,
        >= Key.Numpad1 and <= Key.Numpad5 => key - Key.Numpad1 + 1,
        _ => 0,
    };
}
