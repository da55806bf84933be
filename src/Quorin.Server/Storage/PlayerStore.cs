using Microsoft.Data.Sqlite;

namespace Quorin.Server.Storage;

/// <summary>
/// Players and their login tokens. A player is one (bundle_id, udid) pair. Non-organic is sticky: once any
/// login said the install came from a campaign, later organic claims do not undo it, as the game never turns
/// a player organic again either.
/// </summary>
public sealed class PlayerStore(ServerDatabase database)
{
    /// <summary>
    /// A guest login: the device's player (created on first sight) gets a new token and every older token of that
    /// player stops working. Returns the player and the plain token, which only the reply ever carries.
    /// </summary>
    public (PlayerRecord Player, string Token) GuestLogin(LoginFields fields, long now)
    {
        using var connection = database.Open();
        using var tx = connection.BeginTransaction();
        var existing = Find(connection, "SELECT id, udid, organic, cheat FROM players WHERE bundle_id = $b AND udid = $u",
            ("$b", fields.BundleId), ("$u", fields.Udid));
        long id;
        if (existing is null)
        {
            using var insert = ServerDatabase.Command(connection, """
                INSERT INTO players (bundle_id, udid, af_id, idfa, device_info, version, organic, created_at, last_login_at)
                VALUES ($b, $u, $af, $idfa, $dev, $v, $org, $now, $now) RETURNING id
                """, ("$b", fields.BundleId), ("$u", fields.Udid), ("$af", fields.AfId), ("$idfa", fields.Idfa),
                ("$dev", fields.DeviceInfo), ("$v", fields.Version), ("$org", fields.IsNature ? 1 : 0), ("$now", now));
            id = (long)insert.ExecuteScalar()!;
        }
        else
        {
            id = existing.Id;
            Update(connection, id, fields, now);
            using var revoke = ServerDatabase.Command(connection, "DELETE FROM tokens WHERE player_id = $id", ("$id", id));
            revoke.ExecuteNonQuery();
        }
        var token = Security.LoginTokens.Create();
        using (var grant = ServerDatabase.Command(connection,
            "INSERT INTO tokens (token_hash, player_id, issued_at) VALUES ($h, $id, $now)",
            ("$h", Security.LoginTokens.Hash(token)), ("$id", id), ("$now", now)))
        {
            grant.ExecuteNonQuery();
        }
        var player = Find(connection, "SELECT id, udid, organic, cheat FROM players WHERE id = $id", ("$id", id))!;
        tx.Commit();
        return (player, token);
    }

    /// <summary>The player <paramref name="token"/> belongs to, or null for an empty or unknown token.</summary>
    public PlayerRecord? FindByToken(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }
        using var connection = database.Open();
        return Find(connection, """
            SELECT p.id, p.udid, p.organic, p.cheat FROM tokens t JOIN players p ON p.id = t.player_id
            WHERE t.token_hash = $h
            """, ("$h", Security.LoginTokens.Hash(token)));
    }

    /// <summary>A token login of a known player: the device's details are refreshed; the token stays valid.</summary>
    public PlayerRecord TokenLogin(PlayerRecord player, LoginFields fields, long now)
    {
        using var connection = database.Open();
        Update(connection, player.Id, fields, now);
        return Find(connection, "SELECT id, udid, organic, cheat FROM players WHERE id = $id", ("$id", player.Id))!;
    }

    private static void Update(SqliteConnection connection, long id, LoginFields fields, long now)
    {
        using var update = ServerDatabase.Command(connection, """
            UPDATE players SET af_id = $af, idfa = $idfa, device_info = $dev, version = $v,
                organic = CASE WHEN $org = 1 THEN organic ELSE 0 END, last_login_at = $now
            WHERE id = $id
            """, ("$af", fields.AfId), ("$idfa", fields.Idfa), ("$dev", fields.DeviceInfo), ("$v", fields.Version),
            ("$org", fields.IsNature ? 1 : 0), ("$now", now), ("$id", id));
        update.ExecuteNonQuery();
    }

    private static PlayerRecord? Find(SqliteConnection connection, string sql, params (string, object?)[] parameters)
    {
        using var command = ServerDatabase.Command(connection, sql, parameters);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new PlayerRecord(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt64(3) != 0)
            : null;
    }
}
