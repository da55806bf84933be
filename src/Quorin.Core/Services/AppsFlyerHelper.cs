using System.Text;
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services;

/// <summary>
/// Desktop attribution: there is no campaign to learn about, so the conversion data comes from a setting —
/// organic unless the install is started as a campaign install (QUORIN_ATTRIBUTION=non-organic). It arrives
/// on the frame after <see cref="InitAppsFlyer"/>; the result is stored with
/// <see cref="PUtils.SetAppsFlyerOrganic"/> and the next login reports it. The conversion handler runs once,
/// by data or by time-out. Main thread only.
/// </summary>
public sealed class AppsFlyerHelper(Scheduler scheduler, bool campaignInstall, Func<string>? getUuid = null) : IAttribution
{
    /// <summary>Environment variable that makes this install a campaign install.</summary>
    public const string AttributionVariable = "QUORIN_ATTRIBUTION";

    private readonly Scheduler _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
    private readonly Func<string> _getUuid = getUuid ?? OBBase.GetUUID;
    private Action? conversionHandler;
    private TimerHandle timeoutTimer;
    private string? _appsFlyerId;

    /// <summary>Turns on the stand-in's debug output (the conversion text itself is logged either way).</summary>
    public bool IsDebug_ { get; set; }

    /// <summary>True when <paramref name="value"/> of <see cref="AttributionVariable"/> asks for a campaign install.</summary>
    public static bool IsCampaignSetting(string? value) => string.Equals(value?.Trim(), "non-organic", StringComparison.OrdinalIgnoreCase);

    public void SetConversionHandler(Action handler, float timeoutSeconds)
    {
        conversionHandler = handler;
        timeoutTimer.Cancel();
        timeoutTimer = _scheduler.SetTimeout(timeoutSeconds, OnTimeout);
    }

    /// <summary>Starts the stand-in; <paramref name="key"/> and <paramref name="appId"/> are not needed on the desktop.</summary>
    public void InitAppsFlyer(string? key, string? appId)
    {
        Log.Info("AppsFlyerHelper on init");
        var status = campaignInstall ? "Non-organic" : "Organic";
        // Written member by member: the reflection serializer would compile its code for one small object.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("af_status", status);
            writer.WriteString("media_source", campaignInstall ? "desktop_campaign" : "organic");
            writer.WriteString("install_time", TimeHelper.GetCurrentTimestamp().ToString(System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        var data = Encoding.UTF8.GetString(buffer.WrittenSpan);
        _scheduler.SetTimeout(0, () => onConversionDataSuccess(data));
    }

    /// <summary>A stable id of this install for the attribution service, derived from the device id.</summary>
    public string GetAppsFlyerId()
    {
        if (_appsFlyerId == null)
        {
            var hash = Crypto.Sha1OfUtf8("attribution:" + _getUuid());
            // The service's ids are digits: a millisecond-like prefix and a long number.
            _appsFlyerId = (BitConverter.ToUInt64(hash, 0) % 9_000_000_000_000UL + 1_000_000_000_000UL) + "-"
                + (BitConverter.ToUInt64(hash, 8) % 9_000_000_000_000_000_000UL + 1_000_000_000_000_000_000UL);
        }
        return _appsFlyerId;
    }

    /// <summary>The conversion data (a JSON object): organic exactly when "af_status" is "Organic". Data that
    /// cannot be read leaves the handler and the time-out as they were.</summary>
    public void onConversionDataSuccess(string conversionData)
    {
        Log.Info("AppsFlyerHelper:: got conversion data = " + conversionData);
        try
        {
            using var document = JsonDocument.Parse(conversionData);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the conversion data is not an object");
            }
            if (!root.TryGetProperty("af_status", out var status))
            {
                throw new KeyNotFoundException("af_status");
            }
            PUtils.SetAppsFlyerOrganic(status.ValueKind == JsonValueKind.String && status.GetString() == "Organic");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or NotSupportedException or ArgumentException)
        {
            Log.Error("AppsFlyerHelper:: conversion data unreadable", e);
            return;
        }
        var handler = conversionHandler;
        conversionHandler = null;
        timeoutTimer.Cancel();
        timeoutTimer = TimerHandle.None;
        handler?.Invoke();
    }

    public void onConversionDataFail(string error) => Log.Info("AppsFlyerHelper::onConversionDataFail => " + error);

    private void OnTimeout()
    {
        var handler = conversionHandler;
        conversionHandler = null;
        timeoutTimer = TimerHandle.None;
        handler?.Invoke();
    }
}
