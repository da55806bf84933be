using Quorin.Framework.Storage;

namespace Quorin.Framework.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_to_a_second_taker_until_the_first_lets_go()
    {
        var data = Path.Combine(_folder, "data");

        var first = DataFolderLock.Take(data);
        var second = DataFolderLock.Take(data);

        Assert.Equal(DataFolderLockState.Held, first.State);
        Assert.Equal(DataFolderLockState.HeldElsewhere, second.State);
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));

        first.Dispose();
        // The file stays behind, as after a crash; without its lock it holds nobody out.
        using var third = DataFolderLock.Take(data);
        Assert.Equal(DataFolderLockState.Held, third.State);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_has_no_lock_and_says_why()
    {
        // A folder under a regular file cannot be made, even by root.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");

        using var taken = DataFolderLock.Take(Path.Combine(file, "data"));

        Assert.Equal(DataFolderLockState.Unavailable, taken.State);
        Assert.False(string.IsNullOrEmpty(taken.Problem));
    }
}
