/*
 * Tests how ServerLink.Open picks a server from BuildSettings.Current, the offline flag and a
 * callback that supplies server settings. Each test sets BuildSettings.Current first, because Open
 * reads the address from there and, when it starts the embedded server, leaves the new address
 * there. The link's Online and Embedded flags, the "server" folder on disk and the captured log
 * then show which way it went.
 */
using System.Net.Sockets;
using Quorin.Core.Data;
using Quorin.Desktop.Server;
using Quorin.Framework.Utilities;
using Quorin.Server.Settings;

namespace Quorin.Integration.Tests;

/// <summary>The desktop's choice of server: embedded without an address, the given one otherwise, none offline
/// or when the embedded one cannot start.</summary>
public sealed class ServerLinkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the process state is entered before
    /// the log sink is added.
    /// </summary>
    private readonly ProcessStateEntry _state = new ProcessState().Enter();
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-link-").FullName;
    private readonly MemoryLogSink _log = new();

    public ServerLinkTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _state.Dispose();
    }

    private static ServerSettings Settings(string key) => new() { AuthKey = key };

    /// <summary>
    /// An empty serverAddr is the case that asks for the embedded server.
    /// </summary>
    private static BuildSettings Game(string serverAddr, string webApiAddr = "") =>
        new() { PackageId = "p", AuthKey = ServerFixture.AuthKey, ServerAddr = serverAddr, WebApiAddr = webApiAddr };

    [Fact]
    public void Without_an_address_the_server_runs_in_process_with_its_database_in_the_data_folder_until_closed()
    {
        BuildSettings.Current = Game("");
        var link = ServerLink.Open(_folder, offline: false, Settings);

        Assert.True(link is { Online: true, Embedded: true });
        // The settings started with an empty address, so whatever is read here was written by
        // Open.
        var address = new Uri(BuildSettings.Current.ServerAddr);
        Assert.Equal(("127.0.0.1", "/"), (address.Host, address.AbsolutePath));
        Assert.Equal(BuildSettings.Current.ServerAddr + "web/", BuildSettings.Current.WebApiAddr);
        Assert.Equal(ServerFixture.AuthKey, BuildSettings.Current.AuthKey);
        Assert.True(File.Exists(Path.Combine(_folder, "server", "quorin-server.db")));

        link.Close();
        // The second call checks that closing an already closed link does no harm.
        link.Close();
        Assert.False(link.Embedded);
        using var client = new TcpClient();
        // A refused connection proves that the listener itself is gone, which the Embedded flag
        // alone would not show.
        Assert.ThrowsAny<SocketException>(() => client.Connect(address.Host, address.Port));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/", false, true)]
    [InlineData("", true, false)]
    [InlineData("http://127.0.0.1:5080/", true, false)]
    public void A_set_address_or_offline_starts_no_server(string serverAddr, bool offline, bool online)
    {
        var settings = Game(serverAddr, "http://127.0.0.1:5080/web/");
        BuildSettings.Current = settings;
        // The callback throws, so no server could get its settings from it.
        var link = ServerLink.Open(_folder, offline, _ => throw new InvalidOperationException("no server may start"));

        Assert.True(link.Online == online && !link.Embedded);
        // The very same object must still be current: neither an address that was given nor
        // offline play may replace the settings.
        Assert.Same(settings, BuildSettings.Current);
        Assert.False(Directory.Exists(Path.Combine(_folder, "server")));
        link.Close();
    }

    [Fact]
    public void A_server_that_cannot_start_is_one_error_line_and_an_offline_game()
    {
        // A file where the database folder must go: the database cannot be made.
        File.WriteAllText(Path.Combine(_folder, "server"), "");
        BuildSettings.Current = Game("");
        var link = ServerLink.Open(_folder, offline: false, Settings);

        Assert.False(link.Online || link.Embedded);
        Assert.Equal("", BuildSettings.Current.ServerAddr);
        // Assert.Single fails on zero as well as on two or more matches, so the failure must be
        // reported exactly once.
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("playing offline", error.Message);
        // The server was given this key, so the test makes sure that the failure text does not
        // repeat it in the log.
        Assert.DoesNotContain(ServerFixture.AuthKey, error.Message);
    }
}
