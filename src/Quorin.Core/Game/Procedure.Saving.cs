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
    /// that a restart must not undo.</summary>
    private void SaveShownRound()
    {
        WriteAllData();
        LocalStorage.SaveAndWait();
    }

    private static void WriteAllData()
    {
        RuleRewardsConf.Instance.WriteToStore();
        UserData.Instance.WriteToStore();
        Statics.Instance.WriteToStore();
        Settings.WriteToStore();
    }
}
