using System.Globalization;
using System.Text.Json;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Configuration;

/// <summary>
/// Flat settings (name → text) layered from JSON documents and then the process environment: a later document
/// overrides an earlier one, and an environment variable named prefix + the setting in upper snake case
/// (PackageId → QUORIN_PACKAGE_ID) overrides them all. A document that is missing or malformed is skipped with
/// one error line; a non-scalar member is skipped with one error line.
/// </summary>
public sealed class SettingsSource
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>Adds the members of a JSON object read from <paramref name="json"/>; <paramref name="origin"/>
    /// names it in error lines.</summary>
    public SettingsSource AddJson(Stream? json, string origin)
    {
        if (json == null)
        {
            Log.Error($"Settings: {origin} is missing");
            return this;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings: {origin} is not a JSON object; ignored");
                return this;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[member.Name] = member.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        _values[member.Name] = member.Value.GetRawText();
                        break;
                    case JsonValueKind.True:
                    case JsonValueKind.False:
                        _values[member.Name] = member.Value.GetBoolean() ? "True" : "False";
                        break;
                    default:
                        Log.Error($"Settings: {origin} member \"{member.Name}\" is not a text, number or boolean; ignored");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Settings: {origin} is not valid JSON ({e.Message}); ignored");
        }
        return this;
    }

    /// <summary>Adds the JSON file at <paramref name="path"/> when it exists (a missing file is not an error:
    /// the file beside the program is optional).</summary>
    public SettingsSource AddJsonFileIfExists(string path)
    {
        if (!File.Exists(path))
        {
            return this;
        }
        try
        {
            using var stream = File.OpenRead(path);
            return AddJson(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: {path} cannot be read ({e.Message}); ignored");
            return this;
        }
    }

    /// <summary>Overrides every known setting from the environment variable prefix + its upper-snake name;
    /// also adds variables for names given in <paramref name="extraNames"/>.</summary>
    public SettingsSource AddEnvironment(string prefix, Func<string, string?> getEnvironmentVariable, IEnumerable<string>? extraNames = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var names = _values.Keys.Concat(extraNames ?? []).Distinct(StringComparer.Ordinal).ToArray();
        foreach (var name in names)
        {
            var value = getEnvironmentVariable(prefix + ToUpperSnake(name));
            if (value != null)
            {
                _values[name] = value;
            }
        }
        return this;
    }

    public string GetString(string name, string defaultValue) => _values.TryGetValue(name, out var v) ? v : defaultValue;

    /// <summary>The setting as a culture-invariant number; the default with one error line when it does not parse.</summary>
    public double GetDouble(string name, double defaultValue)
    {
        if (!_values.TryGetValue(name, out var text))
        {
            return defaultValue;
        }
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return value;
        }
        Log.Error($"Settings: \"{name}\" = \"{text}\" is not a number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    /// <summary>PackageId → PACKAGE_ID, HttpTimeoutSeconds → HTTP_TIMEOUT_SECONDS, ApiURL → API_URL.</summary>
    public static string ToUpperSnake(string name)
    {
        var builder = new System.Text.StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0 && char.IsUpper(c) && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]) && char.IsUpper(name[i - 1]))))
            {
                builder.Append('_');
            }
            builder.Append(char.ToUpperInvariant(c));
        }
        return builder.ToString();
    }
}
