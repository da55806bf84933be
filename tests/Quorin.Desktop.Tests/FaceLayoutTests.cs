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
                    or FaceMaskKind.Figure || l.Mask.Suit == suit, $"{value}: a {l.Mask.Suit} on the face"));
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
    [InlineData(111, "J")]
    [InlineData(212, "Q")]
    [InlineData(413, "K")]
    public void Court_cards_show_their_figure_over_a_panel_with_a_suit_on_each_half(int value, string figure)
    {
        var layers = FaceLayout.For(value, fourColour: false);
        var kinds = layers.Select(l => l.Mask.Kind).ToList();

        var panel = kinds.IndexOf(FaceMaskKind.PanelFill);
        Assert.Equal([FaceMaskKind.PanelFill, FaceMaskKind.PanelOutline, FaceMaskKind.Figure, FaceMaskKind.Suit, FaceMaskKind.Suit], kinds[panel..]);
        Assert.Equal(FaceMask.OfFigure(figure), layers[panel + 2].Mask);
        Assert.Equal([false, true], layers.Skip(panel + 3).Select(l => l.Mask.Flipped));
    }

    [Fact]
    public void Two_to_ten_show_as_many_pips_as_printed_decks_lower_ones_upside_down_and_clear_of_the_index_suits()
    {
        for (var rank = 2; rank <= 10; rank++)
        {
            var layers = FaceLayout.For(300 + rank, fourColour: false);
            var pips = layers.Where(l => l.Mask.Kind == FaceMaskKind.Suit && l.Mask.Size == FaceLayout.PipSize).ToList();
            // The corner indices' suits (their ranks stand above and below them, clear of the pips' columns).
            var indices = new[] { layers[2].Box, layers[4].Box };

            Assert.Equal(rank, pips.Count);
            Assert.DoesNotContain(layers, l => l.Mask.Kind is FaceMaskKind.PanelFill or FaceMaskKind.Figure);
            foreach (var pip in pips)
            {
                var centreY = pip.Box.Y + pip.Box.Height / 2;
                Assert.Equal(centreY > CardArt.Height / 2f, pip.Mask.Flipped);
                Assert.DoesNotContain(indices, index => Overlap(index, pip.Box));
            }
            // A printed deck is the same turned half a turn, but for the seven's odd pip: every pip has its partner
            // across the middle.
            Assert.All(rank == 7 ? pips.SkipLast(1) : pips, p => Assert.Contains(pips, q =>
                Math.Abs(q.Box.X + q.Box.Width / 2 - (CardArt.Width - p.Box.X - p.Box.Width / 2)) < 1
                && Math.Abs(q.Box.Y + q.Box.Height / 2 - (CardArt.Height - p.Box.Y - p.Box.Height / 2)) < 1));
        }
        // The ace keeps one large suit in the middle.
        Assert.Single(FaceLayout.For(101, fourColour: false), l => l.Mask.Kind == FaceMaskKind.Suit && l.Mask.Size == 70);
    }

    private static bool Overlap(Rectangle a, Rectangle b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_two_decks_share_every_mask_and_differ_only_in_tints()
    {
        var classic = SuitedValues().Select(v => FaceLayout.For(v, fourColour: false)).ToList();
        var fourColour = SuitedValues().Select(v => FaceLayout.For(v, fourColour: true)).ToList();

        Assert.Equal(classic.Select(f => f.Select(l => (l.Mask, l.Box))), fourColour.Select(f => f.Select(l => (l.Mask, l.Box))));
        var masks = classic.SelectMany(f => f).Select(l => l.Mask).Distinct().ToList();
        // The blank face; four suits as corner indices and court suits (each upright and upside down), as the ace, and
        // as pips: upright in the four pixel parities of their columns and rows (the middle column and the middle row
        // lie on half units), upside down in two; thirteen corner ranks; three court figures; the panel's fill and outline.
        Assert.Equal(1 + 4 * (2 + 2 + 1 + 4 + 2) + 13 + 3 + 2, masks.Count);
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
