namespace Quorin.Desktop.Tests;

/// <summary>The fonts' CPU half, which runs on a worker before any window exists.</summary>
public sealed class FontRasterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_machine_font_rasterises_without_a_window()
    {
        var path = FontLocator.RegularCandidates(null).FirstOrDefault(File.Exists);
        Skip.If(path == null, "no TrueType font of the candidate lists on this machine");

        var raster = ScaledFontLoader.Rasterise(path!, FontSet.LoadSize, FontSet.Codepoints);

        Assert.NotNull(raster);
        Assert.Equal((path, FontSet.LoadSize, FontSet.Codepoints.Length), (raster.Path, raster.LayoutSize, raster.GlyphCount));
        // A raster never uploaded frees itself, once.
        raster.Dispose();
        raster.Dispose();
        Assert.Throws<ObjectDisposedException>(() => raster.Take());

        // The same font cut short, as a broken copy would be, is refused rather than read past its end.
        var cut = Path.Combine(_folder, "cut.ttf");
        var bytes = File.ReadAllBytes(path!);
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        Assert.Null(ScaledFontLoader.Rasterise(cut, FontSet.LoadSize, FontSet.Codepoints));
    }

    [Theory]
    [InlineData("empty.ttf", "")]
    // raylib's reader crashed the process on this one.
    [InlineData("text.ttf", "not a font at all, just words in a file with the right name")]
    [InlineData("missing.ttf", null)]
    public void A_file_that_is_no_font_gives_no_raster(string name, string? content)
    {
        var path = Path.Combine(_folder, name);
        if (content != null)
        {
            File.WriteAllText(path, content);
        }

        Assert.Null(ScaledFontLoader.Rasterise(path, FontSet.LoadSize, FontSet.Codepoints));
    }
}
