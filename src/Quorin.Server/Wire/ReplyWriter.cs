using System.Text.Json;

namespace Quorin.Server.Wire;

/// <summary>
/// Writes the two reply shapes. The game server answers with the envelope {code, time, message, data}; the
/// maker's web API answers {status, time, message, data} where status 1 is success and anything else failure.
/// <c>data</c> is written by the caller's callback inside an object; no callback leaves it out.
/// </summary>
public static class ReplyWriter
{
    public const string OkMessage = "ok";

    /// <summary>Writes a game-server envelope with HTTP <paramref name="httpStatus"/>.</summary>
    public static Task EnvelopeAsync(HttpContext context, long unixSeconds, int code, string message,
        Action<Utf8JsonWriter>? data = null, int httpStatus = StatusCodes.Status200OK) =>
        WriteAsync(context, httpStatus, w =>
        {
            w.WriteNumber("code", code);
            w.WriteNumber("time", unixSeconds);
            w.WriteString("message", message);
            WriteData(w, data);
        });

    /// <summary>Writes a web-API reply; <paramref name="ok"/> becomes status 1, otherwise status 0.</summary>
    public static Task WebAsync(HttpContext context, long unixSeconds, bool ok, string message,
        Action<Utf8JsonWriter>? data = null, int httpStatus = StatusCodes.Status200OK) =>
        WriteAsync(context, httpStatus, w =>
        {
            w.WriteNumber("status", ok ? 1 : 0);
            w.WriteNumber("time", unixSeconds);
            w.WriteString("message", message);
            WriteData(w, data);
        });

    private static void WriteData(Utf8JsonWriter w, Action<Utf8JsonWriter>? data)
    {
        if (data is null)
        {
            return;
        }
        w.WriteStartObject("data");
        data(w);
        w.WriteEndObject();
    }

    private static async Task WriteAsync(HttpContext context, int httpStatus, Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        context.Response.StatusCode = httpStatus;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = buffer.Length;
        await context.Response.Body.WriteAsync(buffer.GetBuffer().AsMemory(0, (int)buffer.Length), context.RequestAborted);
    }
}
