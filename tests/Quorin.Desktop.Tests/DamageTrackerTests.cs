/*
 * Checks how DamageTracker compares the draw lists of two successive frames and tells which parts
 * of the picture must be drawn again. Its Next returns null when the whole picture must be
 * redrawn, an empty list when nothing changed, and otherwise the regions to redraw. Its
 * TableChanged then says, for each region, whether anything below the overlays changed there. A
 * tracker remembers the frame before, so each test feeds a new one a first frame before the frame
 * it judges. Two tables hold the cases, and the theories look them up by name.
 */
using Quorin.Desktop.Platform;
using Quorin.Framework.Nodes;

namespace Quorin.Desktop.Tests;

public sealed class DamageTrackerTests
{
    private const float Width = 750;
    private const float Height = 1334;
    /// <summary>
    /// Expected boxes are built from the tracker's own margin, so they stay right when that
    /// constant changes.
    /// </summary>
    private const float M = DamageTracker.Margin;

    /// <summary>
    /// The same instances appear in both frames of a case, so a difference lies in the item drawn
    /// and not in its node.
    /// </summary>
    private static readonly Node Card = new("Card");
    private static readonly Node Label = new("Label");

    private static readonly Node Coin = new("Coin");

    /// <summary>
    /// Two calls with equal arguments describe an unchanged item; a case alters just the argument
    /// it is about.
    /// </summary>
    private static DrawItem Item(Node node, float x, float y, float w = 100, float h = 100, string? content = "a", uint colour = 0xFFFFFFFF) =>
        new(node, new Rect(x, y, w, h), DrawKind.Image, content, colour, 0, 0, 0, 0);

    private static DrawItem Over(DrawItem item) => item with { Overlay = true };

    /// <summary>
    /// A new tracker has no earlier frame to compare with, so its first answer must be null; the
    /// second holds the damage between the two frames.
    /// </summary>
    private static IReadOnlyList<Rect>? After(DrawItem[] first, DrawItem[] second)
    {
        var tracker = new DamageTracker();
        Assert.Null(tracker.Next(first, Width, Height));
        return tracker.Next(second, Width, Height);
    }

    /// <summary>
    /// Expected regions are compared in order, so "moved" needs the old box before the new one. In
    /// "moved a little" the boxes span x 10 to 110 and 30 to 130, which join into one 120 wide. In
    /// the clipped case a 100 × 100 card at (700, 1300) has 50 × 34 left inside the 750 × 1334
    /// picture, and the margin is added at the left and top alone.
    /// </summary>
    private static readonly Dictionary<string, (DrawItem[] First, DrawItem[] Second, Rect[] Expected)> Table = new()
    {
        ["nothing changed"] = ([Item(Card, 10, 10), Item(Label, 400, 400)], [Item(Card, 10, 10), Item(Label, 400, 400)], []),
        // Old and new boxes far apart stay two regions, each with the margin.
        ["moved"] = ([Item(Card, 10, 10)], [Item(Card, 300, 600)], [new(10 - M, 10 - M, 100 + 2 * M, 100 + 2 * M), new(300 - M, 600 - M, 100 + 2 * M, 100 + 2 * M)]),
        ["moved a little: one region"] = ([Item(Card, 10, 10)], [Item(Card, 30, 10)], [new(10 - M, 10 - M, 120 + 2 * M, 100 + 2 * M)]),
        ["new text"] = ([Item(Label, 400, 400, content: "1")], [Item(Label, 400, 400, content: "2")], [new(400 - M, 400 - M, 100 + 2 * M, 100 + 2 * M)]),
        ["new colour"] = ([Item(Label, 400, 400)], [Item(Label, 400, 400, colour: 0xFF0000FF)], [new(400 - M, 400 - M, 100 + 2 * M, 100 + 2 * M)]),
        ["gone"] = ([Item(Card, 10, 10), Item(Label, 400, 400)], [Item(Label, 400, 400)], [new(10 - M, 10 - M, 100 + 2 * M, 100 + 2 * M)]),
        // The sheet put over a card it used to lie under: the card's box is drawn again, now under it.
        ["drawn in front of another without moving"] = ([Item(Card, 10, 10), Item(Label, 50, 50)], [Item(Label, 50, 50), Item(Card, 10, 10)], [new(10 - M, 10 - M, 100 + 2 * M, 100 + 2 * M)]),
        ["appeared, clipped to the picture"] = ([Item(Label, 400, 400)], [Item(Label, 400, 400), Item(Card, 700, 1300)], [new(700 - M, 1300 - M, 50 + M, 34 + M)]),
    };

    public static TheoryData<string> Cases => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changed_nodes_damage_their_old_and_new_boxes(string change)
    {
        var (first, second, expected) = Table[change];
        var damage = After(first, second);
        // Null would mean a full redraw, which no case here expects; even "nothing changed" must
        // give an empty list.
        Assert.True(damage != null, change);
        Assert.Equal(expected, damage);
    }

