using Quorin.Desktop.Art;
using Raylib_cs;

namespace Quorin.Desktop.Tests;

/// <summary>The suited faces as layers of shared masks: what each face shows, in which ink, and that the two decks
/// draw nothing of their own.</summary>
public class FaceLayoutTests
{
    private static readonly Color Black = new(24, 24, 32, 255);
    private static readonly Color Red = new(206, 24, 40, 255);
    private static readonly Color Blue = new(20, 80, 200, 255);
    private static readonly Color Green = new(20, 130, 50, 255);

    private static IEnumerable<int> SuitedValues() => ArtKeys.CardValues().Where(v => v < 500);

    public static TheoryData<bool, int, Color> Inks => new()
    {
        { false, 101, Red }, { false, 213, Black }, { false, 307, Black }, { false, 410, Red },
        { true, 101, Red }, { true, 213, Black }, { true, 307, Green }, { true, 410, Blue },
    };

    [Theory]
    [MemberData(nameof(Inks))]
    public void Every_layer_but_the_paper_and_the_court_panel_is_in_the_suit_s_ink(bool fourColour, int value, Color ink)
    {
        var layers = FaceLayout.For(value, fourColour);

        Assert.Equal(FaceMask.Blank, layers[0].Mask);
        Assert.Equal(Color.White, layers[0].Tint);
        Assert.All(layers.Skip(1).Where(l => l.Mask.Kind != FaceMaskKind.PanelFill), l => Assert.Equal(ink, l.Tint));
    }

    [Fact]
    public void Every_suited_face_shows_its_rank_in_two_corners_and_its_suit_inside_the_card_on_whole_units()
    {
        foreach (var fourColour in new[] { false, true })
        {
            foreach (var value in SuitedValues())
            {
                var layers = FaceLayout.For(value, fourColour);
                var rank = FaceLayout.RankText(value % 100);
                var suit = (Suit)(value / 100);
                var corners = layers.Where(l => l.Mask == FaceMask.OfRank(rank, 30, new(22, 22))).Select(l => (l.Box.X, l.Box.Y)).ToList();
                Assert.True(corners.Count == 2 && corners[0].X < 30 && corners[1].X > 90, $"{value}: corner ranks at {string.Join(", ", corners)}");
                Assert.Contains(layers, l => l.Mask.Kind == FaceMaskKind.Suit && l.Mask.Suit == suit && l.Mask.Size == 18);
                Assert.All(layers.Skip(1), l => Assert.True(l.Mask.Kind is FaceMaskKind.Rank or FaceMaskKind.PanelFill or FaceMaskKind.PanelOutline
                    || l.Mask.Suit == suit, $"{value}: a {l.Mask.Suit} on the face"));
                foreach (var layer in layers)
                {
                    var box = layer.Box;
                    // Off a whole unit, the mask's pixels would miss the card's and every edge would blur.
                    Assert.True(box.X == MathF.Floor(box.X) && box.Y == MathF.Floor(box.Y), $"{value}: {layer.Mask} at {box.X}, {box.Y}");
                    Assert.Equal((layer.Mask.Width, layer.Mask.Height), ((int)box.Width, (int)box.Height));
                    Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= CardArt.Width && box.Y + box.Height <= CardArt.Height,
                        $"{value}: {layer.Mask} at {box.X}, {box.Y} reaches out of the card");
                }
            }
        }
    }

    [Theory]
    [InlineData(111, true)]
    [InlineData(413, true)]
    [InlineData(101, false)]
    [InlineData(210, false)]
    public void Court_cards_draw_their_rank_and_suit_over_a_panel_and_pips_draw_none(int value, bool court)
    {
        var kinds = FaceLayout.For(value, fourColour: false).Select(l => l.Mask.Kind).ToList();

        var panel = kinds.IndexOf(FaceMaskKind.PanelFill);
        Assert.Equal(court, panel > 0);
        if (court)
        {
            Assert.Equal([FaceMaskKind.PanelFill, FaceMaskKind.PanelOutline, FaceMaskKind.Rank, FaceMaskKind.Suit], kinds[panel..]);
        }
        else
        {
            Assert.DoesNotContain(FaceMaskKind.PanelOutline, kinds);
        }
    }

    [Fact]
    public void The_two_decks_share_every_mask_and_differ_only_in_tints()
    {
        var classic = SuitedValues().Select(v => FaceLayout.For(v, fourColour: false)).ToList();
        var fourColour = SuitedValues().Select(v => FaceLayout.For(v, fourColour: true)).ToList();

        Assert.Equal(classic.Select(f => f.Select(l => (l.Mask, l.Box))), fourColour.Select(f => f.Select(l => (l.Mask, l.Box))));
        var masks = classic.SelectMany(f => f).Select(l => l.Mask).Distinct().ToList();
        // The blank face, four suits at four sizes, thirteen corner ranks, nine pip ranks, three court ranks, the panel.
        Assert.Equal(1 + 16 + 13 + 9 + 3 + 2, masks.Count);
        Assert.Equal(1, masks.Count(m => m.Kind == FaceMaskKind.Blank));
        Assert.NotEqual(classic[2 * 13 + 4][1].Tint, fourColour[2 * 13 + 4][1].Tint);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(100)]
    [InlineData(114)]
    [InlineData(501)]
    public void Only_the_suited_cards_are_layered(int value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FaceLayout.For(value, fourColour: false));
}
