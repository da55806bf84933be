using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

/// <summary>A game-server request whose signature has been checked. <see cref="Token"/> is the "Authorization"
/// header as sent (empty when none); it is never logged.</summary>
public sealed record GameRequest(HttpContext Context, FormBody Body, string Token);
