using System.Globalization;
using System.Text.Json;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// The cash-out options and the stage table, one copy in each process state. Both start from the built-in lists; only the cash-out options
/// may be replaced, by the remote configuration's "cash_out" value, and they are never saved, so every start
/// begins with the built-in options. Main thread only.
/// </summary>
public static class Configs
{
    /// <summary>How many cash-out options the cash-out dialog looks up (keys 1 to 4).</summary>
    public const int RedeemOptionCount = 4;

    private static readonly ProcessSlot<ConfigTables> Tables = new(static () => BuiltIn(new ConfigTables()));

    /// <summary>Cash-out option number (1 to 4) → option.</summary>
    public static IReadOnlyDictionary<int, RedeemConfig> RedeemConfigs => RedeemConfigTable;

    /// <summary>Stage number (1 to 9) → stage; the final stages 10 and 11 have no entry.</summary>
    public static IReadOnlyDictionary<int, StageConfig> StageConfigs => StageConfigTable;

    /// <summary>
    /// Puts both lists back to the built-in contents, dropping options the remote configuration delivered.
    /// For composition roots and tests.
    /// </summary>
    public static void Reset() => BuiltIn(Tables.Value);

    private static Dictionary<int, RedeemConfig> RedeemConfigTable => Tables.Value.RedeemConfigTable;

    private static Dictionary<int, StageConfig> StageConfigTable => Tables.Value.StageConfigTable;

    private static ConfigTables BuiltIn(ConfigTables tables)
    {
        var redeem = tables.RedeemConfigTable;
        redeem.Clear();
        redeem[1] = new RedeemConfig { ID = 1, InType = 1, InAmount = 100, OutAmount = 100 };
        redeem[2] = new RedeemConfig { ID = 2, InType = 2, InAmount = 500000, OutAmount = 2 };
        redeem[3] = new RedeemConfig { ID = 3, InType = 2, InAmount = 1150000, OutAmount = 5 };
        redeem[4] = new RedeemConfig { ID = 4, InType = 2, InAmount = 2000000, OutAmount = 10 };

        var stages = tables.StageConfigTable;
        stages.Clear();
        for (var stage = 1; stage <= 9; stage++)
        {
            stages[stage] = new StageConfig { ID = 1, GiveMoney = 100 - 10 * stage, ExpiredTime = 86400 };
        }
        return tables;
    }

    /// <summary>
    /// Replaces the cash-out options with the first four objects of the JSON array <paramref name="json"/>
    /// (element i becomes option i + 1). Empty or absent text changes nothing. Because the cash-out dialog needs
    /// all four options, the options are replaced only when all four parse; any other value keeps the current
    /// options and writes one error line.
    /// </summary>
    public static void LoadRedeemConfigs(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return;
        }
        var parsed = new RedeemConfig[RedeemOptionCount];
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() < RedeemOptionCount)
            {
                Log.Error($"LoadRedeemConfigs: cash_out is not an array of {RedeemOptionCount} options; keeping the current options");
                return;
            }
            for (var i = 0; i < RedeemOptionCount; i++)
            {
                var option = TryParseRedeemConfig(root[i]);
                if (option == null)
                {
                    Log.Error($"LoadRedeemConfigs: cash_out option {i + 1} is malformed; keeping the current options");
                    return;
                }
                parsed[i] = option;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"LoadRedeemConfigs: cash_out is not valid JSON ({e.Message}); keeping the current options");
            return;
        }
        RedeemConfigTable.Clear();
        for (var i = 0; i < RedeemOptionCount; i++)
        {
            RedeemConfigTable[i + 1] = parsed[i];
        }
    }

    /// <summary>
    /// Builds an option from the members "out_type", "in_type", "in_amount" and "out_amount" (each a JSON number
    /// or a JSON string holding one) and stores it under <paramref name="index"/>, replacing any option there.
    /// False, with one error line and nothing changed, when a member is missing or does not parse.
    /// </summary>
    public static bool AddRedeemConfig(int index, JsonElement jsonData)
    {
        var option = TryParseRedeemConfig(jsonData);
        if (option == null)
        {
            Log.Error($"AddRedeemConfig: option {index} is malformed; not changed");
            return false;
        }
        RedeemConfigTable[index] = option;
        return true;
    }

    private static RedeemConfig? TryParseRedeemConfig(JsonElement jsonData)
    {
        if (jsonData.ValueKind != JsonValueKind.Object
            || !StoredValues.TryParseInt(MemberText(jsonData, "out_type"), out var id)
            || !StoredValues.TryParseInt(MemberText(jsonData, "in_type"), out var inType)
            || !TryParseAmount(MemberText(jsonData, "in_amount"), out var inAmount)
            || !TryParseAmount(MemberText(jsonData, "out_amount"), out var outAmount))
        {
            return null;
        }
        return new RedeemConfig { ID = id, InType = inType, InAmount = inAmount, OutAmount = outAmount };
    }

    // The member's value in text form: a JSON string's contents, or any other value's JSON text.
    private static string? MemberText(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    private static bool TryParseAmount(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
