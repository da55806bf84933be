using Quorin.Core.Cards;
using Quorin.Core.Features;

namespace Quorin.Desktop.Art;

/// <summary>
/// Draws the pictures the game names and registers them in an <see cref="RaylibImageCatalog"/>, in three parts:
/// what the first picture of the table shows (backgrounds, buttons, boards, card backs); the classic faces and the
/// fruits, which nothing shows before the first cards are dealt; and the four-colour faces, only when that deck is
/// chosen. Every key is registered with its size from the start, so views can lay out before a picture exists.
/// </summary>
internal static class ArtFactory
{
    /// <summary>Backgrounds are soft gradients and rings: stored at half resolution they look the same, at a
    /// quarter of the memory.</summary>
    private const float BackgroundPixelScale = 0.5f;

    /// <summary>Every skill that has an icon, in value order.</summary>
    private static readonly SkillType[] SkillTypes = [.. Enumerable.Range(1, 15).Select(v => (SkillType)v)];

    /// <summary>Draws what the first frame needs into <paramref name="atlas"/> and registers every other key's
    /// size; needs an open window.</summary>
    public static RaylibImageCatalog BuildTable(ArtAtlas atlas, FontSet fonts)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(fonts);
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
        var cards = new CardArt(fonts);
        catalog.Add(ArtKeys.CardBack, atlas.Add(CardArt.Width, CardArt.Height, () => cards.Back(hit: false)));
        catalog.Add(ArtKeys.HitCardBack, atlas.Add(CardArt.Width, CardArt.Height, () => cards.Back(hit: true)));
        foreach (var name in ArtKeys.Buttons)
        {
            catalog.Add(ArtKeys.ButtonFolder + name, atlas.Add(TableArt.ButtonWidth, TableArt.ButtonHeight, () => TableArt.Button(name)));
        }
        foreach (var name in ArtKeys.Boards)
        {
            catalog.Add(ArtKeys.BoardFolder + name, atlas.Add(TableArt.BoardWidth, TableArt.BoardHeight, () => TableArt.Board(name)));
        }
        catalog.Add(ArtKeys.NormalBackground, atlas.Add(750, 1334, () => TableArt.Background(gold7: false), BackgroundPixelScale));
        catalog.Add(ArtKeys.Gold7Background, atlas.Add(750, 1334, () => TableArt.Background(gold7: true), BackgroundPixelScale));
        atlas.Finish();
        return catalog;
    }

    /// <summary>The classic faces with their Gold 7s, and the fruits.</summary>
    public static void DrawFaces(ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts)
    {
        DrawCards(atlas, catalog, fonts, fourColour: false);
        var fruits = new FruitArt(fonts);
        for (var id = 1; id <= ArtKeys.FruitCount; id++)
        {
            var fruitId = id;
            catalog.Add(ArtKeys.Fruit(fruitId), atlas.Add(FruitArt.Size, FruitArt.Size, () => fruits.Draw(fruitId)));
        }
        // The skill icons only show in an offer, which never opens on the first frame.
        var skills = new SkillArt(fonts);
        foreach (var skill in SkillTypes)
        {
            var type = skill;
            catalog.Add(SkillIcons.IconKey(type)!, atlas.Add(SkillArt.Size, SkillArt.Size, () => skills.Draw(type)));
        }
        atlas.Finish();
    }

    /// <summary>The four-colour set: only the 52 suited faces and their Gold 7s differ; the jokers reuse the
    /// classic pictures, which must be drawn first.</summary>
    public static void DrawFourColourFaces(ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts)
    {
        DrawCards(atlas, catalog, fonts, fourColour: true);
        atlas.Finish();
    }

    private static void DrawCards(ArtAtlas atlas, RaylibImageCatalog catalog, FontSet fonts, bool fourColour)
    {
        var cards = new CardArt(fonts);
        foreach (var (key, value, gold7) in FaceKeys(fourColour))
        {
            if (fourColour && value is 500 or 600 && catalog.TryGet(ArtKeys.CardFace(value), out var joker))
            {
                catalog.Add(key, joker);
                continue;
            }
            catalog.Add(key, atlas.Add(CardArt.Width, CardArt.Height,
                gold7 ? () => cards.Gold7Face(value, fourColour) : () => cards.Face(value, fourColour)));
        }
    }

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
