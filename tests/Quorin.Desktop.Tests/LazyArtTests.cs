/*
 * Checks how pictures that are seldom shown wait to be drawn until something asks for them.
 * ArtFactory.LazyGroups maps each such key to a group, LazyArt turns the first request for a key
 * into one drawing of its whole group, and the catalogue reaches such drawing through its
 * DrawOnFirstUse callback. The tests put recording lists in place of real drawing, so they check
 * which requests cause a draw and in what order, not the pixels.
 */
using Quorin.Desktop.Art;
using Raylib_cs;

namespace Quorin.Desktop.Tests;

public class LazyArtTests
{
    /// <summary>
    /// A null group means the key must be absent from the lazy map. Fruits/36 and Fruits/37 sit on
    /// either side of the boundary: the first is lazy, the second is not.
    /// </summary>
    public static TheoryData<string, string?> Keys => new()
    {
        { "Quorin/Sprites/Skills/Details/sl", nameof(LazyArtGroup.SkillIcons) },
        { "Quorin/Sprites/Skills/Details/4t", nameof(LazyArtGroup.SkillIcons) },
        { "Quorin/Sprites/Fruits/1", nameof(LazyArtGroup.Fruits) },
        { "Quorin/Sprites/Fruits/36", nameof(LazyArtGroup.Fruits) },
        { "Quorin/Sprites/Table/bg_gold7", nameof(LazyArtGroup.Gold7Background) },
        // What the first picture or the first deal shows is drawn up front.
        { "Quorin/Sprites/Table/bg_normal", null },
        { "Quorin/Sprites/Poker/bg", null },
        { "Quorin/Sprites/Poker/107g", null },
        { "Quorin/Sprites/Poker4/101", null },
        { "Quorin/Sprites/Boards/fruit", null },
        { "Quorin/Sprites/Fruits/37", null },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Rarely_shown_pictures_are_drawn_on_first_use_and_the_table_and_faces_up_front(string key, string? group)
    {
        var groups = ArtFactory.LazyGroups();

        // A failed lookup becomes null, so one assertion covers both the right group and no group
        // at all.
        Assert.Equal(group, groups.TryGetValue(key, out var found) ? found.ToString() : null);
    }

    [Fact]
    public void Every_lazy_picture_has_its_size_before_it_is_drawn()
    {
        var groups = ArtFactory.LazyGroups();
        var catalog = ArtFactory.NewCatalog();

        // These counts are exact, so adding or removing a lazy skill icon or fruit means changing
        // them too.
        Assert.Equal(15, groups.Count(g => g.Value == LazyArtGroup.SkillIcons));
        Assert.Equal(36, groups.Count(g => g.Value == LazyArtGroup.Fruits));
        // Views lay out by the size: a key without one would lay its node out empty until the picture came.
        Assert.All(groups.Keys, key => Assert.True(catalog.TryGetSize(key, out var size) && size.X > 0 && size.Y > 0, key));
    }

    [Fact]
    public void A_group_is_drawn_once_when_first_needed_and_drawn_again_only_if_it_was_drawn()
    {
        var drawn = new List<LazyArtGroup>();
        var lazy = new LazyArt(ArtFactory.LazyGroups(), drawn.Add);

        // DrawFor answers true only when the call itself drew something. False covers a key
        // outside the lazy map, as here, and a key whose group is already drawn: "yd" below gets
        // false because "sl" drew all of SkillIcons.
        Assert.False(lazy.DrawFor("Quorin/Sprites/Poker/101"));
        Assert.True(lazy.DrawFor("Quorin/Sprites/Skills/Details/sl"));
        Assert.False(lazy.DrawFor("Quorin/Sprites/Skills/Details/yd"));
        Assert.False(lazy.DrawFor("Quorin/Sprites/Skills/Details/sl"));
        Assert.True(lazy.DrawFor("Quorin/Sprites/Table/bg_gold7"));
        Assert.Equal([LazyArtGroup.SkillIcons, LazyArtGroup.Gold7Background], drawn);

        // A redraw at another scale draws what was drawn and leaves the fruits, never needed, undrawn.
        drawn.Clear();
        lazy.DrawAgain();
        Assert.Equal([LazyArtGroup.SkillIcons, LazyArtGroup.Gold7Background], drawn);
        // Still true after DrawAgain, so the redraw neither drew the fruits nor marked them as
        // drawn.
        Assert.True(lazy.DrawFor("Quorin/Sprites/Fruits/5"));
    }

    [Fact]
    public void The_catalogue_draws_a_missing_picture_on_first_use_and_answers_with_it()
    {
        var catalog = ArtFactory.NewCatalog();
        var asked = new List<string>();
        // A default texture is enough because the image is only compared, never drawn.
        var icon = new AtlasImage(default(Texture2D), new Rectangle(0, 0, 160, 160));
        // The callback must add the picture to the catalogue itself before returning true; false
        // tells the catalogue that nothing was drawn for the key.
        catalog.DrawOnFirstUse = key =>
        {
            asked.Add(key);
            if (key != "Quorin/Sprites/Skills/Details/sl")
            {
                return false;
            }
            catalog.Add(key, icon);
            return true;
        };

        // TryGet only looks, so it misses while the picture is undrawn; TryGetOrDraw is the call
        // that goes on to the callback.
        Assert.False(catalog.TryGet("Quorin/Sprites/Skills/Details/sl", out _));
        Assert.True(catalog.TryGetOrDraw("Quorin/Sprites/Skills/Details/sl", out var image));
        Assert.Equal(icon, Assert.Single(image.Layers).Image);
        Assert.True(catalog.TryGetOrDraw("Quorin/Sprites/Skills/Details/sl", out _));
        Assert.False(catalog.TryGetOrDraw("Quorin/Sprites/Poker/101", out _));
        // An image node without a picture (a card that carries no fruit) asks nothing.
        Assert.False(catalog.TryGetOrDraw("", out _));
        // "sl" appears once although it was requested twice through TryGetOrDraw: the second
        // request was answered from the catalogue.
        Assert.Equal(["Quorin/Sprites/Skills/Details/sl", "Quorin/Sprites/Poker/101"], asked);
    }
}
