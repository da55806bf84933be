/*
 * Runs the game on a data folder that is locked after a save has been placed in it, then checks
 * the output and the folder's contents. SetReadOnly does the locking, by permissions or, for root,
 * by chattr, and returns a reason the test can skip with. Dispose calls it again to unlock, which
 * has to come before the delete.
 */
using System.Diagnostics;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A data folder that holds a save but cannot be written: the game plays the save (its unplayed hand comes back)
/// without writing a byte, and says saving is off.
/// </summary>
public sealed class ReadOnlyFolderWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    /// <summary>
    /// The first number of each entry is what the test expects to be dealt, in this order.
    /// </summary>
    private const string SavedHand = "101:0:False;202:0:False;303:0:False;404:0:False;105:0:False";

    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-readonly-").FullName;

    private string Data => Path.Combine(_folder, "data");

    public void Dispose()
    {
        // Also reached when the test was skipped before creating the folder; SetReadOnly then does
        // nothing.
        SetReadOnly(Data, false);
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void A_read_only_data_folder_plays_its_save_without_writing_and_says_saving_is_off()
    {
        using var display = XDisplay.Open();
        if (display.Name == null)
        {
            // A missing display fails the test on CI and merely skips it elsewhere.
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", display.Unavailable);
            Skip.If(true, display.Unavailable);
        }
        Directory.CreateDirectory(Data);
        var store = Path.Combine(Data, "store.json");
        // The save has to be written before the folder is locked.
        File.WriteAllText(store, "{\"format\":1,\"ints\":{\"Calvora.Quorin.UserData.Power\":33},\"texts\":{"
            + "\"Calvora.Quorin.UserData.Chips\":\"12345\",\"Calvora.Quorin.UserData.UnusedCardsInfos\":\"" + SavedHand + "\"}}");
        var before = File.ReadAllBytes(store);
        var why = SetReadOnly(Data, true);
        Skip.If(why != null, why);

        var result = GameProcess.Run(["--data-dir", Data, "--exit-after", "4", "--offline"], display.GameEnvironment(), Limit);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Single(result.Output.Split('\n'), line => line.Contains("Saving is off"));
        Assert.Equal([101, 202, 303, 404, 105], DealtHands.First(result.Output));
        // A locked folder does not by itself stop an existing file being rewritten in place, so
        // the bytes are compared as well.
        Assert.Equal(before, File.ReadAllBytes(store));
        // Shows that no temporary or extra file was left beside the save.
        Assert.Equal(["store.json"], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
    }

    /// <summary>Makes <paramref name="folder"/> read-only (or writable again); null when it worked, else why not.
    /// Root writes through permissions, so there the folder is made immutable instead.</summary>
    private static string? SetReadOnly(string folder, bool readOnly)
    {
        if (!Directory.Exists(folder) || OperatingSystem.IsWindows())
        {
            return OperatingSystem.IsWindows() ? "the window tests run on X displays" : null;
        }
        if (Environment.UserName != "root")
        {
            // Execute permission stays so that files inside can still be opened; without write
            // permission no entry can be added, renamed or removed.
            File.SetUnixFileMode(folder, readOnly
                ? UnixFileMode.UserRead | UnixFileMode.UserExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return null;
        }
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [readOnly ? "+i" : "-i", folder]) { RedirectStandardError = true })!;
            // Read to the end before waiting, as chattr could block on a full pipe while this side
            // waits for its exit.
            var error = chattr.StandardError.ReadToEnd();
            chattr.WaitForExit();
            return chattr.ExitCode == 0 ? null : "chattr cannot make the folder immutable here: " + error;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when the program cannot be started, and the test then
            // skips with the reason.
            return "no chattr to make the folder immutable for root: " + e.Message;
        }
    }
}
