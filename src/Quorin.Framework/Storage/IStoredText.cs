using System.Buffers;

namespace Quorin.Framework.Storage;

/// <summary>
/// A text entry's value as its saver keeps it: the values the text is made from, made into text only when someone
/// reads the entry or a flush writes it. A saver that writes a long text after every round (the statistics) then
/// hands the store a few numbers instead of the text, and a store that never reads the entry (the simulator's)
/// never makes it. A saver hands one such object to one store, and changes its values only to hand it to that
/// store again: another store gets an object of its own.
/// </summary>
public interface IStoredText
{
    /// <summary>Moves on whenever the values change, so that the text does too.</summary>
    long Version { get; }

    /// <summary>Writes the text, as UTF-8.</summary>
    void WriteUtf8(IBufferWriter<byte> output);

    /// <summary>A copy of the values as they are now that never changes: a flush makes its text on the
    /// background writer's thread.</summary>
    IStoredText Freeze();
}
