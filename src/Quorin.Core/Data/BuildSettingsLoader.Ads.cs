using System.Globalization;
using Quorin.Framework.Configuration;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

// The simulated ad networks' settings: rates between 0 and 1, times above 0. A value out of range would make
// the networks never fill or answer at once in a loop, so it falls back to the default with one error line.
public static partial class BuildSettingsLoader
{
    private static readonly string[] AdNames =
    [
        nameof(BuildSettings.AdFillRate), nameof(BuildSettings.AdLoadLatencySeconds), nameof(BuildSettings.AdLoadFailureRate),
        nameof(BuildSettings.AdPlayFailureRate), nameof(BuildSettings.AdVideoSeconds), nameof(BuildSettings.AdInterstitialSeconds),
    ];

    private static double Rate(SettingsSource source, string name, double defaultValue) =>
        Checked(source, name, defaultValue, v => v is >= 0 and <= 1, "between 0 and 1");

    private static double Positive(SettingsSource source, string name, double defaultValue) =>
        Checked(source, name, defaultValue, v => v > 0, "positive");

    private static double Checked(SettingsSource source, string name, double defaultValue, Func<double, bool> ok, string rule)
    {
        var value = source.GetDouble(name, defaultValue);
        if (ok(value))
        {
            return value;
        }
        Log.Error($"Settings: \"{name}\" must be {rule}; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }
}
