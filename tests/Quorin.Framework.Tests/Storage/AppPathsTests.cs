/*
 * Checks how the data folder, store file and log folder are chosen from environment variables, the
 * platform and its special folder. Variables are looked up through a delegate over a dictionary
 * and the platform is an argument, so the tests leave the real environment alone.
 */
using System.Runtime.InteropServices;
using Quorin.Framework.Storage;

namespace Quorin.Framework.Tests.Storage;

public class AppPathsTests
{
    /// <summary>
    /// The override is used as it stands, while the other bases get a Quorin folder added. A
    /// relative path is passed over in either variable, as rows three and four show, and macOS
    /// ignores XDG_DATA_HOME. With an empty special folder the path is built from HOME.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string?, string> Cases => new()
    {
        // os, QUORIN_DATA_DIR, XDG_DATA_HOME, HOME, special folder, XDG_STATE_HOME, expected data folder
        { "linux", "/srv/q", "/xdg", "/home/p", "/home/p/.local/share", null, "/srv/q" },
        { "linux", null, "/xdg", "/home/p", "/home/p/.local/share", null, "/xdg/Quorin" },
        { "linux", null, "relative/xdg", "/home/p", "/home/p/.local/share", null, "/home/p/.local/share/Quorin" },
        { "linux", "relative", null, "/home/p", "", null, "/home/p/.local/share/Quorin" },
        { "osx", null, "/xdg", "/Users/p", "", null, "/Users/p/Library/Application Support/Quorin" },
        { "osx", null, null, "/Users/p", "/Users/p/Library/Application Support", null, "/Users/p/Library/Application Support/Quorin" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_override_then_xdg_then_the_platform_folder(
        string os, string? dataDir, string? xdgData, string? home, string? special, string? xdgState, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["QUORIN_DATA_DIR"] = dataDir,
            ["XDG_DATA_HOME"] = xdgData,
            ["HOME"] = home,
            ["XDG_STATE_HOME"] = xdgState,
        };
        var platform = os == "osx" ? OSPlatform.OSX : OSPlatform.Linux;
        var paths = AppPaths.Resolve(n => env.GetValueOrDefault(n), platform, special);
        Assert.Equal(expected, paths.DataDirectory);
        Assert.Equal(Path.Combine(expected, "store.json"), paths.StoreFile);
    }

    [Fact]
    public void Logs_go_to_xdg_state_unless_the_data_folder_is_overridden()
    {
        var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = "/state", ["HOME"] = "/home/p" };
        Assert.Equal("/state/Quorin", AppPaths.Resolve(n => env.GetValueOrDefault(n), OSPlatform.Linux, null).LogDirectory);
        // XDG_STATE_HOME is still set, so this shows the override winning: logs move to a folder
        // inside the data folder.
        env["QUORIN_DATA_DIR"] = "/tmp/q";
        Assert.Equal("/tmp/q/logs", AppPaths.Resolve(n => env.GetValueOrDefault(n), OSPlatform.Linux, null).LogDirectory);
    }

    /// <summary>
    /// With every variable unset and an empty special folder there is nothing to build a path on,
    /// so resolving throws instead of answering a relative path.
    /// </summary>
    [Fact]
    public void No_usable_folder_is_a_loud_error() =>
        Assert.Throws<InvalidOperationException>(() => AppPaths.Resolve(_ => null, OSPlatform.Linux, ""));
}
