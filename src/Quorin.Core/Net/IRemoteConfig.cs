namespace Quorin.Core.Net;

/// <summary>The remote configuration that overrides built-in settings at start.</summary>
public interface IRemoteConfig
{
    /// <summary>True once a reply has been applied.</summary>
    bool Ready { get; }

    string? WebApiAddr { get; }

    string? MopubAdUnit { get; }

    string? MopubInterUnit { get; }

    string? MopubBannerUnit { get; }

    string? AppsFlyerKey { get; }

    string? AppleAppId { get; }

    /// <summary>Mediation settings by key; a key whose reply member was missing holds null.</summary>
    IReadOnlyDictionary<string, string?> MopubParams { get; }

    /// <summary>Asks the server; <paramref name="call"/> runs once, on a later frame, whether or not a configuration
    /// arrived (see <see cref="Ready"/>).</summary>
    void RequestRemoteConfig(Action call);
}
