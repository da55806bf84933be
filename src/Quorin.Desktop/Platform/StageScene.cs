using System.Numerics;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// A node stage in the window: the player's pointer and keys go to the stage's input router (pointer points are
/// already in design units, mapped back through the letterbox), and the stage is drawn by the renderer whenever
/// its revision moved since the last drawing.
/// </summary>
internal sealed class StageScene(Stage stage, InputRouter input, IRenderer renderer) : IWindowScene
{
    public bool HasChanges => stage.IsDirty;

    public void OnKey(KeyboardKey key)
    {
        var mapped = KeyMap.ToKey(key);
        if (mapped != Key.None)
        {
            input.KeyDown(mapped);
        }
    }

    public void OnChar(int codepoint) => input.CharTyped(codepoint);

    public void OnPointerButton(Vector2 designPoint, bool down)
    {
        if (down)
        {
            input.PointerDown(designPoint);
        }
        else
        {
            input.PointerUp(designPoint);
        }
    }

    public void OnPointerMove(Vector2 designPoint) => input.PointerMove(designPoint);

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(stage);
        stage.MarkDrawn();
    }
}
