namespace Quorin.Framework.Events;

/// <summary>An event payload carrying one value; the other values stay 0 / false.</summary>
public class BasicEventArgs : EventArgs
{
    public BasicEventArgs(int value) => IntValue = value;

    public BasicEventArgs(long value) => LongValue = value;

    public BasicEventArgs(bool value) => BoolValue = value;

    public BasicEventArgs(float value) => FloatValue = value;

    public int IntValue { get; set; }

    public long LongValue { get; set; }

    public bool BoolValue { get; set; }

    public float FloatValue { get; set; }
}
