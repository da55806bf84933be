namespace Quorin.Core.Services;

/// <summary>Attribution: decides whether the install came from a campaign. Main thread only.</summary>
public interface IAttribution
{
    /// <summary><paramref name="handler"/> runs once, on a later frame: when the attribution result arrives or
    /// after <paramref name="timeoutSeconds"/>, whichever is first.</summary>
    void SetConversionHandler(Action handler, float timeoutSeconds);

    void InitAppsFlyer(string? key, string? appId);

    /// <summary>The service's id of this device (af_id); empty when it has none.</summary>
    string GetAppsFlyerId();
}
