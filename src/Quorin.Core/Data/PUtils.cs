using System.Globalization;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// Data-version bookkeeping in local storage and the attribution flag. <see cref="InitVersion"/> runs once
/// per start, before any data is loaded, so the loaders can ask whether the saved data is of another version.
/// Main thread only.
/// </summary>
public static class PUtils
{
    private static readonly string VersionKey = Const.GetSaveKey("Version");
    private static readonly string ConfigVersionKey = Const.GetSaveKey("ConfigVersion");
    private static readonly string AppsFlyerOrganicKey = Const.GetSaveKey("AppsFlyerOrganic");

    private static readonly ProcessSlot<SavedVersions> Versions = new(static () => new SavedVersions());

    // "0." then 339 optional digits: every double in plain decimal notation, no exponent, no trailing zeros.
    private static readonly string PlainDecimalFormat = "0." + new string('#', 339);

    /// <summary>The data version found in storage at start; 0 when none was stored or before <see cref="InitVersion"/>.</summary>
    public static int SavedVersion
    {
        get => Versions.Value.Version;
        private set => Versions.Value.Version = value;
    }

    /// <summary>The reward-configuration version found at start (1 when none was stored); 0 before <see cref="InitVersion"/>.</summary>
    public static int SavedConfigVersion
    {
        get => Versions.Value.ConfigVersion;
        private set => Versions.Value.ConfigVersion = value;
    }

    /// <summary>Forgets the versions read at start (both back to 0). For composition roots and tests.</summary>
    public static void Reset()
    {
        SavedVersion = 0;
        SavedConfigVersion = 0;
    }

    /// <summary>
    /// Reads the stored data versions into <see cref="SavedVersion"/> and <see cref="SavedConfigVersion"/> and
    /// leaves storage holding the current ones (<see cref="Const.AppVersion"/>, <see cref="Const.ConfigVersion"/>),
    /// flushing only when something had to be written.
    /// </summary>
    public static void InitVersion()
    {
        var hasVersion = LocalStorage.HasKey(VersionKey);
        if (hasVersion)
        {
            SavedVersion = StoredValues.ReadInt(VersionKey, 0);
        }
        if (!hasVersion || SavedVersion != Const.AppVersion)
        {
            LocalStorage.SetInt(VersionKey, Const.AppVersion);
            LocalStorage.Save();
        }

        if (LocalStorage.HasKey(ConfigVersionKey))
        {
            SavedConfigVersion = StoredValues.ReadInt(ConfigVersionKey, 0);
            if (SavedConfigVersion == Const.ConfigVersion)
            {
                return;
            }
        }
        else
        {
            SavedConfigVersion = Const.ConfigVersion;
        }
        LocalStorage.SetInt(ConfigVersionKey, Const.ConfigVersion);
        LocalStorage.Save();
    }

    /// <summary>True when the data stored at start was of another version, also on a first start.</summary>
    public static bool IsVersionUpdate() => SavedVersion != Const.AppVersion;

    /// <summary>True when the saved reward configuration is of another version and must be dropped.</summary>
    public static bool IsConfigVersionUpdate() => SavedConfigVersion != Const.ConfigVersion;

    /// <summary>Stores the attribution result (1 for organic, 0 for not) and flushes: it arrives once per install
    /// and the next login reads it.</summary>
    public static void SetAppsFlyerOrganic(bool isOrganic)
    {
        LocalStorage.SetInt(AppsFlyerOrganicKey, isOrganic ? 1 : 0);
        LocalStorage.Save();
    }

    /// <summary>True when the stored attribution says organic, or when none is stored.</summary>
    public static bool GetAppsFlyerOrganic() => StoredValues.ReadInt(AppsFlyerOrganicKey, 1) == 1;

    /// <summary>The number in plain, culture-invariant decimal notation: no exponent, no trailing zeros, no
    /// decimal point for a whole number (1E-05 → "0.00001", 2.50 → "2.5", 3 → "3").</summary>
    public static string FormatDoubleString(double number) => number.ToString(PlainDecimalFormat, CultureInfo.InvariantCulture);
}
