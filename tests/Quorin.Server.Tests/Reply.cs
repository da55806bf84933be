using System.Text.Json;

namespace Quorin.Server.Tests;

/// <summary>A server reply: HTTP status and the parsed body.</summary>
public sealed record Reply(int Status, JsonElement Body, string Text)
{
    public int Code => Body.GetProperty("code").GetInt32();
    public int WebStatus => Body.GetProperty("status").GetInt32();
    public JsonElement Data => Body.GetProperty("data");
}
