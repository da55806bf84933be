using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Game;

/// <summary>The regular save and the exit save of a running game, on the player's file store.</summary>
public sealed class SaveDataTests : GameTestBase
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorin-savedata-" + Guid.NewGuid().ToString("N"));
    private readonly GameHarness _game;
    private readonly FileKeyValueStore _file;

    public SaveDataTests()
    {
        _game = new GameHarness(Clock);
        _file = new FileKeyValueStore(StorePath);
        LocalStorage.Store = _file;
    }

    private string StorePath => Path.Combine(_folder, "store.json");

    public override void Dispose()
    {
        _file.WaitForFlush();
        _game.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        base.Dispose();
    }

    [Fact]
    public void A_save_flushes_once_a_save_with_nothing_changed_writes_no_byte_and_the_exit_save_is_on_disk_when_it_returns()
    {
        _game.Start();
        _game.Advance(2); // the first hand lands (and is saved) and waits for the start button

        UserData.Instance.AddChips(5);
        Statics.Instance.CountRound();
        var (flushes, writes) = (_file.FlushCount, WrittenAfterWait().Writes);
        _game.Procedure.SaveData();
        Assert.Equal((flushes + 1, writes + 1), (_file.FlushCount, WrittenAfterWait().Writes));

        var written = WrittenAfterWait();
        var saves = _file.FlushCount;
        _game.Advance(16);
        // The first regular save finds nothing to write and lets the save clock sleep until something changes.
        Assert.Equal(saves + 1, _file.FlushCount);
        Assert.True(_game.Procedure.SaveClockAsleep);
        Assert.Equal(written, WrittenAfterWait());

        UserData.Instance.AddChips(7);
        _game.App.SwitchProcedure(null);
        Assert.Equal("12", new FileKeyValueStore(StorePath).GetString(UserData.GetKey("Chips"), ""));
    }

    // Each way the game changes what it saves, made after a save that found nothing to write: the next regular
    // save must still see it.
    public static TheoryData<string, string> ChangesAfterAQuietSave => new()
    {
        { "a stored property", UserData.GetKey("Power") },
        { "a fruit collected", UserData.GetKey("Fruits") },
        { "a pattern counted", UserData.GetKey("StageDayRewardsNum") },
        { "a pattern given", UserData.GetKey("GiveRules") },
        { "a tier switched", RuleRewardsConf.KEY },
        { "a setting", Settings.KEY },
    };

    [Theory]
    [MemberData(nameof(ChangesAfterAQuietSave))]
    public void A_change_after_a_save_with_nothing_to_write_is_in_the_next_save(string change, string key)
    {
        _game.Start();
        _game.Advance(2);
        _game.Procedure.SaveData();
        _game.Procedure.SaveData();
        var before = StoredValue(key);

        SavedChanges.Make(change, key);
        _game.Procedure.SaveData();

        Assert.NotEqual(before, StoredValue(key));
    }

    private string StoredValue(string key) => _file.GetString(key, "") + "|" + _file.GetInt(key, int.MinValue);

    private (long Writes, long Bytes) WrittenAfterWait()
    {
        _file.WaitForFlush();
        return (_file.WriteCount, _file.BytesWritten);
    }
}
