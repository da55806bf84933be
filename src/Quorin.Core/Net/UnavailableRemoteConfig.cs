using Quorin.Framework.Timing;

namespace Quorin.Core.Net;

/// <summary>No configuration server in this build: every request answers "not ready" on the next frame, so the
/// game starts on its built-in settings without attribution, login or ads.</summary>
public sealed class UnavailableRemoteConfig(Scheduler scheduler) : IRemoteConfig
{
    public bool Ready => false;

    public string? WebApiAddr => null;

    public string? MopubAdUnit => null;

    public string? MopubInterUnit => null;

    public string? MopubBannerUnit => null;

    public string? AppsFlyerKey => null;

    public string? AppleAppId => null;

    public IReadOnlyDictionary<string, string?> MopubParams { get; } = new Dictionary<string, string?>();

    public void RequestRemoteConfig(Action call) => scheduler.SetTimeout(0, call);
}
