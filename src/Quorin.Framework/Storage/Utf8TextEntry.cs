using System.Buffers;
using System.Text;

namespace Quorin.Framework.Storage;

/// <summary>
/// A text entry kept as the UTF-8 bytes its writer made, or as the values a saver keeps it as
/// (<see cref="IStoredText"/>), whose bytes are made on first read. The buffer is kept and overwritten from write
/// to write, so a saver that writes the same key every round allocates nothing; the string is made only when
/// someone reads the entry, and kept until the next write changes the bytes. A buffer handed to a flush is never
/// overwritten: the next change takes a new one, so a flush costs no copy of entries that did not change. Main
/// thread only.
/// </summary>
internal sealed class Utf8TextEntry
{
    private byte[] _bytes;
    private int _length;
    private string? _text;

    // The buffer belongs to a snapshot being written: a change must not touch it.
    private bool _shared;

    // The saver's values the entry holds, the version they were at, and whether the bytes are still to be made
    // from them; and the copy a flush took of them, while the version stays.
    private IStoredText? _source;
    private long _sourceVersion;
    private bool _stale;
    private FrozenText? _frozen;

    public Utf8TextEntry(ReadOnlySpan<byte> utf8)
    {
        _bytes = utf8.ToArray();
        _length = utf8.Length;
    }

    public Utf8TextEntry(IStoredText source)
    {
        _bytes = [];
        Hold(source);
    }

    public ReadOnlySpan<byte> Bytes
    {
        get
        {
            if (_stale)
            {
                MakeBytes();
            }
            return _bytes.AsSpan(0, _length);
        }
    }

    /// <summary>The entry as text, made on first read after a change.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>Takes <paramref name="utf8"/> as the new value; false (nothing done) when it equals the current one.</summary>
    public bool Replace(ReadOnlySpan<byte> utf8)
    {
        var same = utf8.SequenceEqual(Bytes);
        _source = null;
        _frozen = null;
        if (same)
        {
            return false;
        }
        Take(utf8);
        return true;
    }

    /// <summary>Holds <paramref name="source"/>'s text from now on; false when nothing changed: the entry held
    /// these values at this version already, or another writer's text that is the same.</summary>
    public bool Follow(IStoredText source)
    {
        if (ReferenceEquals(_source, source))
        {
            if (_sourceVersion == source.Version)
            {
                return false;
            }
            Hold(source);
            return true;
        }
        // The key was another writer's: the texts decide, as for bytes.
        var buffer = new ArrayBufferWriter<byte>(256);
        source.WriteUtf8(buffer);
        var changed = Replace(buffer.WrittenSpan);
        _source = source;
        _sourceVersion = source.Version;
        return changed;
    }

    /// <summary>The current text for a snapshot, as bytes that stay as they are however the entry changes later,
    /// or as a frozen copy of the saver's values when their bytes were never needed.</summary>
    public SnapshotText Share()
    {
        if (_stale)
        {
            return new SnapshotText(default, _frozen ??= new FrozenText(_source!.Freeze()));
        }
        _shared = true;
        return new SnapshotText(_bytes.AsMemory(0, _length), null);
    }

    /// <summary>True when <paramref name="text"/> is this entry's text (a key moving between the two kinds of
    /// writer, rare enough to make the string for).</summary>
    public bool HasText(string text) => string.Equals(Text, text, StringComparison.Ordinal);

    private void Hold(IStoredText source)
    {
        _source = source;
        _sourceVersion = source.Version;
        _stale = true;
        _frozen = null;
        _text = null;
    }

    // Someone reads an entry held as values: the text is made once, until the values move on.
    private void MakeBytes()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        _source!.WriteUtf8(buffer);
        _stale = false;
        Take(buffer.WrittenSpan);
    }

    private void Take(ReadOnlySpan<byte> utf8)
    {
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
    }
}
