using Quorin.Server.Settings;
using Quorin.Server.Storage;
using Quorin.Server.Verification;

namespace Quorin.Server;

/// <summary>What the endpoints share for the life of one server: settings, clock, storage and the code desk.</summary>
public sealed class ServerServices(ServerSettings settings, ServerDatabase database, TimeProvider time, ILogger log)
{
    public ServerSettings Settings { get; } = settings;
    public ServerDatabase Database { get; } = database;
    public TimeProvider Time { get; } = time;
    public ILogger Log { get; } = log;
    public PlayerStore Players { get; } = new(database);

    public VerificationCodes Codes { get; } = new(database,
        new SmsOutbox(Path.Combine(Path.GetDirectoryName(database.Path)!, SmsOutbox.FileName)), settings, time);

    /// <summary>Now, in Unix seconds of the injected clock.</summary>
    public long Now => Time.GetUtcNow().ToUnixTimeSeconds();
}
