using Quorin.Desktop.Audio;

namespace Quorin.Desktop;

/// <summary>
/// What the game hands the window to start with, in the order the window calls it: <see cref="WaitForSetUp"/> once the
/// window exists (the process set-up runs meanwhile on a worker: the log, the store and the settings are ready once
/// it returns); <see cref="WaitForFonts"/> for the fonts rasterised on another worker meanwhile; <see cref="WaitForSound"/> after the art is made (the audio device opens on a worker too);
/// <see cref="BuildScene"/> on the resources; <see cref="StartGame"/> after the first turn, so the first picture
/// never waits for the game or its server (also when that turn drew nothing, a minimised window); and
/// <see cref="OnClose"/> (the game's exit save) before anything is torn down.
/// </summary>
internal sealed record WindowStartup(
    Action WaitForSetUp,
    Func<FontFiles> WaitForFonts,
    Func<ISoundOutput> WaitForSound,
    Func<WindowResources, IWindowScene> BuildScene,
    Action StartGame,
    Action OnClose);
