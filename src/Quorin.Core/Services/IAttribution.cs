namespace Quorin.Core.Services;

/// <summary>Attribution: decides whether the install came from a campaign.</summary>
public interface IAttribution
{
    /// <summary><paramref name="handler"/> runs once, on a later frame: when the attribution result arrives or
    /// after <paramref name="timeoutSeconds"/>, whichever is first.</summary>
    void SetConversionHandler(Action handler, float timeoutSeconds);

    void InitAppsFlyer(string? key, string? appId);
}
