using System.Numerics;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// A node stage in the window: the player's pointer and keys go to the stage's input router (pointer points are
/// already in design units, mapped back through the letterbox), and the stage is drawn by the renderer whenever
/// its revision moved since the last drawing.
/// </summary>
internal sealed class StageScene(Stage stage, InputRouter input, RaylibRenderer renderer) : IWindowScene
{
    private readonly DamageTracker _damage = new();
    private readonly List<DrawItem> _items = [];

    public bool HasChanges => stage.IsDirty;

    public bool HasOverlays => stage.FirstOverlay != null;

    public IReadOnlyList<bool> TableChanged => _damage.TableChanged;

    public IReadOnlyList<Rect>? TakeDamage(bool redrawAll)
    {
        _items.Clear();
        renderer.Collect(stage, _items);
        if (redrawAll)
        {
            _damage.Reset();
        }
        return _damage.Next(_items, Viewport.DefaultDesignWidth, Viewport.DefaultDesignHeight);
    }

    public void OnKey(KeyboardKey key, bool shift)
    {
        var mapped = KeyMap.ToKey(key, shift);
        if (mapped != Key.None)
        {
            // Which layer had the keyboard is the first question about a key that "did nothing"; read before the
            // key, which may close that layer.
            var layer = Log.IsDebugEnabled ? input.TopModal?.Name ?? "the table" : null;
            var taken = input.KeyDown(mapped);
            if (layer != null)
            {
                Log.Debug($"Key {mapped} to {layer}{(taken ? "" : " (nothing took it)")}");
            }
        }
    }

    public void OnChar(int codepoint) => input.CharTyped(codepoint);

    public void OnPointerButton(Vector2 designPoint, bool down)
    {
        if (Log.IsDebugEnabled)
        {
            // What a press hit is the first question about any tap that "did nothing".
            var held = down && input.IsPointerDown ? " (ignored: a press is still held)" : "";
            Log.Debug($"Pointer {(down ? "down" : "up")} at ({MathF.Round(designPoint.X)}, {MathF.Round(designPoint.Y)}) on {Describe(HitTester.Find(stage.Root, designPoint))}{held}");
        }
        if (down)
        {
            input.PointerDown(designPoint);
        }
        else
        {
            input.PointerUp(designPoint);
        }
    }

    private static string Describe(Node? node) =>
        node == null ? "nothing" : node.Parent is { } parent ? $"{parent.Name}/{node.Name}" : node.Name;

    public void OnPointerMove(Vector2 designPoint) => input.PointerMove(designPoint);

    public float? FadingAlpha => stage.Fading is { Visible: true, IsDestroyed: false } fading && !IsOverlay(fading) ? fading.Alpha : null;

    // Whether the node is drawn from the first overlay on: only a table node's fade is blended from the table's ends.
    private bool IsOverlay(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, stage.FirstOverlay))
            {
                return true;
            }
        }
        return false;
    }

    public void Draw(Rect? clip = null, SceneLayer layer = SceneLayer.All, float? fadedTo = null)
    {
        if (layer != SceneLayer.Overlays)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        renderer.Draw(stage, clip, layer, fadedTo);
        stage.MarkDrawn();
    }
}