    [Fact]
    public void Too_many_regions_are_joined_nearest_first_and_most_of_the_picture_redraws_everything()
    {
        // A column of small changes, two of them close together: those two join first, and what is left is at
        // most the allowed number of passes that still cover every change, far less than the whole picture.
        var nodes = Enumerable.Range(0, DamageTracker.MaxRegions + 2).Select(i => new Node("n" + i)).ToArray();
        // Tops run 100, 140, 400, 550 and so on. The first two boxes lie 20 apart, the later ones
        // 130. With MaxRegions above 7 the last box would fall below the picture's 1334.
        float Top(int i) => 100 + (i == 1 ? 40 : i * 150);
        var changed = nodes.Select((n, i) => new Rect(10, Top(i), 20, 20)).ToArray();
        var scattered = After(
            nodes.Select((n, i) => Item(n, 10, Top(i), 20, 20)).ToArray(),
            nodes.Select((n, i) => Item(n, 10, Top(i), 20, 20, content: "b")).ToArray());
        // One changed item covering 70 % of the picture, enough for the tracker to give up on
        // regions and answer null.
        var large = After([Item(Card, 0, 0, Width, Height * 0.7f)], [Item(Card, 0, 0, Width, Height * 0.7f, content: "b")]);

        Assert.NotNull(scattered);
        Assert.True(scattered.Count <= DamageTracker.MaxRegions, $"{scattered.Count} regions");
        Assert.All(changed, box => Assert.Contains(scattered, r => r.X <= box.X && r.Y <= box.Y && r.Right >= box.Right && r.Bottom >= box.Bottom));
        // The joined pair reaches from 100 to 160, hence the height of 60. The further join that
        // the count calls for must leave this region alone, as its next neighbour is 240 below.
        Assert.Contains(new Rect(10 - M, 100 - M, 20 + 2 * M, 60 + 2 * M), scattered);
        Assert.True(scattered.Sum(r => r.Width * r.Height) < 0.05f * Width * Height);
        Assert.Null(large);
    }

    // What moves over the table leaves the table's picture as it is; a change of the table anywhere in a region,
    // under a moving thing or beside it, marks that region's table for drawing again.
    private static readonly Dictionary<string, (DrawItem[] First, DrawItem[] Second, bool[] TableChanged)> Layers = new()
    {
        ["a coin falls over a still table"] = ([Item(Card, 10, 10), Over(Item(Coin, 10, 0, 40, 40))], [Item(Card, 10, 10), Over(Item(Coin, 10, 20, 40, 40))], [false]),
        ["a card turns under a falling coin"] = ([Item(Card, 10, 10), Over(Item(Coin, 10, 0, 40, 40))], [Item(Card, 10, 10, content: "b"), Over(Item(Coin, 10, 20, 40, 40))], [true]),
        ["a label counts far from a falling coin"] = ([Item(Label, 400, 900), Over(Item(Coin, 10, 0, 40, 40))], [Item(Label, 400, 900, content: "2"), Over(Item(Coin, 10, 20, 40, 40))], [false, true]),
        ["a card flies off the table into the overlays"] = ([Item(Card, 10, 10)], [Over(Item(Card, 10, 10))], [true]),
        ["a card lands from the overlays into the hand"] = ([Over(Item(Card, 10, 10))], [Item(Card, 10, 10)], [true]),
        ["a table node goes"] = ([Item(Card, 10, 10), Over(Item(Coin, 500, 500, 40, 40))], [Over(Item(Coin, 500, 500, 40, 40))], [true]),
    };

    public static TheoryData<string> LayerCases => new(Layers.Keys);

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void Each_region_says_whether_the_table_under_the_overlays_changed_in_it(string change)
    {
        var (first, second, expected) = Layers[change];
        var tracker = new DamageTracker();
        tracker.Next(first, Width, Height);
        var regions = tracker.Next(second, Width, Height);

        Assert.True(regions != null, change);
        // Flags and regions are matched by index, and the pairing below relies on equal counts.
        Assert.Equal(regions.Count, tracker.TableChanged.Count);
        // Regions in the order of their tops, so the case lists its flags top to bottom.
        var flags = regions.Select((r, i) => (r.Y, tracker.TableChanged[i])).OrderBy(p => p.Y).Select(p => p.Item2);
        Assert.Equal(expected, flags);
    }

    [Fact]
    public void A_reset_redraws_everything_once()
    {
        var tracker = new DamageTracker();
        DrawItem[] items = [Item(Card, 10, 10)];
        tracker.Next(items, Width, Height);
        tracker.Reset();

        // Identical items would give an empty list without the reset. The null answer also records
        // the frame, so the next call compares again and finds nothing.
        Assert.Null(tracker.Next(items, Width, Height));
        Assert.Empty(tracker.Next(items, Width, Height)!);
    }
}
