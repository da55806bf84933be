using Quorin.Server.Settings;
using Quorin.Server.Storage;
using Quorin.Server.Verification;

namespace Quorin.Server;

/// <summary>What the endpoints share for the life of one server: settings, clock, storage and the code desk.</summary>
public sealed class ServerServices(ServerSettings settings, ServerStore store, TimeProvider time, ILogger log)
{
    public ServerSettings Settings { get; } = settings;
    public ServerStore Store { get; } = store;
    public TimeProvider Time { get; } = time;
    public ILogger Log { get; } = log;
    public PlayerStore Players { get; } = new(store, (long)settings.TokenLifetimeDays * 86400);
    public RecordStore Records { get; } = new(store, settings.SyncHistoryPerPlayer);

    public VerificationCodes Codes { get; } = new(store,
        new SmsOutbox(Path.Combine(string.IsNullOrEmpty(settings.SmsOutboxFolder) ? store.DefaultOutboxFolder : settings.SmsOutboxFolder,
            SmsOutbox.FileName)), settings, time);

    /// <summary>Now, in Unix seconds of the injected clock.</summary>
    public long Now => Time.GetUtcNow().ToUnixTimeSeconds();
}
