namespace Quorin.Core.Services;

/// <summary>The platform part behind <see cref="OBBase"/>. Main thread only.</summary>
public abstract class OBBasePlatformApi
{
    /// <summary>The install's stable device id.</summary>
    public abstract string GetUUID();

    /// <summary>A text describing the device.</summary>
    public abstract string GetDeviceInfo();

    /// <summary>A short vibration of <paramref name="_Time"/> milliseconds, where the device can.</summary>
    public abstract void Vibrator(long _Time);

    /// <summary>Opens the store's rating page of the game; <paramref name="_AppId"/> is not needed on every platform.</summary>
    public abstract void OpenRatePage(string? _AppId);

    /// <summary>Opens a mail composer addressed to <paramref name="_Receiver"/>.</summary>
    public abstract void SendMail(string _Receiver, string _Subject, string _Body);

    /// <summary>The device's time zone as text.</summary>
    public abstract string GetTimezone();

    /// <summary>Asks for the advertising identifier; <paramref name="_Callback"/> always runs once, on a later
    /// frame on the main thread, with (success, identifier — empty when none).</summary>
    public abstract void RequestAdvertisingIdentifierAsync(Action<bool, string> _Callback);
}
