/*
 * Plays a remote configuration that is ready from the start: a test can set the web API address,
 * the ad and app keys stay null, and a configuration request runs its callback before returning.
 */
using Quorin.Core.Net;

namespace Quorin.Core.Tests.Features.Stages;

/// <summary>A remote configuration holding only the web API base.</summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    public bool Ready => true;

    public string? WebApiAddr { get; set; }

    public string? MopubAdUnit => null;

    public string? MopubInterUnit => null;

    public string? MopubBannerUnit => null;

    public string? AppsFlyerKey => null;

    public string? AppleAppId => null;

    public IReadOnlyDictionary<string, string?> MopubParams { get; } = new Dictionary<string, string?>();

    public void RequestRemoteConfig(Action call) => call();
}
