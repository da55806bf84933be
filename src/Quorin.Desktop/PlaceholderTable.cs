/*
 * Draws a fixed sheet of catalog images and sample text, laid out by hand in a 750 by 1334 space.
 * The only state is one flag: the key and pointer handlers flip it, and the next Draw reads it to
 * pick the background. Draw paints back to front, so the background must come first and labels
 * after the boards they sit on.
 */
using System.Numerics;
using Quorin.Desktop.Art;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// The picture the window shows until the table is built from nodes: the background, a title, every card face,
/// the Gold 7 faces, both backs, the fruits, buttons and boards, so the generated art can be looked at. A click
/// or a key switches between the normal and the Gold 7 background.
/// </summary>
internal sealed class PlaceholderTable(RaylibImageCatalog catalog, FontSet fonts) : IWindowScene
{
    private bool _gold7;

    public bool HasChanges => false;

    public void OnChar(int codepoint)
    {
    }

    public void OnKey(KeyboardKey key)
    {
        if (key is KeyboardKey.Space or KeyboardKey.Enter)
        {
            _gold7 = !_gold7;
        }
    }

    public void OnPointerButton(Vector2 designPoint, bool down)
    {
        // Acts on release, not on press, so one click flips the flag once. The upper bounds are
        // exclusive: x equal to the design width is already outside.
        if (!down && designPoint.X is >= 0 and < Viewport.DefaultDesignWidth && designPoint.Y is >= 0 and < Viewport.DefaultDesignHeight)
        {
            _gold7 = !_gold7;
        }
    }

    public void OnPointerMove(Vector2 designPoint)
    {
    }

    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        Image(_gold7 ? ArtKeys.Gold7Background : ArtKeys.NormalBackground, 0, 0, 750, 1334);
        CardArt.Text(fonts.Bold, "QUORIN", new Vector2(375, 60), 72, new Color(255, 214, 90, 255));
        CardArt.Text(fonts.Regular, "Video poker - click or press Space", new Vector2(375, 150), 28, Color.RayWhite);

        // Five cards as the hand would lie: 139 wide, 4 apart.
        var hand = new[] { 101, 213, 307, 412, 600 };
        for (var i = 0; i < hand.Length; i++)
        {
            // A step of 147 leaves 8 units between cards 139 wide; the fifth ends at 8 + 588 + 139
            // = 735, inside the 750 width.
            Image(ArtKeys.CardFace(hand[i]), 8 + i * 147, 190, 139, 189);
        }
        var x = 0f;
        var y = 400f;
        foreach (var value in ArtKeys.CardValues().Where(v => v < 500))
        {
            Image(ArtKeys.CardFace(value), 4 + x, y, 54, 73.5f);
            x += 57;
            // After 12 cards x is 684 and a 13th still fits; it brings x to 741, so rows hold 13
            // cards.
            if (x > 700)
            {
                (x, y) = (0, y + 77);
            }
        }
        var extras = new[]
        {
            ArtKeys.Gold7Face(107), ArtKeys.Gold7Face(207), ArtKeys.Gold7Face(307), ArtKeys.Gold7Face(407),
            ArtKeys.CardBack, ArtKeys.HitCardBack, ArtKeys.CardFace(500), ArtKeys.CardFace(600),
        };
        for (var i = 0; i < extras.Length; i++)
        {
            Image(extras[i], 6 + i * 93, 720, 87, 118);
        }
        for (var id = 1; id <= ArtKeys.FruitCount; id++)
        {
            // Ids start at 1, hence the id - 1: id 12 ends the first row, and id 13 returns to x 6
            // at y 922.
            Image(ArtKeys.Fruit(id), 6 + (id - 1) % 12 * 62, 860 + (id - 1) / 12 * 62, 58, 58);
        }
        for (var i = 0; i < ArtKeys.Buttons.Length; i++)
        {
            Image(ArtKeys.ButtonFolder + ArtKeys.Buttons[i], 10 + i * 148, 1060, 140, 56);
        }
        Image(ArtKeys.BoardFolder + "chip", 20, 1140, 330, 90);
        Image(ArtKeys.BoardFolder + "money", 400, 1140, 330, 90);
        CardArt.Text(fonts.Bold, "$12.34", new Vector2(565, 1185), 40, Color.White);
        CardArt.Text(fonts.Bold, "1,250", new Vector2(185, 1185), 40, Color.White);
        Image(ArtKeys.ButtonFolder + "gold", 255, 1240, 240, 80);
        CardArt.Text(fonts.Bold, "DEAL", new Vector2(375, 1276), 40, new Color(80, 40, 0, 255));
    }

    private void Image(string key, float x, float y, float width, float height)
    {
        // A key the catalog lacks is skipped, leaving a gap while the rest is still drawn.
        if (catalog.TryGet(key, out var image))
        {
            image.Draw(new Rectangle(x, y, width, height), Color.White);
        }
    }
}
