using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorin-store-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public FileKeyValueStoreTests()
    {
        Log.Reset();
        Log.AddSink(_log);
    }

    private string StorePath => Path.Combine(_folder, "nested", "store.json");

    public void Dispose()
    {
        Log.Reset();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private FileKeyValueStore SavedStore(int power, string money)
    {
        var store = new FileKeyValueStore(StorePath);
        store.SetInt("Power", power);
        store.SetString("Money", money);
        store.Flush();
        return store;
    }

    [Fact]
    public void FlushSurvivesANewProcessAndKeepsThePreviousGoodCopy()
    {
        SavedStore(80, "1.5");
        var second = new FileKeyValueStore(StorePath);
        Assert.Equal("store", second.LoadedFrom);
        Assert.Equal(80, second.GetInt("Power", 0));
        Assert.Equal("1.5", second.GetString("Money", ""));
        second.SetInt("Power", 70);
        second.Flush();
        Assert.True(File.Exists(second.BackupPath));
        Assert.Equal(70, new FileKeyValueStore(StorePath).GetInt("Power", 0));
        Assert.False(File.Exists(second.TempPath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":1,\"ints\":{\"Power\":5")]
    [InlineData("garbage \u0000\u0001")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"ints\":{\"Power\":\"five\"},\"texts\":{}}")]
    public void ABadStoreFileIsRecoveredFromTheCopyWithOneErrorLine(string torn)
    {
        SavedStore(80, "1.5").Flush(); // the second flush makes a .bak of the first
        File.WriteAllText(StorePath, torn);
        var recovered = new FileKeyValueStore(StorePath);
        Assert.Equal("backup", recovered.LoadedFrom);
        Assert.Equal(80, recovered.GetInt("Power", 0));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void BadStoreAndBadCopyStartEmptyWithOneErrorLine()
    {
        SavedStore(80, "1").Flush();
        File.WriteAllText(StorePath, "{");
        File.WriteAllText(StorePath + ".bak", "");
        var fresh = new FileKeyValueStore(StorePath);
        Assert.Equal("empty", fresh.LoadedFrom);
        Assert.False(fresh.HasKey("Power"));
        Assert.Single(_log.Errors);
        fresh.SetInt("Power", 3);
        fresh.Flush();
        Assert.Equal(3, new FileKeyValueStore(StorePath).GetInt("Power", 0));
    }

    [Fact]
    public void AFirstStartHasNoFileAndLogsNothing()
    {
        var store = new FileKeyValueStore(StorePath);
        Assert.Equal("empty", store.LoadedFrom);
        Assert.Empty(_log.Lines);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void AStaleTempFileFromACrashIsDeletedAndIgnored()
    {
        SavedStore(80, "1");
        File.WriteAllText(StorePath + ".tmp", "{half");
        var store = new FileKeyValueStore(StorePath);
        Assert.Equal(80, store.GetInt("Power", 0));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void TextsWithAnyCharactersRoundTrip()
    {
        var store = new FileKeyValueStore(StorePath);
        const string text = "{\"Group1\":\"12;True:5;False\"} \"quoted\" 切换 \n tab\t";
        store.SetString("k", text);
        store.SetInt("i", int.MinValue);
        store.Flush();
        var again = new FileKeyValueStore(StorePath);
        Assert.Equal(text, again.GetString("k", ""));
        Assert.Equal(int.MinValue, again.GetInt("i", 0));
    }

    [Fact]
    public void AFlushThatCannotWriteLogsOnceKeepsTheDataAndSucceedsOnceTheFolderIsBack()
    {
        var store = SavedStore(80, "1.5");
        // A regular file where the store's folder was: no folder can be made there, whoever runs the test.
        var folder = Path.GetDirectoryName(StorePath)!;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");

        store.SetInt("Power", 70);
        store.Flush();
        store.SetInt("Power", 60);
        store.Flush();

        Assert.True(store.FlushFailing);
        Assert.Contains(StorePath, Assert.Single(_log.Errors));
        Assert.Equal(60, store.GetInt("Power", 0));

        File.Delete(folder);
        store.Flush();

        Assert.False(store.FlushFailing);
        Assert.Single(_log.Errors);
        Assert.Equal(60, new FileKeyValueStore(StorePath).GetInt("Power", 0));

        // A later failure is news again: it gets its own line.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        store.Flush();
        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void WriteProblemTellsAWritableFolderFromOneUnderARegularFile()
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "x");

        Assert.Null(FileKeyValueStore.WriteProblem(Path.Combine(_folder, "new", "data")));
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "new", "data"))); // the probe is gone
        Assert.NotNull(FileKeyValueStore.WriteProblem(Path.Combine(file, "data")));
    }
}
