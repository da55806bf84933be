namespace Quorin.Server.Storage;

/// <summary>
/// Keeps the tables bounded while the server runs: trims the sync history of the players this instance wrote
/// for and drops expired tokens, every <see cref="Interval"/>. A database that is away just skips a round.
/// </summary>
public sealed class StoreUpkeep : IAsyncDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public StoreUpkeep(ServerServices services)
    {
        _loop = Task.Run(() => RunAsync(services, _stop.Token));
    }

    /// <summary>One round, as the timer runs it.</summary>
    public static async Task RunOnceAsync(ServerServices services)
    {
        await services.Records.TrimSyncHistoryAsync();
        await services.Players.DropExpiredTokensAsync(services.Now);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        try
        {
            await _loop;
        }
        catch (OperationCanceledException)
        {
            // Stopped between rounds.
        }
        _stop.Dispose();
    }

    private static async Task RunAsync(ServerServices services, CancellationToken stop)
    {
        using var timer = new PeriodicTimer(Interval);
        while (await timer.WaitForNextTickAsync(stop))
        {
            try
            {
                await RunOnceAsync(services);
            }
            catch (Exception e) when (e is System.Data.Common.DbException or StorageUnavailableException or TimeoutException)
            {
                services.Log.LogWarning("store upkeep skipped: {Type}", e.GetType().Name);
            }
        }
    }
}
