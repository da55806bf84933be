using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Every left-button press and release, in order, with where the pointer was. raylib only keeps the button's state
/// at the last poll, so a click whose press and release arrive in one poll (a quick tap, a trackpad tap, xdotool's
/// click) is never seen as pressed: no polling rate catches both halves of one event batch. GLFW reports each event
/// to a callback; this queue puts its own callback in front of raylib's (which still runs, so raylib's state stays
/// right). GLFW is built into raylib's library without exports: the setter is found in the library's symbol table
/// (<see cref="ElfSymbols"/>). Where that cannot be done (another system, a stripped library) <see cref="Installed"/>
/// is false and the window reads raylib's state as before. Main thread only: GLFW calls back inside the poll.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly Queue<(bool Down, Vector2 Position)> Events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of raylib's; call once, after the window opened. Returns whether it is
    /// in place.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "GetWindowHandle", out var exported))
        {
            return false;
        }
        const string setter = "glfwSetMouseButtonCallback";
        if (ElfSymbols.Find("GetWindowHandle", exported, setter) is not { } found)
        {
            return false;
        }
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found[setter];
        var previous = set(window, &OnMouseButton);
        if (previous == null)
        {
            // Not raylib's window after all (raylib always sets one): put things back as they were.
            set(window, null);
            return false;
        }
        _raylibCallback = previous;
        Installed = true;
        return true;
    }

    /// <summary>Takes the oldest button event since the last call; false when there is none.</summary>
    public static bool TryTake(out bool down, out Vector2 position)
    {
        if (Events.TryDequeue(out var next))
        {
            (down, position) = next;
            return true;
        }
        (down, position) = (false, default);
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // raylib first: its cursor position is the one the press belongs to.
        _raylibCallback(window, button, action, mods);
        if (button == LeftButton && action is Press or Release)
        {
            Events.Enqueue((action == Press, Raylib.GetMousePosition()));
        }
    }
}
