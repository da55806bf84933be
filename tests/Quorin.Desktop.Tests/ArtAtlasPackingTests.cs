using Quorin.Desktop.Art;

namespace Quorin.Desktop.Tests;

public class ArtAtlasPackingTests
{
    private const int Gap = 2;

    public static TheoryData<string, (int Width, int Height)[], int> Bursts => new()
    {
        // 58 faces stored at 0.75 (139 × 189 → 105 × 142): one page, only as tall as its rows.
        { "faces at 0.75", Enumerable.Repeat((105, 142), 58).ToArray(), 1 },
        // The same at full scale spill onto a second page.
        { "faces at 1", Enumerable.Repeat((139, 189), 58).ToArray(), 2 },
        // The table's burst: two backs, five buttons, five boards and the half-resolution background on its own page.
        { "table", [(139, 189), (139, 189), .. Enumerable.Repeat((240, 96), 5), .. Enumerable.Repeat((330, 90), 5), (375, 667)], 2 },
        { "one picture", [(40, 30)], 1 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Pictures_land_apart_inside_pages_sized_to_what_lands_on_them(string burst, (int Width, int Height)[] sizes, int pageCount)
    {
        var (spots, pages) = ArtAtlas.Pack(sizes);

        Assert.True(pages.Length == pageCount, $"{burst}: {pages.Length} pages");
        for (var i = 0; i < spots.Length; i++)
        {
            var a = spots[i];
            Assert.Equal(sizes[i], (a.Width, a.Height));
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= pages[a.Page].Width && a.Y + a.Height <= pages[a.Page].Height,
                $"{burst}: picture {i} at {a} leaves its page {pages[a.Page]}");
            for (var j = i + 1; j < spots.Length; j++)
            {
                var b = spots[j];
                var apart = a.Page != b.Page || a.X + a.Width + Gap <= b.X || b.X + b.Width + Gap <= a.X
                    || a.Y + a.Height + Gap <= b.Y || b.Y + b.Height + Gap <= a.Y;
                Assert.True(apart, $"{burst}: pictures {i} at {a} and {j} at {b} are closer than {Gap} px");
            }
        }
        foreach (var (page, index) in pages.Select((p, i) => (p, i)))
        {
            // No page is larger than a full one, and each has a picture touching its right and its bottom edge.
            Assert.True(page.Width <= ArtAtlas.PageSize || spots.Count(s => s.Page == index) == 1, $"{burst}: page {index} is {page}");
            Assert.Contains(spots, s => s.Page == index && s.X + s.Width == page.Width);
            Assert.Contains(spots, s => s.Page == index && s.Y + s.Height == page.Height);
        }
    }

    [Fact]
    public void Small_pictures_of_unlike_heights_leave_little_of_their_page_empty()
    {
        // The faces' masks stored at 0.7: the blank face, the court panel, suits and ranks of many sizes.
        (int Width, int Height)[] masks =
        [
            (98, 133), (61, 82), (57, 78), .. Enumerable.Repeat((52, 52), 4), .. Enumerable.Repeat((41, 41), 4),
            (51, 44), (51, 44), (51, 44), .. Enumerable.Repeat((29, 26), 13), .. Enumerable.Repeat((24, 24), 4),
            .. Enumerable.Repeat((16, 16), 4), .. Enumerable.Repeat((23, 20), 9),
        ];

        var (_, pages) = ArtAtlas.Pack(masks);

        var page = Assert.Single(pages);
        long drawn = masks.Sum(m => (long)m.Width * m.Height);
        // Full-width shelves as tall as the blank face would hold two and a half times the pictures' pixels.
        Assert.True(page.Width * (long)page.Height < 1.5 * drawn, $"a {page} page for {drawn} pixels of pictures");
    }
}
