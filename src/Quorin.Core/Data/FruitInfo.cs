using System.Globalization;

namespace Quorin.Core.Data;

/// <summary>One fruit of a fruit group and where it is on its way from new to collected.</summary>
public sealed class FruitInfo
{
    /// <summary>The fruit id, 1 to 36.</summary>
    public int ID { get; set; }

    /// <summary>Offered on a card or by the slot machine and not yet collected or released. Never stored: false after a load.</summary>
    public bool MarkAsProduce { get; set; }

    /// <summary>Collected as a new fruit of its group; never goes back.</summary>
    public bool Produced { get; set; }

    /// <summary>Reads "{id};{Produced}" (as "12;True"); null when the id does not parse. A flag that does not read is false.</summary>
    public static FruitInfo? ParseJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var parts = json.Split(';');
        if (!StoredValues.TryParseInt(parts[0], out var id))
        {
            return null;
        }
        var produced = parts.Length > 1 && bool.TryParse(parts[1], out var flag) && flag;
        return new FruitInfo { ID = id, Produced = produced };
    }

    /// <summary>The stored form "{0};{1}": the id and <see cref="Produced"/> as "True"/"False".</summary>
    public static string ToJson(FruitInfo fruitInfo)
    {
        ArgumentNullException.ThrowIfNull(fruitInfo);
        return string.Format(CultureInfo.InvariantCulture, "{0};{1}", fruitInfo.ID, StoredValues.FlagText(fruitInfo.Produced));
    }
}
