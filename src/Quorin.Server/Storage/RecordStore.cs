using System.Collections.Concurrent;

namespace Quorin.Server.Storage;

/// <summary>
/// What the game and the web API report: syncs, feedback, cash-out records, device logins and ad worth. A signed
/// report is stored once: its signature is unique per player, so a replay of the very same request is answered as
/// the first one was and changes nothing. Syncs keep the latest state and a bounded history per player: each
/// instance remembers the players it wrote for and trims their history now and then.
/// </summary>
public sealed class RecordStore(ServerStore store, int syncHistoryPerPlayer)
{
    private readonly ConcurrentDictionary<long, byte> _syncedSinceTrim = new();

    /// <summary>Stores a sync; false when the player's history already holds this very request.</summary>
    public async Task<bool> AddSyncAsync(long playerId, string signature, string eventName, string account, string coins,
        string counts, long now)
    {
        var stored = await store.WriteStatementAsync(async connection => await Sql.ScalarAsync(connection, """
            INSERT INTO syncs (player_id, signature, event_name, account, coins, counts, received_at)
            VALUES (@id, @sig, @e, @a, @c, @n, @now)
            ON CONFLICT (player_id, signature) DO NOTHING RETURNING id
            """, ("@id", playerId), ("@sig", signature), ("@e", eventName), ("@a", account), ("@c", coins), ("@n", counts),
            ("@now", now)) is not null);
        _syncedSinceTrim.TryAdd(playerId, 0);
        return stored;
    }

    /// <summary>Stores a cash-out record; false when it is a replay of one already kept.</summary>
    public Task<bool> AddCashRecordAsync(long playerId, string signature, CashRecordFields r, long now) =>
        store.WriteStatementAsync(async connection => await Sql.ScalarAsync(connection, """
            INSERT INTO cash_records (player_id, signature, af_id, bundle_id, cash_money, device_info, client_timestamp, type,
                udid, value, version, received_at)
            VALUES (@id, @sig, @af, @b, @cm, @dev, @ts, @t, @u, @v, @ver, @now)
            ON CONFLICT (player_id, signature) DO NOTHING RETURNING id
            """, ("@id", playerId), ("@sig", signature), ("@af", r.AfId), ("@b", r.BundleId), ("@cm", r.CashMoney),
            ("@dev", r.DeviceInfo), ("@ts", r.Timestamp), ("@t", r.Type), ("@u", r.Udid), ("@v", r.Value),
            ("@ver", r.Version), ("@now", now)) is not null);

    public Task AddFeedbackAsync(long playerId, string comment, long star, long now) =>
        store.WriteStatementAsync(connection => Sql.ExecuteAsync(connection,
            "INSERT INTO feedback (player_id, comment, star, received_at) VALUES (@id, @c, @s, @now)",
            ("@id", playerId), ("@c", comment), ("@s", star), ("@now", now)));

    /// <summary>Runs one insert of the web API's reports with its values.</summary>
    public Task AddAsync(string insertSql, params (string, object?)[] values) =>
        store.WriteStatementAsync(connection => Sql.ExecuteAsync(connection, insertSql, values));

    /// <summary>Trims the history of every player synced since the last trim to the newest syncs; returns rows dropped.</summary>
    public async Task<int> TrimSyncHistoryAsync()
    {
        var players = _syncedSinceTrim.Keys.ToArray();
        var dropped = 0;
        foreach (var chunk in players.Chunk(64))
        {
            foreach (var id in chunk)
            {
                _syncedSinceTrim.TryRemove(id, out _);
            }
            dropped += await store.WriteAsync(async connection =>
            {
                var n = 0;
                foreach (var id in chunk)
                {
                    n += await Sql.ExecuteAsync(connection, """
                        DELETE FROM syncs WHERE player_id = @id AND id < (
                            SELECT id FROM syncs WHERE player_id = @id ORDER BY id DESC LIMIT 1 OFFSET @keep)
                        """, ("@id", id), ("@keep", syncHistoryPerPlayer - 1));
                }
                return n;
            });
        }
        return dropped;
    }
}
