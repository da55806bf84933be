using Quorin.Framework.Utilities;

namespace Quorin.Core.Services;

/// <summary>
/// The game's one door to the device: device id, device text, time zone, advertising identifier, vibration,
/// the rating page and the mail composer. A static front over a platform part that the composition root sets
/// with <see cref="Use"/>; without one, the first call creates a desktop part that opens nothing. Main thread only.
/// </summary>
public static class OBBase
{
    private static readonly ProcessSlot<OBBasePlatformApi> PlatformApi_ = new(static () => new OBBaseDesktop());

    /// <summary>The platform part in use (created on first use).</summary>
    public static OBBasePlatformApi PlatformApi => PlatformApi_.Value;

    /// <summary>Sets the platform part (composition roots and tests).</summary>
    public static void Use(OBBasePlatformApi platformApi) => PlatformApi_.Value = platformApi ?? throw new ArgumentNullException(nameof(platformApi));

    /// <summary>Forgets the platform part so the next use creates a fresh one. For tests.</summary>
    public static void Reset() => PlatformApi_.Clear();

    public static string GetUUID() => PlatformApi.GetUUID();

    public static string GetDeviceInfo() => PlatformApi.GetDeviceInfo();

    public static string GetTimezone() => PlatformApi.GetTimezone();

    public static void Vibrator(long _Time) => PlatformApi.Vibrator(_Time);

    public static void OpenRatePage(string? _AppId) => PlatformApi.OpenRatePage(_AppId);

    public static void SendMail(string _Receiver, string _Subject, string _Body) => PlatformApi.SendMail(_Receiver, _Subject, _Body);

    public static void RequestAdvertisingIdentifierAsync(Action<bool, string> _Callback) => PlatformApi.RequestAdvertisingIdentifierAsync(_Callback);
}
