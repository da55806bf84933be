using System.Globalization;
using System.Text.Json;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Storage;

/// <summary>
/// The store as one JSON file in the player's data folder, saved crash-safe: the contents are written to a
/// temporary file that is synced to disk, then renamed over the store while the previous good copy is kept as
/// ".bak", so a process killed at any moment leaves the last completed save or the one before. A flush takes a
/// copy of the contents and returns; the write runs on a background writer (one pending save, the latest
/// wins), so the frame that saves never waits for the disk. Nothing is written when nothing changed since the
/// last write that worked.
/// At start a stale temporary file is deleted; a store that is missing its body, torn or unparsable is recovered
/// from the copy. When neither copy reads, both files are set aside under a time-stamped name (never deleted)
/// and the store starts empty, with one error line; <see cref="SetAsidePaths"/> names them.
/// A flush that cannot write (disk full, folder gone or made read-only) never throws to the game: it logs one
/// error line for the whole run of failures, keeps the contents in memory and tries again at the next flush;
/// the first flush that works again logs one info line. Lines are logged on the thread that flushes or waits.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    private const string ProbeFileName = ".quorin-write-probe";
    private const string SetAsideInfix = ".unreadable-";

    private readonly IWallClock _clock;
    private readonly List<string> _setAside = new();
    private readonly BackgroundStoreWriter _writer;
    private long _writeCount;
    private long _bytesWritten;

    // Main thread only: the change count of the contents last handed to the writer.
    private long _handedChangeCount = -1;
    private bool _flushFailing;

    /// <param name="path">The store file.</param>
    /// <param name="clock">Stamps the names of unreadable files set aside; the game's clock when none.</param>
    /// <param name="readOnly">Loads the file and never writes: for a data folder the game may not write into.</param>
    public FileKeyValueStore(string path, IWallClock? clock = null, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        StorePath = Path.GetFullPath(path);
        _clock = clock ?? TimeHelper.Clock;
        IsReadOnly = readOnly;
        _writer = new BackgroundStoreWriter(WriteSnapshot);
        Load();
        // Recovered from the copy: the first flush puts the good contents back in place of the bad file.
        _handedChangeCount = LoadedFrom == "backup" ? -1 : ChangeCount;
    }

    public string StorePath { get; }

    public string BackupPath => StorePath + ".bak";

    public string TempPath => StorePath + ".tmp";

    /// <summary>True when the store loads but never writes (<see cref="Flush"/> does nothing).</summary>
    public bool IsReadOnly { get; }

    public override bool IsPersistent => !IsReadOnly;

    /// <summary>Where the contents came from at start: "store", "backup" or "empty".</summary>
    public string LoadedFrom { get; private set; } = "empty";

    /// <summary>The unreadable store files renamed at start, none when the store read or did not exist yet.</summary>
    public IReadOnlyList<string> SetAsidePaths => _setAside;

    /// <summary>True while the last finished write failed to reach the disk (the contents are in memory only).</summary>
    public bool FlushFailing
    {
        get
        {
            ReportWrites();
            return _flushFailing;
        }
    }

    /// <summary>Files written so far by this store (for tests and measurements).</summary>
    public long WriteCount => Interlocked.Read(ref _writeCount);

    /// <summary>Bytes written so far by this store (for tests and measurements).</summary>
    public long BytesWritten => Interlocked.Read(ref _bytesWritten);

    /// <summary>Null when <paramref name="folder"/> can be created and written (checked by writing and deleting a
    /// small file in it); otherwise the reason, for a message to the player.</summary>
    public static string? WriteProblem(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeFileName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public override void Flush()
    {
        base.Flush();
        ReportWrites();
        if (IsReadOnly || (ChangeCount == _handedChangeCount && !_flushFailing))
        {
            return;
        }
        _handedChangeCount = ChangeCount;
        // A copy, so the game may change the contents while the writer serialises them.
        _writer.Submit(new StoreSnapshot(CopyInts(), Texts.ToArray(), ShareUtf8Texts()));
    }

    // The byte entries as they are now; an entry changed later takes a new buffer (see Utf8TextEntry). An entry
    // held as a saver's values goes as a frozen copy of them, made into text by the writer.
    private KeyValuePair<string, SnapshotText>[] ShareUtf8Texts()
    {
        if (Utf8Texts.Count == 0)
        {
            return [];
        }
        var shared = new KeyValuePair<string, SnapshotText>[Utf8Texts.Count];
        var i = 0;
        foreach (var (k, entry) in Utf8Texts)
        {
            shared[i++] = new(k, entry.Share());
        }
        return shared;
    }

    public override void WaitForFlush()
    {
        _writer.WaitForIdle();
        ReportWrites();
    }

    // The writer's outcomes, logged on the caller's thread: one line per run of failures, one when it ends.
    private void ReportWrites()
    {
        if (_writer.TakeOutcome() is not { } outcome)
        {
            return;
        }
        if (outcome.Fault is { } fault)
        {
            _handedChangeCount = -1;
            throw new InvalidOperationException($"LocalStorage: the store {StorePath} could not be serialised", fault);
        }
        if (outcome.Failure is { } failure)
        {
            if (!_flushFailing)
            {
                // One line per run of failures: a save every round would otherwise flood the log.
                Log.Error($"LocalStorage: the store file {StorePath} could not be saved ({failure}); keeping the data in memory and trying again at the next save");
            }
            _flushFailing = true;
            return;
        }
        if (_flushFailing)
        {
            Log.Info($"LocalStorage: the store file {StorePath} is saved again");
        }
        _flushFailing = false;
    }

    /// <summary>Writes <paramref name="snapshot"/> crash-safe and answers why the disk refused it, or null when
    /// it is written. Runs on the writer's thread.</summary>
    private string? WriteSnapshot(StoreSnapshot snapshot)
    {
        // Serialised before anything is tried, so a serialiser fault still shows up as the bug it is.
        var bytes = snapshot.Serialize();
        try
        {
            Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            return e.Message;
        }
        Interlocked.Increment(ref _writeCount);
        Interlocked.Add(ref _bytesWritten, bytes.Length);
        return null;
    }

    private void Write(byte[] bytes)
    {
        var folder = Path.GetDirectoryName(StorePath)!;
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(StorePath))
        {
            File.Replace(TempPath, StorePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(TempPath, StorePath);
        }
    }

    private void Load()
    {
        if (!IsReadOnly)
        {
            TryDelete(TempPath);
        }
        if (TryRead(StorePath, out var problem))
        {
            LoadedFrom = "store";
            return;
        }
        var backupProblem = "missing";
        if (File.Exists(BackupPath) && TryRead(BackupPath, out backupProblem))
        {
            if (problem != null)
            {
                Log.Error($"LocalStorage: the store file {StorePath} could not be read ({problem}); recovered the previous copy");
            }
            LoadedFrom = "backup";
            return;
        }
        LoadedFrom = "empty";
        if (problem == null && backupProblem == "missing")
        {
            // A first start: nothing to read, nothing to say.
            return;
        }
        var kept = IsReadOnly ? "they are left as they are" : SetAsideUnreadable();
        Log.Error($"LocalStorage: the store file {StorePath} could not be read ({problem ?? "missing"}) and no good copy exists ({backupProblem}); starting with an empty store; {kept}");
    }

    // The next flush would replace the bad files: a player's save that this version cannot read may still be
    // mended by hand or by a later version, so it is renamed, never deleted.
    private string SetAsideUnreadable()
    {
        var stamp = _clock.UtcNow.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var path in new[] { StorePath, BackupPath })
        {
            if (!File.Exists(path))
            {
                continue;
            }
            var target = path + SetAsideInfix + stamp;
            for (var n = 2; File.Exists(target); n++)
            {
                target = path + SetAsideInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
            try
            {
                File.Move(path, target);
                _setAside.Add(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the unreadable files could not be set aside ({e.Message})";
            }
        }
        return "the unreadable files are kept as " + string.Join(", ", _setAside);
    }

    /// <summary>Reads <paramref name="path"/> into the maps. False with a reason when it is unusable;
    /// false with a null reason when it simply does not exist.</summary>
    private bool TryRead(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                problem = "empty file";
                return false;
            }
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("ints", out var intsElement) || intsElement.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("texts", out var textsElement) || textsElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a store document";
                return false;
            }
            foreach (var p in intsElement.EnumerateObject())
            {
                ints[p.Name] = p.Value.GetInt32();
            }
            foreach (var p in textsElement.EnumerateObject())
            {
                texts[p.Name] = p.Value.GetString() ?? string.Empty;
            }
            ReplaceContents(ints, texts);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover we cannot remove is overwritten by the next flush anyway.
        }
    }
}
