using Quorin.Framework.Nodes;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Nested scissors: raylib keeps one scissor box and forgets the one before, so a node that clips its children
/// inside a redrawn region would otherwise open the region up again when its own box ends. Each box pushed is cut
/// to the one it lies in, and popping brings the outer one back. Main thread only, inside a drawing.
/// </summary>
internal static class ScissorStack
{
    private static readonly Stack<PixelBox> Boxes = new();

    /// <summary>Boxes pushed and not popped yet.</summary>
    public static int Depth => Boxes.Count;

    /// <summary>Scissors to <paramref name="box"/> (target pixels) within the current scissor.</summary>
    public static void Push(PixelBox box)
    {
        var cut = Boxes.TryPeek(out var outer) ? Intersect(outer, box) : box;
        Boxes.Push(cut);
        Raylib.BeginScissorMode(cut.Left, cut.Top, cut.Width, cut.Height);
    }

    /// <summary>Scissors to a box of design units mapped through the transform now in use (the letterbox's camera,
    /// or none for a screenshot), its edges rounded to the nearest pixel.</summary>
    public static void PushDesign(Rect design)
    {
        // rlgl's modelview holds the 2D camera; raylib's matrices come across with the translation in M14 and M24.
        var m = Rlgl.GetMatrixModelview();
        var left = (int)MathF.Round(m.M11 * design.X + m.M12 * design.Y + m.M14);
        var top = (int)MathF.Round(m.M21 * design.X + m.M22 * design.Y + m.M24);
        var right = (int)MathF.Round(m.M11 * design.Right + m.M12 * design.Bottom + m.M14);
        var bottom = (int)MathF.Round(m.M21 * design.Right + m.M22 * design.Bottom + m.M24);
        Push(new PixelBox(Math.Min(left, right), Math.Min(top, bottom), Math.Abs(right - left), Math.Abs(bottom - top)));
    }

    /// <summary>Brings back the scissor the last <see cref="Push"/> was cut to, or none.</summary>
    public static void Pop()
    {
        if (!Boxes.TryPop(out _))
        {
            throw new InvalidOperationException("No scissor to pop.");
        }
        if (Boxes.TryPeek(out var outer))
        {
            Raylib.BeginScissorMode(outer.Left, outer.Top, outer.Width, outer.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The pixels both boxes cover; an empty box when they do not meet.</summary>
    public static PixelBox Intersect(PixelBox a, PixelBox b)
    {
        var left = Math.Max(a.Left, b.Left);
        var top = Math.Max(a.Top, b.Top);
        var right = Math.Min(a.Left + a.Width, b.Left + b.Width);
        var bottom = Math.Min(a.Top + a.Height, b.Top + b.Height);
        return new PixelBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
