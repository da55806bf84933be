using Quorin.Core.Net;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.Native;

/// <summary>
/// The native ad shown inside some dialogs. This build has no native-ad library, so it answers as the device
/// side does without one: never initialised, never ready, show and hide do nothing. A paid impression reported
/// by a native-ad layer still goes to the ad-revenue backend. Main thread only.
/// </summary>
public sealed class FaceBookNative : MonoSingleton<FaceBookNative>
{
    public const string CreateLog = "-----veyra 初始化FacebookNative------";
    public const string ReadyLog = "-----原生广告准备好了！------";
    public const string NotReadyLog = "-----原生广告未准备好！------";
    public const string PaidLog = "-----facebook原生广告回传价值-----";

    /// <summary>The native ad's report type.</summary>
    public const int ReportType = 102;

    private readonly IAdRevenueBackend? _adRevenue;

    public FaceBookNative(IAdRevenueBackend? adRevenue = null) => _adRevenue = adRevenue;

    /// <summary>Creates the ad for the placement; without the library only the log line.</summary>
    public void OnCreate(string? adUnitId) => Log.Info(CreateLog);

    /// <summary>Shows the ad when the layer has one ready; without the library nothing.</summary>
    public void ShowNative(float prop)
    {
        if (!IsNativeInitialized())
        {
            return;
        }
        Log.Info(IsNativeReaday() ? ReadyLog : NotReadyLog);
    }

    public void HideNative()
    {
    }

    public bool IsNativeInitialized() => false;

    public bool IsNativeReaday() => false;

    /// <summary>The layer's report of a paid native impression.</summary>
    public void Native_FBNative_Callback(string placementId)
    {
        Log.Info(PaidLog + placementId);
        _adRevenue?.ReportAd(placementId ?? string.Empty, "facebook", ReportType, 0);
    }

    /// <summary>The native ad's height scale for a screen of <paramref name="width"/> × <paramref name="height"/>:
    /// 1 − 1.15 × (2 − height/width) below a ratio of 2, else 1; kept between 0.6 and 1.</summary>
    public static float GetWidthScaleFromHeight(float width, float height)
    {
        if (width <= 0 || height <= 0)
        {
            return 1;
        }
        var ratio = height / width;
        var scale = ratio < 2 ? 1 - 1.15f * (2 - ratio) : 1;
        return Math.Clamp(scale, 0.6f, 1f);
    }
}
