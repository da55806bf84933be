using System.Globalization;
using System.Text.Json;

namespace Quorin.Core.Features.Stages;

/// <summary>Reads the "status" member of a web API reply; status 1 means success.</summary>
public static class WebApiStatus
{
    /// <summary>True when <paramref name="reply"/> is a JSON object with a "status" member; its value as text
    /// (a string's contents, any other value's JSON text) goes to <paramref name="status"/>.</summary>
    public static bool TryReadMember(string? reply, out string status)
    {
        status = string.Empty;
        if (string.IsNullOrEmpty(reply))
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(reply);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("status", out var value))
            {
                return false;
            }
            status = value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.GetRawText();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The integer "status" of <paramref name="reply"/>; false when there is none or it is no integer.</summary>
    public static bool TryReadInt(string? reply, out int status)
    {
        status = 0;
        return TryReadMember(reply, out var text)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out status);
    }
}
