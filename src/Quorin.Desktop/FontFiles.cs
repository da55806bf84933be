namespace Quorin.Desktop;

/// <summary>
/// The machine's fonts found and rasterised ahead of the window (see <see cref="Rasterise"/>): the first regular
/// and the first bold candidate that rasterise, and the files that could not be used, to be logged once the log is
/// set up. <see cref="FontSet.Load"/> puts them on the GPU.
/// </summary>
internal sealed class FontFiles(FontRaster? regular, FontRaster? bold, IReadOnlyList<string> unusable) : IDisposable
{
    public FontRaster? Regular { get; } = regular;

    public FontRaster? Bold { get; } = bold;

    /// <summary>Font files that exist but could not be read as fonts.</summary>
    public IReadOnlyList<string> Unusable { get; } = unusable;

    /// <summary>Finds and rasterises the fonts; CPU only, so it runs on a worker while the window opens. Logs
    /// nothing (the log may not be set up yet).</summary>
    public static FontFiles Rasterise()
    {
        var windows = Environment.GetEnvironmentVariable("WINDIR");
        var unusable = new List<string>();
        var regular = First(FontLocator.RegularCandidates(windows), unusable);
        var bold = First(FontLocator.BoldCandidates(windows), unusable);
        return new FontFiles(regular, bold, unusable);
    }

    /// <summary>Frees what was not uploaded.</summary>
    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }

    private static FontRaster? First(IEnumerable<string> candidates, List<string> unusable)
    {
        foreach (var path in candidates.Where(File.Exists))
        {
            if (ScaledFontLoader.Rasterise(path, FontSet.LoadSize, FontSet.Codepoints) is { } raster)
            {
                return raster;
            }
            unusable.Add(path);
        }
        return null;
    }
}
