using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// Saving. The regular save runs every five seconds and never waits for the disk: the savers write their keys,
// the store flushes once, in the background, and only when something changed. What the player has just been
// shown of a round (the dealt hand, the drawn cards, the settled result) is saved at once and waited for, so a
// process killed at any moment cannot give back a hand already seen, nor the power paid for it. Focus loss and
// exit wait too: the process may end right after them.
public sealed partial class Procedure
{
    // The store as the savers last left it: which store, and its change count right after.
    private IKeyValueStore? _writtenStore;
    private long _writtenChangeCount;

    /// <summary>Walks the schedule, checks the stage, then saves the reward tables, the player's data, the
    /// statistics and the settings in one flush, which the file store finishes in the background. Nothing before
    /// <see cref="Init"/> has run.</summary>
    public void SaveData()
    {
        if (!inited)
        {
            return;
        }
        // Every five seconds: a debug line (--debug-log), so the console keeps what is worth reading.
        Log.Debug("正在保存数据...");
        TimeCheck(false);
        CheckStage(false);
        WriteAllData();
        LocalStorage.Save();
    }

    /// <summary><see cref="SaveData"/>, then waits until the store is on disk (also for saves handed to the
    /// writer earlier, when this one has nothing to write).</summary>
    private void SaveDataAndWait()
    {
        SaveData();
        LocalStorage.Store.WaitForFlush();
    }

    /// <summary>Saves everything at once and waits for the disk: the table has just shown something of the round
    /// that a restart must not undo. A store that does not outlive the process (the simulator's) has nothing a
    /// restart could undo, and is spared the three saves a round.</summary>
    private void SaveShownRound()
    {
        if (!LocalStorage.Store.IsPersistent)
        {
            return;
        }
        WriteAllData();
        LocalStorage.SaveAndWait();
    }

    /// <summary>
    /// The savers write their keys. A round saves several times, and between two of those saves nobody else
    /// writes the store as a rule: when its change count is still the one the last write left, the store holds
    /// what the savers wrote, and only the fields that changed since are handed to it again.
    /// </summary>
    private void WriteAllData()
    {
        var store = LocalStorage.Store;
        var countBefore = store.ChangeCount;
        var onlyChanged = ReferenceEquals(store, _writtenStore) && countBefore == _writtenChangeCount;
        RuleRewardsConf.Instance.WriteToStore(onlyChanged);
        UserData.Instance.WriteToStore(onlyChanged);
        Statics.Instance.WriteToStore(onlyChanged);
        Settings.WriteToStore(onlyChanged);
        _writtenStore = store;
        _writtenChangeCount = store.ChangeCount;
        KeepTimeCheckMomentAcross(store, countBefore);
    }
}
