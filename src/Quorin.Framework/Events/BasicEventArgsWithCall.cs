namespace Quorin.Framework.Events;

/// <summary>
/// A payload with one value and the producer's continuation. The subscriber calls <see cref="Handler"/> exactly
/// once, when its reaction is over (also when it has nothing to show); the producer waits for that call.
/// </summary>
public class BasicEventArgsWithCall : BasicEventArgs
{
    public BasicEventArgsWithCall(int value, Action? call) : base(value) => Handler = call;

    public BasicEventArgsWithCall(long value, Action? call) : base(value) => Handler = call;

    public BasicEventArgsWithCall(bool value, Action? call) : base(value) => Handler = call;

    public BasicEventArgsWithCall(float value, Action? call) : base(value) => Handler = call;

    public Action? Handler { get; set; }
}
