using Quorin.Core.Cards;
using Quorin.Core.Features;

namespace Quorin.Desktop.Art;

/// <summary>
/// Draws the pictures the game names and registers them in an <see cref="RaylibImageCatalog"/>, in parts: what the
/// first picture of the table shows (the normal background, buttons, boards, card backs); the classic faces, which
/// nothing shows before the first cards are dealt (the suited ones layered from a few shared masks, see
/// <see cref="FaceLayout"/>); the four-colour faces, only when that deck is chosen; and the
/// groups of <see cref="LazyArtGroup"/>, each the first time something on screen needs one of its pictures. Every
/// key is registered with its size from the start, so views can lay out before a picture exists.
/// </summary>
internal static class ArtFactory
{
    /// <summary>Backgrounds are soft gradients and rings: stored at no more than half resolution they look the
    /// same, at a quarter of the memory.</summary>
    private const float BackgroundPixelScale = 0.5f;

    /// <summary>Every skill that has an icon, in value order.</summary>
    private static readonly SkillType[] SkillTypes = [.. Enumerable.Range(1, 15).Select(v => (SkillType)v)];

    /// <summary>A catalogue with every key's size registered; needs no window.</summary>
    public static RaylibImageCatalog NewCatalog()
    {
        var catalog = new RaylibImageCatalog();
        var cardSize = new System.Numerics.Vector2(CardArt.Width, CardArt.Height);
        foreach (var key in FaceKeys(fourColour: false).Concat(FaceKeys(fourColour: true)).Select(f => f.Key))
        {
            catalog.Register(key, cardSize);
        }
        for (var id = 1; id <= ArtKeys.FruitCount; id++)
        {
            catalog.Register(ArtKeys.Fruit(id), new System.Numerics.Vector2(FruitArt.Size, FruitArt.Size));
        }
        foreach (var skill in SkillTypes)
        {
            catalog.Register(SkillIcons.IconKey(skill)!, new System.Numerics.Vector2(SkillArt.Size, SkillArt.Size));
        }
        catalog.Register(ArtKeys.Gold7Background, new System.Numerics.Vector2(750, 1334));
        return catalog;
    }

    /// <summary>Draws what the first frame needs into <paramref name="atlas"/>; needs an open window.</summary>
    public static void DrawTable(ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(fonts);
        var cards = new CardArt(fonts);
        Add(atlas, catalog, ArtKeys.CardBack, CardArt.Width, CardArt.Height, () => cards.Back(hit: false));
        Add(atlas, catalog, ArtKeys.HitCardBack, CardArt.Width, CardArt.Height, () => cards.Back(hit: true));
        foreach (var name in ArtKeys.Buttons)
        {
            Add(atlas, catalog, ArtKeys.ButtonFolder + name, TableArt.ButtonWidth, TableArt.ButtonHeight, () => TableArt.Button(name));
        }
        foreach (var name in ArtKeys.Boards)
        {
            Add(atlas, catalog, ArtKeys.BoardFolder + name, TableArt.BoardWidth, TableArt.BoardHeight, () => TableArt.Board(name));
        }
        Add(atlas, catalog, ArtKeys.NormalBackground, 750, 1334, () => TableArt.Background(gold7: false), BackgroundPixelScale);
        Add(atlas, catalog, ChipMarkArt.Key, ChipMarkArt.Size, ChipMarkArt.Size, ChipMarkArt.Draw);
        atlas.Finish();
    }

    /// <summary>The classic faces with their Gold 7s; the pictures the suited faces are layered from land in
    /// <paramref name="masks"/>, for the four-colour faces to share.</summary>
    public static void DrawFaces(ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts, Dictionary<FaceMask, AtlasImage> masks) =>
        DrawCards(atlas, catalog, fonts, masks, fourColour: false);

    /// <summary>Every key of a <see cref="LazyArtGroup"/> with its group; needs no window.</summary>
    public static Dictionary<string, LazyArtGroup> LazyGroups()
    {
        var groups = new Dictionary<string, LazyArtGroup>(StringComparer.Ordinal);
        foreach (var skill in SkillTypes)
        {
            groups.Add(SkillIcons.IconKey(skill)!, LazyArtGroup.SkillIcons);
        }
        for (var id = 1; id <= ArtKeys.FruitCount; id++)
        {
            groups.Add(ArtKeys.Fruit(id), LazyArtGroup.Fruits);
        }
        groups.Add(ArtKeys.Gold7Background, LazyArtGroup.Gold7Background);
        return groups;
    }

