using System.Buffers;
using System.Text;
using Quorin.Framework.Storage;

namespace Quorin.Framework.Tests.Storage;

/// <summary>A stored text kept as one value, which counts how often its text was made (frozen copies included)
/// and on which thread it was made last.</summary>
internal sealed class CountedText : IStoredText
{
    private readonly Made _made;

    public CountedText(string value)
        : this(value, 0, new Made())
    {
    }

    private CountedText(string value, long version, Made made)
    {
        Value = value;
        Version = version;
        _made = made;
    }

    public string Value { get; private set; }

    public long Version { get; private set; }

    public int TextsMade => _made.Count;

    public int LastThread => _made.Thread;

    public void Set(string value)
    {
        Value = value;
        Version++;
    }

    public void WriteUtf8(IBufferWriter<byte> output)
    {
        Interlocked.Increment(ref _made.Count);
        _made.Thread = Environment.CurrentManagedThreadId;
        output.Write(Encoding.UTF8.GetBytes(Value));
    }

    public IStoredText Freeze() => new CountedText(Value, Version, _made);

    private sealed class Made
    {
        public int Count;
        public int Thread;
    }
}
