using Quorin.Server.Storage;

namespace Quorin.Server;

/// <summary>
/// A started reference server. <see cref="BaseAddress"/> ends with "/" and is what the game takes as its server
/// address ("api/" and "web/" hang below it). Disposing stops the server and lets go of the database file.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ServerDatabase _database;
    private int _disposed;

    internal RunningServer(WebApplication app, ServerDatabase database, Uri baseAddress)
    {
        _app = app;
        _database = database;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>Lets callers write <c>var (address, handle) = await ReferenceServer.StartAsync(...)</c>.</summary>
    public void Deconstruct(out Uri baseAddress, out IAsyncDisposable handle)
    {
        baseAddress = BaseAddress;
        handle = this;
    }

    /// <summary>Stops listening; a second call does nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }
        await _app.StopAsync();
        await _app.DisposeAsync();
        _database.Release();
    }
}
