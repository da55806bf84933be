namespace Quorin.Desktop;

/// <summary>
/// Finds a TrueType font already on the machine (the game ships none). The lists name the fonts Debian and other
/// Linux distributions install by default, then the ones every Windows and macOS has.
/// </summary>
internal static class FontLocator
{
    /// <summary>Regular-weight candidates, best first.</summary>
    public static IReadOnlyList<string> RegularCandidates(string? windowsFolder) =>
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        .. WindowsFonts(windowsFolder, "segoeui.ttf", "arial.ttf"),
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>Bold candidates, best first (card ranks and buttons read better bold).</summary>
    public static IReadOnlyList<string> BoldCandidates(string? windowsFolder) =>
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        .. WindowsFonts(windowsFolder, "segoeuib.ttf", "arialbd.ttf"),
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private static string[] WindowsFonts(string? windowsFolder, params string[] names) =>
        string.IsNullOrEmpty(windowsFolder) ? [] : names.Select(n => Path.Combine(windowsFolder, "Fonts", n)).ToArray();
}
