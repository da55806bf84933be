namespace Quorin.Framework.Nodes;

/// <summary>What a button looks like now.</summary>
public enum ButtonState
{
    Normal,
    Pressed,
    Disabled,
}
