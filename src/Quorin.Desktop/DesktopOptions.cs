namespace Quorin.Desktop;

/// <summary>What the command line asked the window for.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Seconds of real time after which the window closes itself (with the exit save), or null to run
    /// until the player closes it.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Where to write a PNG of the design space once the first frames are drawn, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The player's data folder, overriding QUORIN_DATA_DIR and the platform folder, or null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Open a bare window (clear and one rectangle per frame) instead of the game, for measurements.</summary>
    public bool Bare { get; init; }

    /// <summary>Play on the offline stand-ins (no configuration, login failed), talking to no server and starting
    /// none: for measurements and runs that must not touch the network.</summary>
    public bool Offline { get; init; }

    /// <summary>Write the game's debug lines (each press and what it hit, each skill tapped…) to the console and
    /// the log as well: for tests and bug reports.</summary>
    public bool DebugLog { get; init; }

    /// <summary>Seed of the game's random draws (the pile, the outcome control, the particles), so a run deals the
    /// same hands again: for measurements and tests. Null plays unseeded, as a player does.</summary>
    public int? Seed { get; init; }

    /// <summary>Draw every frame through a window-sized canvas even where the window's back buffer keeps the last
    /// frame: for a GL driver that says it keeps it and does not, and for tests of that way of drawing.</summary>
    public bool Canvas { get; init; }
}
