using Quorin.Server.Storage;

namespace Quorin.Server;

/// <summary>
/// A started reference server. <see cref="BaseAddress"/> ends with "/" and is what the game takes as its server
/// address ("api/" and "web/" hang below it). Disposing stops the server and lets go of the database.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly StoreUpkeep _upkeep;
    private int _disposed;

    internal RunningServer(WebApplication app, ServerServices services, StoreUpkeep upkeep, Uri baseAddress)
    {
        _app = app;
        Services = services;
        _upkeep = upkeep;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>The server's settings, store and stores of players and records.</summary>
    public ServerServices Services { get; }

    /// <summary>Lets callers write <c>var (address, handle) = await ReferenceServer.StartAsync(...)</c>.</summary>
    public void Deconstruct(out Uri baseAddress, out IAsyncDisposable handle)
    {
        baseAddress = BaseAddress;
        handle = this;
    }

    /// <summary>Stops listening, lets the last writes commit and closes the database; a second call does nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }
        await _app.StopAsync();
        await _upkeep.DisposeAsync();
        await _app.DisposeAsync();
        await Services.Store.DisposeAsync();
    }
}
