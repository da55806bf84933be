namespace Quorin.Desktop.Art;

/// <summary>Draws every picture the game names at start and registers it in an <see cref="ImageCatalog"/>.</summary>
internal static class ArtFactory
{
    /// <summary>Builds the whole art set into <paramref name="atlas"/>; needs an open window.</summary>
    public static RaylibImageCatalog Build(ArtAtlas atlas, FontSet fonts)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(fonts);
        var catalog = new RaylibImageCatalog();
        var cards = new CardArt(fonts);
        foreach (var value in ArtKeys.CardValues())
        {
            catalog.Add(ArtKeys.CardFace(value), atlas.Add(CardArt.Width, CardArt.Height, () => cards.Face(value)));
            if (value % 100 == 7 && value < 500)
            {
                catalog.Add(ArtKeys.Gold7Face(value), atlas.Add(CardArt.Width, CardArt.Height, () => cards.Gold7Face(value)));
            }
        }
        // The four-colour set: only the 52 suited faces and their Gold 7s differ; the jokers reuse the classic
        // pictures, so the option costs 56 small pictures on the same pages.
        foreach (var value in ArtKeys.CardValues())
        {
            if (value is 500 or 600 && catalog.TryGet(ArtKeys.CardFace(value), out var joker))
            {
                catalog.Add(ArtKeys.FourColourFace(value), joker);
                continue;
            }
            catalog.Add(ArtKeys.FourColourFace(value), atlas.Add(CardArt.Width, CardArt.Height, () => cards.Face(value, fourColour: true)));
            if (value % 100 == 7)
            {
                catalog.Add(ArtKeys.FourColourGold7Face(value), atlas.Add(CardArt.Width, CardArt.Height, () => cards.Gold7Face(value, fourColour: true)));
            }
        }
        catalog.Add(ArtKeys.CardBack, atlas.Add(CardArt.Width, CardArt.Height, () => cards.Back(hit: false)));
        catalog.Add(ArtKeys.HitCardBack, atlas.Add(CardArt.Width, CardArt.Height, () => cards.Back(hit: true)));
        var fruits = new FruitArt(fonts);
        for (var id = 1; id <= ArtKeys.FruitCount; id++)
        {
            var fruitId = id;
            catalog.Add(ArtKeys.Fruit(fruitId), atlas.Add(FruitArt.Size, FruitArt.Size, () => fruits.Draw(fruitId)));
        }
        foreach (var name in ArtKeys.Buttons)
        {
            catalog.Add(ArtKeys.ButtonFolder + name, atlas.Add(TableArt.ButtonWidth, TableArt.ButtonHeight, () => TableArt.Button(name)));
        }
        foreach (var name in ArtKeys.Boards)
        {
            catalog.Add(ArtKeys.BoardFolder + name, atlas.Add(TableArt.BoardWidth, TableArt.BoardHeight, () => TableArt.Board(name)));
        }
        catalog.Add(ArtKeys.NormalBackground, atlas.Add(750, 1334, () => TableArt.Background(gold7: false)));
        catalog.Add(ArtKeys.Gold7Background, atlas.Add(750, 1334, () => TableArt.Background(gold7: true)));
        atlas.Finish();
        return catalog;
    }
}
