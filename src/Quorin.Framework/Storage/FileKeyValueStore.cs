using System.Text.Json;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Storage;

/// <summary>
/// The store as one JSON file in the player's data folder, saved crash-safe: the contents are serialised in
/// memory first, written to a temporary file that is synced to disk, then renamed over the store while the
/// previous good copy is kept as ".bak". At start a stale temporary file is deleted; a store that is missing its
/// body, torn or unparsable is recovered from the copy, or started empty with one error log line.
/// A flush that cannot write (disk full, folder gone or made read-only) never throws to the game: it logs one
/// error line for the whole run of failures, keeps the contents in memory and tries again at the next flush;
/// the first flush that works again logs one info line.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    private const int FormatVersion = 1;
    private const string ProbeFileName = ".quorin-write-probe";

    private bool _flushFailing;

    public FileKeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        StorePath = Path.GetFullPath(path);
        Load();
    }

    public string StorePath { get; }

    public string BackupPath => StorePath + ".bak";

    public string TempPath => StorePath + ".tmp";

    /// <summary>Where the contents came from at start: "store", "backup" or "empty".</summary>
    public string LoadedFrom { get; private set; } = "empty";

    /// <summary>True while the last flush failed to reach the disk (the contents are in memory only).</summary>
    public bool FlushFailing => _flushFailing;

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
        // Serialised before anything is tried, so a serialiser fault still shows up as the bug it is.
        var bytes = Serialize();
        try
        {
            Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            if (!_flushFailing)
            {
                // One line per run of failures: a save every round would otherwise flood the log.
                Log.Error($"LocalStorage: the store file {StorePath} could not be saved ({e.Message}); keeping the data in memory and trying again at the next save");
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
        TryDelete(TempPath);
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
        if (problem != null)
        {
            Log.Error($"LocalStorage: the store file {StorePath} could not be read ({problem}) and no good copy exists ({backupProblem}); starting with an empty store");
        }
        LoadedFrom = "empty";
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
            Ints.Clear();
            Texts.Clear();
            foreach (var (k, v) in ints)
            {
                Ints[k] = v;
            }
            foreach (var (k, v) in texts)
            {
                Texts[k] = v;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var (k, v) in Ints.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(k, v);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var (k, v) in Texts.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteString(k, v);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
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
