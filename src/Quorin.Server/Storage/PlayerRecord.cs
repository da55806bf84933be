namespace Quorin.Server.Storage;

/// <summary>A player as the login reply needs it. <see cref="Id"/> is the "user_id" the game is told.</summary>
public sealed record PlayerRecord(long Id, string Udid, bool Organic, bool Cheat);
