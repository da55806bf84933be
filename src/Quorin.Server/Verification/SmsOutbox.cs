using System.Text;
using System.Text.Json;

namespace Quorin.Server.Verification;

/// <summary>
/// Stands in for an SMS gateway: each message is one JSON line {"time","country_code","phone","code","text"}
/// appended to "sms-outbox.jsonl" beside the database. Whoever plays the phone reads the code from there.
/// </summary>
public sealed class SmsOutbox(string path)
{
    public const string FileName = "sms-outbox.jsonl";
    private readonly Lock _gate = new();

    /// <summary>Full path of the outbox file.</summary>
    public string Path { get; } = path;

    /// <summary>Appends one message; lines are never interleaved.</summary>
    public void Send(long unixSeconds, string countryCode, string phone, string code, string text)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("time", unixSeconds);
            w.WriteString("country_code", countryCode);
            w.WriteString("phone", phone);
            w.WriteString("code", code);
            w.WriteString("text", text);
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (_gate)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line, new UTF8Encoding(false));
        }
    }
}
