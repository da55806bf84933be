/*
 * Runs the process set-up twice on one temporary data folder: first with two unreadable copies of
 * the save, then with the good save the fresh game wrote. The flags and stored values after each
 * run show whether the player would be told.
 */
using System.Runtime.InteropServices;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Game;

/// <summary>The player's store as the process set-up opens it from a data folder.</summary>
public sealed class ProcessSetupTests : GameTestBase
{
    /// <summary>
    /// A new GUID for each test instance keeps one test's files out of another's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorin-setup-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken before any set-up runs, so that Dispose can put the process-wide settings back.
    /// </summary>
    private readonly BuildSettings _settings = BuildSettings.Current;

    public override void Dispose()
    {
        BuildSettings.Current = _settings;
        base.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The lookup answers only for the data folder variable and the platform is fixed, so the
    /// machine's own environment does not decide the paths.
    /// </summary>
    private AppPaths Configure() => ProcessSetup.Configure(
        AppPaths.Resolve(name => name == AppPaths.DataDirVariable ? _folder : null, OSPlatform.Linux, null),
        Clock, seed: null, consoleLog: false);

    [Fact]
    public void A_save_that_neither_copy_of_reads_is_set_aside_and_the_table_is_told_while_a_good_one_is_not()
    {
        Directory.CreateDirectory(_folder);
        var store = Path.Combine(_folder, "store.json");
        // The JSON stops right after a key, so it cannot be parsed; the backup is empty.
        File.WriteAllText(store, "{\"format\":1,\"ints\":{\"Calvora.Quorin.UserData.Power\":");
        File.WriteAllText(store + ".bak", "");

        Configure();

        Assert.True(ProcessSetup.SaveUnreadable);
        Assert.False(ProcessSetup.SavingOff);
        Assert.False(LocalStorage.HasKey(UserData.GetKey("Power")));
        Assert.Equal(2, Directory.GetFiles(_folder, "store.json*.unreadable-20260601-120000").Length);

        // The fresh game saves where the bad files were; the next start reads it and has nothing to tell.
        LocalStorage.SetInt(UserData.GetKey("Power"), 42);
        // The write has to finish before the second set-up reads the folder.
        LocalStorage.SaveAndWait();
        Configure();

        Assert.False(ProcessSetup.SaveUnreadable);
        Assert.Equal(42, LocalStorage.GetInt(UserData.GetKey("Power"), 0));
    }
}