    /// <summary>Draws the pictures of <paramref name="group"/>; needs an open window.</summary>
    public static void DrawLazyGroup(LazyArtGroup group, ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(fonts);
        switch (group)
        {
            case LazyArtGroup.SkillIcons:
                var skills = new SkillArt(fonts);
                foreach (var skill in SkillTypes)
                {
                    var type = skill;
                    Add(atlas, catalog, SkillIcons.IconKey(type)!, SkillArt.Size, SkillArt.Size, () => skills.Draw(type));
                }
                break;
            case LazyArtGroup.Fruits:
                var fruits = new FruitArt(fonts);
                for (var id = 1; id <= ArtKeys.FruitCount; id++)
                {
                    var fruitId = id;
                    Add(atlas, catalog, ArtKeys.Fruit(fruitId), FruitArt.Size, FruitArt.Size, () => fruits.Draw(fruitId));
                }
                break;
            case LazyArtGroup.Gold7Background:
                Add(atlas, catalog, ArtKeys.Gold7Background, 750, 1334, () => TableArt.Background(gold7: true), BackgroundPixelScale);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(group), group, "No such group of pictures.");
        }
        atlas.Finish();
    }

    /// <summary>The four-colour set: only the tints of the suited faces and the Gold 7s differ. The suited faces
    /// reuse the masks in <paramref name="masks"/> and the jokers the classic pictures, so the classic faces must be
    /// drawn first; with them, this draws nothing but the Gold 7s.</summary>
    public static void DrawFourColourFaces(ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts, Dictionary<FaceMask, AtlasImage> masks) =>
        DrawCards(atlas, catalog, fonts, masks, fourColour: true);

    private static void DrawCards(ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts, Dictionary<FaceMask, AtlasImage> masks, bool fourColour)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(masks);
        var cards = new CardArt(fonts);
        var layered = new List<(string Key, IReadOnlyList<FaceLayer> Layers)>();
        var queued = new HashSet<FaceMask>();
        foreach (var (key, value, gold7) in FaceKeys(fourColour))
        {
            if (value is 500 or 600)
            {
                if (fourColour && catalog.TryGet(ArtKeys.CardFace(value), out var joker))
                {
                    catalog.Add(key, joker);
                }
                else
                {
                    AddFace(atlas, catalog, key, () => cards.Joker(big: value == 600));
                }
                continue;
            }
            if (gold7)
            {
                AddFace(atlas, catalog, key, () => cards.Gold7Face(value, fourColour));
                continue;
            }
            var layers = FaceLayout.For(value, fourColour);
            layered.Add((key, layers));
            queued.UnionWith(layers.Select(l => l.Mask).Where(m => !masks.ContainsKey(m)));
        }
        // Tallest first, so pictures of like heights share a shelf and the shelves leave little of the page empty.
        foreach (var mask in queued.OrderByDescending(m => m.Height).ThenByDescending(m => m.Width))
        {
            // The blank face shares the masks' page: a face then draws all its layers from one texture, in one batch.
            atlas.Add(mask.Width, mask.Height, () => cards.Mask(mask), image => masks[mask] = image, mask: true);
        }
        atlas.Finish();
        foreach (var (key, layers) in layered)
        {
            catalog.Add(key, new LayeredImage(CardArt.Width, CardArt.Height,
                [.. layers.Select(l => new ImageLayer(masks[l.Mask], l.Box, l.Tint))]));
        }
    }

    // A face is opaque but for its edges, so it can share the masks' page: the faces of a burst then make one page,
    // and its text edges, built up as coverage over the opaque ground, stay opaque.
    private static void AddFace(ArtAtlas atlas, RaylibImageCatalog catalog, string key, Action draw) =>
        atlas.Add(CardArt.Width, CardArt.Height, draw, image => catalog.Add(key, image), mask: true);

    private static void Add(ArtAtlas atlas, RaylibImageCatalog catalog, string key, int width, int height, Action draw, float maxPixelScale = 1) =>
        atlas.Add(width, height, draw, image => catalog.Add(key, image), maxPixelScale);

    /// <summary>Every face key of one deck with the value and whether it is the Gold 7 face.</summary>
    private static IEnumerable<(string Key, int Value, bool Gold7)> FaceKeys(bool fourColour)
    {
        foreach (var value in ArtKeys.CardValues())
        {
            yield return (fourColour ? ArtKeys.FourColourFace(value) : ArtKeys.CardFace(value), value, false);
            if (value % 100 == 7 && value < 500)
            {
                yield return (fourColour ? ArtKeys.FourColourGold7Face(value) : ArtKeys.Gold7Face(value), value, true);
            }
        }
    }
}
