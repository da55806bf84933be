using System.Numerics;
using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>What the window loop draws into the design space and hands the player's input to. Main thread only.</summary>
internal interface IWindowScene
{
    /// <summary>True when the picture changed since it was last drawn (a tween moved, a label changed), so the
    /// loop draws this frame.</summary>
    bool HasChanges { get; }

    /// <summary>A key was pressed (read from raylib's key queue, so quick taps are never lost), with whether
    /// Shift was held.</summary>
    void OnKey(KeyboardKey key, bool shift);

    /// <summary>A character was typed (read from raylib's character queue, after the keyboard layout).</summary>
    void OnChar(int codepoint);

    /// <summary>The left button went down (<paramref name="down"/> true) or up at a design-space point.</summary>
    void OnPointerButton(Vector2 designPoint, bool down);

    /// <summary>The pointer moved to a design-space point.</summary>
    void OnPointerMove(Vector2 designPoint);

    /// <summary>The design-space boxes that changed since the last call, for a drawing that is about to happen:
    /// empty when nothing did, null when everything is to be drawn (always with <paramref name="redrawAll"/>, and
    /// the first time). Call it outside any drawing: the pictures this frame shows for the first time may be drawn
    /// here.</summary>
    IReadOnlyList<Quorin.Framework.Nodes.Rect>? TakeDamage(bool redrawAll);

    /// <summary>True when the scene draws things that move over a table that sits still (see
    /// <see cref="SceneLayer"/>), so the window may keep the table as a picture.</summary>
    bool HasOverlays { get; }

    /// <summary>For each box of the last <see cref="TakeDamage"/>, whether the table under the overlays changed in it.</summary>
    IReadOnlyList<bool> TableChanged { get; }

    /// <summary>Draws the design space in design units, under whatever transform and target the window set: the
    /// table starts from a black ground, the overlays are drawn over what the target holds.</summary>
    /// <param name="clip">the design-space box being redrawn (the caller clips to it), or null for all of it.</param>
    /// <param name="layer">which nodes to draw.</param>
    /// <param name="fadedTo">draws the fading node (see <see cref="FadingAlpha"/>) at this alpha instead of its own.</param>
    void Draw(Quorin.Framework.Nodes.Rect? clip = null, SceneLayer layer = SceneLayer.All, float? fadedTo = null);

    /// <summary>The alpha of a table node whose fade alone is moving, or null when none is (see
    /// <see cref="Quorin.Framework.Nodes.Stage.Fading"/>): <see cref="TakeDamage"/> then leaves its alpha out.</summary>
    float? FadingAlpha { get; }
}
