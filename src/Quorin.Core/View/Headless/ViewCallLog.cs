using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quorin.Core.View.Headless;

/// <summary>
/// Every call the controller made on the headless table, in order, as short texts: "PlayCards.Flip",
/// "ActionButton.SetEnabled(False)", "RuleBoard.Highlight(OnePair, True)",
/// "MovingLayer.DoLocalMove(PowerView.FlyPoint→Card2, 0.2)". Arguments are written culture-invariant, lists as
/// "[101,205]", anchors by name; callbacks are not written. Calls the view makes on itself, and the test's own
/// player actions, are not recorded. With <see cref="Enabled"/> off nothing is formatted or kept, which is how
/// the simulator runs.
/// </summary>
public sealed class ViewCallLog
{
    private readonly List<string> _entries = [];

    /// <summary>Whether calls are recorded; on by default. Turning it off keeps what was recorded.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyList<string> Entries => _entries;

    /// <summary>A position in the log for <see cref="Since"/>: the number of entries now.</summary>
    public int Mark => _entries.Count;

    /// <summary>Records a call given as a finished text (constant texts cost nothing to make).</summary>
    public void Add(string entry)
    {
        if (Enabled)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>Records a call whose text is formatted only when the log is on.</summary>
    public void Add([InterpolatedStringHandlerArgument("")] ref ViewCallHandler entry)
    {
        if (entry.HasText)
        {
            _entries.Add(entry.ToStringAndClear());
        }
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>How many entries start with <paramref name="prefix"/> (ordinal).</summary>
    public int Count(string prefix)
    {
        var n = 0;
        foreach (var entry in _entries)
        {
            if (entry.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether an entry equals <paramref name="entry"/> exactly.</summary>
    public bool Contains(string entry) => _entries.Contains(entry);

    /// <summary>The entries starting with <paramref name="prefix"/>, oldest first.</summary>
    public IReadOnlyList<string> WithPrefix(string prefix) =>
        _entries.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>The position of the first entry equal to <paramref name="entry"/> at or after
    /// <paramref name="start"/>; −1 when there is none.</summary>
    public int IndexOf(string entry, int start = 0) => _entries.IndexOf(entry, Math.Clamp(start, 0, _entries.Count));

    /// <summary>The last <paramref name="n"/> entries (all of them when there are fewer), oldest first.</summary>
    public IReadOnlyList<string> Last(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        var take = Math.Min(n, _entries.Count);
        return _entries.GetRange(_entries.Count - take, take);
    }

    /// <summary>The entries recorded after <paramref name="mark"/> (a value of <see cref="Mark"/>).</summary>
    public IReadOnlyList<string> Since(int mark) =>
        _entries.GetRange(Math.Clamp(mark, 0, _entries.Count), _entries.Count - Math.Clamp(mark, 0, _entries.Count));

    /// <summary>One entry per line, for assertion messages.</summary>
    public override string ToString() => string.Join(Environment.NewLine, _entries);

    /// <summary>Values as "[a,b,c]"; "none" for a null list.</summary>
    internal static string Values<T>(IEnumerable<T>? values) =>
        values == null
            ? "none"
            : "[" + string.Join(",", values.Select(v => string.Format(CultureInfo.InvariantCulture, "{0}", v))) + "]";
}
