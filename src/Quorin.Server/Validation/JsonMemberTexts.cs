using System.Text.Json;
using Quorin.Server.Wire;

namespace Quorin.Server.Validation;

/// <summary>
/// The members of a reported JSON object as text: a string gives its characters, a number its digits, anything
/// else null (no count can be read from it). A name given twice is refused, since the store would keep a value
/// nobody checked.
/// </summary>
public static class JsonMemberTexts
{
    /// <summary>The members of <paramref name="json"/>, a JSON object; <paramref name="field"/> names it in refusals.</summary>
    public static Dictionary<string, string?> Read(string json, string field)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw RejectedRequestException.Malformed(field);
            }
            var members = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var text = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    _ => null,
                };
                if (!members.TryAdd(member.Name, text))
                {
                    throw RejectedRequestException.Malformed(field + "." + member.Name);
                }
            }
            return members;
        }
        catch (JsonException)
        {
            throw RejectedRequestException.Malformed(field);
        }
    }

    /// <summary>The member's text; a missing member, or one that is no string or number, is malformed.</summary>
    public static string Required(this Dictionary<string, string?> members, string field, string name) =>
        members.TryGetValue(name, out var text) && text is not null ? text : throw RejectedRequestException.Malformed(field + "." + name);
}
