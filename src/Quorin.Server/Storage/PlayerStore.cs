using System.Data.Common;

namespace Quorin.Server.Storage;

/// <summary>
/// Players and their login tokens. A player is one (bundle_id, udid) pair, made or found by one upsert, so two
/// instances logging one device in at once still make one player. Non-organic is sticky: once any login said the
/// install came from a campaign, later organic claims do not undo it, as the game never turns a player organic
/// again either. A token works for <see cref="_tokenLifetimeSeconds"/> after it was issued; then the game gets
/// 1100 and logs in as a guest, which finds the same player again.
/// </summary>
public sealed class PlayerStore(ServerStore store, long tokenLifetimeSeconds)
{
    private const string PlayerColumns = "id, udid, organic, cheat";
    private readonly long _tokenLifetimeSeconds = tokenLifetimeSeconds;

    /// <summary>
    /// A guest login: the device's player (created on first sight) gets a new token and every older token of that
    /// player stops working. Returns the player and the plain token, which only the reply ever carries.
    /// </summary>
    public Task<(PlayerRecord Player, string Token)> GuestLoginAsync(LoginFields fields, long now)
    {
        var token = Security.LoginTokens.Create();
        return store.WriteAsync(async connection =>
        {
            var player = (await FindAsync(connection, $"""
                INSERT INTO players (bundle_id, udid, af_id, idfa, device_info, version, organic, created_at, last_login_at)
                VALUES (@b, @u, @af, @idfa, @dev, @v, @org, @now, @now)
                ON CONFLICT (bundle_id, udid) DO UPDATE SET af_id = excluded.af_id, idfa = excluded.idfa,
                    device_info = excluded.device_info, version = excluded.version,
                    organic = CASE WHEN excluded.organic = 1 THEN players.organic ELSE 0 END,
                    last_login_at = excluded.last_login_at
                RETURNING {PlayerColumns}
                """, ("@b", fields.BundleId), ("@u", fields.Udid), ("@af", fields.AfId), ("@idfa", fields.Idfa),
                ("@dev", fields.DeviceInfo), ("@v", fields.Version), ("@org", fields.IsNature ? 1L : 0L), ("@now", now)))!;
            await Sql.ExecuteAsync(connection, "DELETE FROM tokens WHERE player_id = @id", ("@id", player.Id));
            await Sql.ExecuteAsync(connection, "INSERT INTO tokens (token_hash, player_id, issued_at) VALUES (@h, @id, @now)",
                ("@h", Security.LoginTokens.Hash(token)), ("@id", player.Id), ("@now", now));
            return (player, token);
        });
    }

    /// <summary>The player <paramref name="token"/> belongs to, or null for an empty, unknown or expired token.</summary>
    public Task<PlayerRecord?> FindByTokenAsync(string token, long now)
    {
        if (string.IsNullOrEmpty(token))
        {
            return Task.FromResult<PlayerRecord?>(null);
        }
        var hash = Security.LoginTokens.Hash(token);
        return store.ReadAsync(connection => FindAsync(connection, """
            SELECT p.id, p.udid, p.organic, p.cheat FROM tokens t JOIN players p ON p.id = t.player_id
            WHERE t.token_hash = @h AND t.issued_at > @oldest
            """, ("@h", hash), ("@oldest", now - _tokenLifetimeSeconds)));
    }

    /// <summary>A token login of a known player: the device's details are refreshed; the token stays valid.</summary>
    public async Task<PlayerRecord> TokenLoginAsync(PlayerRecord player, LoginFields fields, long now) =>
        await store.WriteStatementAsync(connection => FindAsync(connection, $"""
            UPDATE players SET af_id = @af, idfa = @idfa, device_info = @dev, version = @v,
                organic = CASE WHEN @org = 1 THEN organic ELSE 0 END, last_login_at = @now
            WHERE id = @id
            RETURNING {PlayerColumns}
            """, ("@af", fields.AfId), ("@idfa", fields.Idfa), ("@dev", fields.DeviceInfo), ("@v", fields.Version),
            ("@org", fields.IsNature ? 1L : 0L), ("@now", now), ("@id", player.Id))) ?? player;

    /// <summary>Forgets tokens past their lifetime; they are refused already, this only keeps the table small.</summary>
    public Task<int> DropExpiredTokensAsync(long now) =>
        store.WriteStatementAsync(connection => Sql.ExecuteAsync(connection, "DELETE FROM tokens WHERE issued_at <= @oldest",
            ("@oldest", now - _tokenLifetimeSeconds)));

    private static Task<PlayerRecord?> FindAsync(DbConnection connection, string sql, params (string, object?)[] parameters) =>
        Sql.FirstAsync<PlayerRecord?>(connection, sql, reader =>
            new PlayerRecord(reader.GetInt64(0), reader.GetString(1), Sql.Long(reader.GetValue(2)) != 0, Sql.Long(reader.GetValue(3)) != 0),
            parameters);
}
