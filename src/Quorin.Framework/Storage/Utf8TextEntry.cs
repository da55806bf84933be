using System.Text;

namespace Quorin.Framework.Storage;

/// <summary>
/// A text entry kept as the UTF-8 bytes its writer made. The buffer is kept and overwritten from write to write,
/// so a saver that writes the same key every round allocates nothing; the string is made only when someone reads
/// the entry, and kept until the next write changes the bytes. A buffer handed to a flush is never overwritten:
/// the next change takes a new one, so a flush costs no copy of entries that did not change. Main thread only.
/// </summary>
internal sealed class Utf8TextEntry
{
    private byte[] _bytes;
    private int _length;
    private string? _text;

    // The buffer belongs to a snapshot being written: a change must not touch it.
    private bool _shared;

    public Utf8TextEntry(ReadOnlySpan<byte> utf8)
    {
        _bytes = utf8.ToArray();
        _length = utf8.Length;
    }

    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    /// <summary>The entry as text, made on first read after a change.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>Takes <paramref name="utf8"/> as the new value; false (nothing done) when it equals the current one.</summary>
    public bool Replace(ReadOnlySpan<byte> utf8)
    {
        if (utf8.SequenceEqual(Bytes))
        {
            return false;
        }
        if (_shared)
        {
            // The file store takes a new buffer each flush anyway: no room to spare.
            _bytes = new byte[utf8.Length];
            _shared = false;
        }
        else if (_bytes.Length < utf8.Length)
        {
            _bytes = new byte[Math.Max(utf8.Length, 2 * _bytes.Length)];
        }
        utf8.CopyTo(_bytes);
        _length = utf8.Length;
        _text = null;
        return true;
    }

    /// <summary>The current bytes for a snapshot; they stay as they are however the entry changes later.</summary>
    public ReadOnlyMemory<byte> Share()
    {
        _shared = true;
        return _bytes.AsMemory(0, _length);
    }

    /// <summary>True when <paramref name="text"/> is this entry's text (a key moving between the two kinds of
    /// writer, rare enough to make the string for).</summary>
    public bool HasText(string text) => string.Equals(Text, text, StringComparison.Ordinal);
}
