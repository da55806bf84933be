namespace Quorin.Core.Services.Ads;

/// <summary>
/// One full-screen ad for an <see cref="IAdScreen"/>: what it is, how long it runs, and who hears what happens.
/// <see cref="Shown"/> runs once when it is on screen; <see cref="Completed"/> once if it ran its whole
/// <see cref="DurationSeconds"/> (a rewarded video earns its reward there); <see cref="Closed"/> once when it is
/// gone, after <see cref="Completed"/> when that ran. All on the main thread, never inside the call that played it.
/// </summary>
public sealed class AdPlayback
{
    public required AdKind Kind { get; init; }

    /// <summary>The network shown as the ad's advertiser.</summary>
    public required string NetworkName { get; init; }

    public required double DurationSeconds { get; init; }

    public Action? Shown { get; init; }

    public Action? Completed { get; init; }

    public Action? Closed { get; init; }

    public Action? Clicked { get; init; }
}
