using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quorin.Core.Game;
using Quorin.Desktop.Art;
using Quorin.Desktop.Audio;
using Quorin.Desktop.Platform;
using Quorin.Framework.Hosting;
using Quorin.Framework.Utilities;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// The window and its loop: poll input → tick the host (frame time clamped, so a stall or a minimised window
/// never jumps the game ahead) → draw the design space, scaled and letterboxed, straight into a back buffer that
/// keeps the last frame, or else into a window-sized canvas copied into the window (screenshots draw it again into
/// a design-sized texture). Only the parts that changed are drawn again (a flying card, a counting label), each
/// under a scissor: with software GL the cost of a frame is its pixels. While a table node fades, the table under the
/// overlays is kept as two window-sized pictures, its ends, and each step of the fade mixes them (see
/// <see cref="DrawFade"/>); while things go on moving over the table after it (the coins of a Gold 7 run), the
/// fade's last picture stays as the table's, and what moves is drawn over copies of it (see
/// <see cref="DrawOverPicture"/>). A table that sits still is not redrawn at all: the loop keeps polling input at
/// 60 Hz and sleeps between polls, and draws again when input arrives, a timer runs or something animates. The loop
/// paces itself with a plain sleep: raylib's own frame cap spins for the last part of every wait. Main thread only.
/// </summary>
internal sealed class GameWindow(DesktopOptions options, string dataDirectory, StartupTimer sinceStart)
{
    /// <summary>Frames drawn before the screenshot is taken, so the picture is settled.</summary>
    public const int ScreenshotFrame = 3;

    /// <summary>The longest step one frame may move game time, in seconds.</summary>
    public const double MaxStepSeconds = 0.1;

    private const double FrameSeconds = 1.0 / 60;

    /// <summary>A gap between two input polls worth a debug line.</summary>
    private const double SlowTurnSeconds = 0.1;

    private readonly RedrawPolicy _redraw = new();
    private readonly AllocationBudget _allocations = new();
    private readonly CanvasCopyPlan _copyPlan = new();
    private readonly DirectDrawPlan _drawPlan = new();
    private readonly List<PixelBox> _redrawn = [];
    private readonly HeapTrimmer _heapTrimmer = new();
    private readonly FrameTally _tally = new();
    private RenderTexture2D? _shot;
    private RenderTexture2D? _canvas;
    private RenderTexture2D? _fadeFrom;
    private RenderTexture2D? _fadeTo;
    private float? _blendedAlpha;
    private readonly List<PixelBox> _copied = [];
    private int _artVersion = -1;
    private FrameDrawing? _lastDrawing;
    private ArtSet _art = null!;
    private ArtScaleWatch _artScale = null!;
    private IWindowScene _scene = null!;
    private WindowState _windowed;
    private bool _fullScreen;
    private bool _quit;
    private Vector2 _lastMouse;

    /// <summary>Opens the window, makes the resources and runs the game as <paramref name="startup"/> says, until
    /// the window is closed (or the --exit-after time is up). Returns the process exit code.</summary>
    public int Run(Host host, WindowStartup startup)
    {
        WindowStateStore? stateStore = null;
        var opened = RaylibWindow.Open(() =>
        {
            startup.WaitForSetUp();
            // Read after the set-up, so that a damaged placement file is reported in the log.
            stateStore = new WindowStateStore(dataDirectory);
            return stateStore.Load();
        });
        if (opened is not { } windowed)
        {
            startup.WaitForSetUp();
            Log.Error(RaylibWindow.NoWindowMessage());
            // The embedded server may have started already.
            startup.OnClose();
            return Program.NoDisplayExitCode;
        }
        _windowed = windowed;
        _fullScreen = _windowed.FullScreen;
        Log.Info($"Window: {_windowed.Width}x{_windowed.Height} at {_windowed.X},{_windowed.Y}{(_fullScreen ? ", full screen" : "")}");
        // The loop sleeps for itself (see the class comment).
        Raylib.SetTargetFPS(0);
        Log.Info(MouseButtonQueue.Install()
            ? "Mouse buttons: every press and release is queued"
            : "Mouse buttons: read once a poll (a click within one poll is not seen)");

        var made = Stopwatch.StartNew();
        var artScale = ArtScale.ForOpened(_windowed);
        FontSet fonts;
        using (var fontFiles = startup.WaitForFonts())
        {
            fonts = FontSet.Load(fontFiles, artScale);
        }
        _art = new ArtSet(fonts, artScale);
        _artScale = new ArtScaleWatch(artScale);
        var artMs = made.Elapsed.TotalMilliseconds;
        var sound = startup.WaitForSound();
        var soundMs = made.Elapsed.TotalMilliseconds - artMs;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Art: {_art.Images.Count} table images in {artMs:F0} ms; then waited {soundMs:F0} ms for the sound"));
        _scene = startup.BuildScene(new WindowResources(fonts, _art, sound, ToggleFullScreen));

        var exitCode = Loop(host, sound, startup.StartGame);
        // Nothing is drawn any more: the pictures go, and the C heap's free pages with them, before the exit save,
        // whose work (code compiled for it, the store's text) would otherwise come on top of them as the run's last
        // and often highest moment. The fonts stay, since the views may still measure text as the game ends.
        foreach (var target in new[] { _shot, _canvas, _table, _fadeFrom, _fadeTo })
        {
            if (target is { } loaded)
            {
                Raylib.UnloadRenderTexture(loaded);
            }
        }
        (_shot, _canvas, _table, _fadeFrom, _fadeTo) = (null, null, null, null, null);
        _art.Dispose();
        // The driver lets go of a texture once no queued drawing reads it.
        GpuFlush.Finish();
        NativeHeap.Trim();
        try
        {
            startup.OnClose();
        }
        catch (Exception e)
        {
            Log.Error("Exit save failed", e);
            exitCode = 1;
        }
        // With saving off the data folder cannot be written: trying would only log a second failure.
        if (!ProcessSetup.SavingOff)
        {
            stateStore?.Save(_windowed with { FullScreen = _fullScreen });
        }
        // GPU and audio objects go before the window and its context do.
        FadeBlend.Unload();
        sound.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    private int Loop(Host host, ISoundOutput sound, Action afterFirstTurn)
    {
        var exitCode = 0;
        var focused = true;
        var drawn = 0;
        var last = Raylib.GetTime();
        var turns = 0L;
        var lastTurnStart = last;
        while (!Raylib.WindowShouldClose() && !_quit)
        {
            turns++;
            if (turns == 2)
            {
                // The first turn drew the scene (unless the window was minimised); the game starts behind it.
                afterFirstTurn();
            }
            var turnStart = Raylib.GetTime();
            if (Log.IsDebugEnabled && turns > 2 && turnStart - lastTurnStart > SlowTurnSeconds)
            {
                // Where the button queue could not be put in, a click shorter than this gap was not seen.
                Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Slow loop turn: {(turnStart - lastTurnStart) * 1000:F0} ms between polls"));
            }
            lastTurnStart = turnStart;
            if (options.ExitAfterSeconds is { } limit && sinceStart.SecondsSinceMain >= limit)
            {
                // A timed run (tests, measurements) ends with the picture as it was last drawn.
                if (drawn > 0 && options.ScreenshotPath is { } lastPath && !Screenshot(lastPath))
                {
                    exitCode = 1;
                }
                break;
            }
            var changed = ReadInput() | RedrawArtForScale();
            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                host.SetFocus(focused);
                changed = true;
            }
            var now = Raylib.GetTime();
            var step = Math.Min(now - last, MaxStepSeconds);
            last = now;
            // What the timers and tweens of this frame change shows up in the scene's own change flag, so a
            // clock that ticks without changing the picture (the power clock at full power) costs no drawing.
            host.Tick(step);
            sound.Update();
            _allocations.Check();
            _heapTrimmer.Check(now);
            if (changed || _scene.HasChanges)
            {
                _redraw.Changed();
            }
            if (!_redraw.TakeFrame() || Raylib.IsWindowMinimized())
            {
                // Idle: keep the last picture, keep polling at the frame rate so no tap is lost.
                DropPicture(now);
                SleepRestOfFrame(turnStart);
                Raylib.PollInputEvents();
                continue;
            }
            var drawStart = Raylib.GetTime();
            Draw();
            _tally.Took(Raylib.GetTime() - drawStart);
            drawn++;
            if (drawn == 1)
            {
                Log.Info("First frame drawn " + sinceStart.Describe());
                // Nothing on the first picture shows a face; drawing them now keeps them off the start-up path.
                _art.DrawFaces();
            }
            if (drawn == ScreenshotFrame && options.ScreenshotPath is { } path && !Screenshot(path))
            {
                exitCode = 1;
            }
            SleepRestOfFrame(turnStart);
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window closed: {drawn} frames drawn in {turns} loop turns, {GC.GetTotalAllocatedBytes() / 1e6:F1} MB allocated, {GC.CollectionCount(0)} young collections"));
        Log.Info("Frames: " + _tally.Describe());
        return exitCode;
    }

    /// <summary>Draws the art again once the window has settled at a size that shows more pixels than the art has
    /// (a larger window, full screen, a high-DPI monitor) or far fewer (see <see cref="ArtScaleWatch"/>); true when
    /// it did.</summary>
    private bool RedrawArtForScale()
    {
        var wanted = ArtScale.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_artScale.Due(wanted, Raylib.GetTime()) is not { } scale)
        {
            return false;
        }
        var timer = Stopwatch.StartNew();
        _art.Redraw(scale);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Art drawn again at {scale:0.###} pixels a unit in {timer.Elapsed.TotalMilliseconds:F0} ms"));
        return true;
    }

    private static void SleepRestOfFrame(double turnStart)
    {
        var left = turnStart + FrameSeconds - Raylib.GetTime();
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private void Draw()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // Pictures drawn since the last frame (the faces after the first one) appear under unchanged nodes.
        var redrawAll = _art.Version != _artVersion;
        _artVersion = _art.Version;
        var held = BackBufferAge.HoldsLastFrame();
        // raylib scales what is drawn into the window by the screen's DPI only with this flag (set on macOS).
        var drawing = _drawPlan.Next(width, height, held, options.Canvas || Raylib.IsWindowState(ConfigFlags.HighDpiWindow));
        if (_lastDrawing is not { } last || (last == FrameDrawing.Canvas) != (drawing == FrameDrawing.Canvas))
        {
            Log.Info(drawing == FrameDrawing.Canvas
                ? "Drawing through a window-sized canvas"
                : "Drawing straight into the window's back buffer, which keeps the last frame");
        }
        if (_lastDrawing == null)
        {
            Log.Debug($"First frame drawn at {width}x{height} pixels");
        }
        _lastDrawing = drawing;
        var fading = _scene.FadingAlpha;
        var now = Raylib.GetTime();
        if (drawing != FrameDrawing.Canvas && _drawnOnce && fading is { } alpha)
        {
            // A kept table picture would have to follow every step; the fade's end takes its place afterwards.
            Unload(ref _table);
            DrawFade(width, height, alpha, redrawAll || drawing == FrameDrawing.DirectWhole);
        }
        else
        {
            // The back buffer holds the fade's last blend, not the table as its nodes now stand, so the first frame
            // after a fade is drawn whole; so is every step of a fade the window does not blend from its ends (the
            // fading node's alpha alone moving is no damage).
            var leftFade = _fadeFrom != null || (fading != null && fading != _blendedAlpha);
            if (_fadeFrom != null)
            {
                // A fade whose middle steps were not drawn looks like a jump: the count says which it was.
                Log.Info($"Fade drawn in {_fadeSteps} steps mixed from its two ends{(FadeBlend.Mixes ? "" : " (copied and blended)")}");
                _fadeSteps = 0;
            }
            Unload(ref _fadeFrom);
            if (_fadeTo != null && drawing != FrameDrawing.Canvas && _picturePlan.Keep(now))
            {
                // Things move over the table as the fade ends (the first coins of a Gold 7 run): its last picture
                // is kept for the table, as large as the window already and drawn again whole below.
                _table = _fadeTo;
                _fadeTo = null;
                Log.Debug("Table kept as a picture under what moves over it");
            }
            Unload(ref _fadeTo);
            _blendedAlpha = fading;
            redrawAll |= leftFade;
            if (drawing == FrameDrawing.Canvas)
            {
                Unload(ref _table);
                DrawThroughCanvas(width, height, redrawAll, held);
            }
            else if (_table != null && _scene.HasOverlays && _picturePlan.Keep(now))
            {
                DrawOverPicture(width, height, redrawAll || drawing == FrameDrawing.DirectWhole);
            }
            else
            {
                DropPicture(now);
                DrawStraight(width, height, redrawAll || drawing == FrameDrawing.DirectWhole);
            }
        }
        _picturePlan.Drawn(_movedOverTable, now);
        _drawnOnce = true;
    }

    /// <summary>Lets the table picture go once <see cref="_picturePlan"/> no longer keeps it (also while nothing is
    /// drawn). The back buffer holds the table as its nodes stand either way, so nothing is drawn again for it.</summary>
    private void DropPicture(double now)
    {
        if (_table != null && !_picturePlan.Keep(now))
        {
            Unload(ref _table);
            Log.Debug("Table picture let go: nothing moves over the table any more");
        }
    }

    // Whether a part of the damage just taken changed only in the overlays, over a table that stayed as it was.
    private void MovedOverTable(IReadOnlyList<Quorin.Framework.Nodes.Rect>? damage)
    {
        _movedOverTable = damage != null && AnyIs(_scene.TableChanged, false);
    }

    /// <summary>Draws straight into the back buffer, as <see cref="DrawStraight"/>, from the kept window-sized picture
    /// of the table under the overlays (see <see cref="TablePicturePlan"/>): the table's changed parts are drawn into
    /// that picture, every changed part is copied from it into the back buffer and the overlays are drawn over the
    /// copy. While only what moves over the table changes (the falling coins of a Gold 7 run), none of the table's
    /// nodes under it are drawn again: one copied quad costs less than drawing them, layer over layer, with software
    /// GL.</summary>
    private void DrawOverPicture(int width, int height, bool redrawAll)
    {
        if (_table is not { } table || table.Texture.Width != width || table.Texture.Height != height)
        {
            // A new size: the picture would have to be made anew.
            Unload(ref _table);
            DrawStraight(width, height, redrawAll: true);
            return;
        }
        var damage = _scene.TakeDamage(redrawAll);
        MovedOverTable(damage);
        if (damage is { Count: 0 })
        {
            _tally.Skipped();
            Raylib.PollInputEvents();
            return;
        }
        var viewport = Viewport.Fit(width, height);
        var tableChanged = _scene.TableChanged;
        if (damage == null || AnyIs(tableChanged, true))
        {
            Raylib.BeginTextureMode(table);
            DrawDamage(viewport, damage, SceneLayer.Table, damage == null ? null : tableChanged);
            Raylib.EndTextureMode();
        }
        CopiedBoxes(viewport, damage, width, height);
        Raylib.BeginDrawing();
        CanvasCopy.Boxes(table, _copied);
        DrawDamage(viewport, damage, SceneLayer.Overlays);
        Raylib.EndDrawing();
    }

    // Whether any part of the damage just taken is flagged so in TableChanged (true: it touched a table node).
    private static bool AnyIs(IReadOnlyList<bool> flags, bool value)
    {
        for (var i = 0; i < flags.Count; i++)
        {
            if (flags[i] == value)
            {
                return true;
            }
        }
        return false;
    }

    // The window pixels of the damage (all of them for null) in _copied.
    private void CopiedBoxes(Viewport viewport, IReadOnlyList<Quorin.Framework.Nodes.Rect>? damage, int width, int height)
    {
        _copied.Clear();
        if (damage == null)
        {
            _copied.Add(new PixelBox(0, 0, width, height));
            return;
        }
        foreach (var box in damage)
        {
            if (PixelsOf(viewport, DesignToWindow(viewport, box)) is { } pixels)
            {
                _copied.Add(pixels);
            }
        }
    }

    private bool _drawnOnce;
    private int _fadeSteps;
    private readonly TablePicturePlan _picturePlan = new();
    private RenderTexture2D? _table;
    private bool _movedOverTable;

    private static void Unload(ref RenderTexture2D? target)
    {
        if (target is { } loaded)
        {
            Raylib.UnloadRenderTexture(loaded);
            target = null;
        }
    }

    /// <summary>While a table node fades (the background's change to and from Gold 7): draws straight into the back
    /// buffer, as <see cref="DrawStraight"/>, from two window-sized pictures of the table under the overlays, one
    /// without the fading node and one with it at full alpha. Each is drawn once, and again only where the table
    /// changes; every step of the fade is their mix by the fade's alpha over the whole window, in one pass
    /// (<see cref="FadeBlend"/>), with the overlays (falling coins, flying cards, pop-ups) drawn over it, instead of
    /// both backgrounds and every node over them. Between steps only the changed parts are mixed again, so what moves
    /// over the table is drawn over the same blend. Not on the first frame. The two pictures go when the fade
    /// ends.</summary>
    private void DrawFade(int width, int height, float alpha, bool redrawAll)
    {
        if (_fadeFrom is not { } from || _fadeTo is not { } to || from.Texture.Width != width || from.Texture.Height != height)
        {
            Unload(ref _fadeFrom);
            Unload(ref _fadeTo);
            from = ColourTarget.Load(Math.Max(1, width), Math.Max(1, height));
            to = ColourTarget.Load(Math.Max(1, width), Math.Max(1, height));
            _fadeFrom = from;
            _fadeTo = to;
            _blendedAlpha = null;
            redrawAll = true;
        }
        var damage = _scene.TakeDamage(redrawAll);
        MovedOverTable(damage);
        var step = alpha != _blendedAlpha;
        if (damage is { Count: 0 } && !step)
        {
            _tally.Skipped();
            Raylib.PollInputEvents();
            return;
        }
        var viewport = Viewport.Fit(width, height);
        var tableChanged = _scene.TableChanged;
        if (damage == null || AnyIs(tableChanged, true))
        {
            // Both ends of the fade take the table's changes.
            foreach (var (end, at) in new[] { (from, 0f), (to, 1f) })
            {
                Raylib.BeginTextureMode(end);
                DrawDamage(viewport, damage, SceneLayer.Table, damage == null ? null : tableChanged, at);
                Raylib.EndTextureMode();
            }
        }
        if (step)
        {
            // A new step changes every pixel the fading node covers.
            damage = null;
            _fadeSteps++;
        }
        CopiedBoxes(viewport, damage, width, height);
        Raylib.BeginDrawing();
        FadeBlend.Draw(from, to, alpha, _copied);
        DrawDamage(viewport, damage, SceneLayer.Overlays);
        Raylib.EndDrawing();
        _blendedAlpha = alpha;
    }

    private static (float X, float Y, float Width, float Height) DesignToWindow(Viewport viewport, Quorin.Framework.Nodes.Rect box)
    {
        var from = viewport.ToWindow(new Vector2(box.X, box.Y));
        var to = viewport.ToWindow(new Vector2(box.Right, box.Bottom));
        return (from.X, from.Y, to.X - from.X, to.Y - from.Y);
    }

    /// <summary>The window pixels a box of window units covers, rounded outward, within the letterbox; null when it
    /// lies outside the picture.</summary>
    private static PixelBox? PixelsOf(Viewport viewport, (float X, float Y, float Width, float Height) box)
    {
        var picture = viewport.Destination;
        var left = (int)MathF.Floor(MathF.Max(box.X, picture.X));
        var top = (int)MathF.Floor(MathF.Max(box.Y, picture.Y));
        var right = (int)MathF.Ceiling(MathF.Min(box.X + box.Width, picture.X + picture.Width));
        var bottom = (int)MathF.Ceiling(MathF.Min(box.Y + box.Height, picture.Y + picture.Height));
        return right <= left || bottom <= top ? null : new PixelBox(left, top, right - left, bottom - top);
    }

    /// <summary>Draws the changed parts (all of it with <paramref name="redrawAll"/>) into the back buffer itself,
    /// which holds the rest from the last frame.</summary>
    private void DrawStraight(int width, int height, bool redrawAll)
    {
        if (_canvas is { } unused)
        {
            // Kept only for the way of drawing that needs it: it is as large as the window.
            Raylib.UnloadRenderTexture(unused);
            _canvas = null;
        }
        var damage = _scene.TakeDamage(redrawAll);
        MovedOverTable(damage);
        if (damage is { Count: 0 })
        {
            // Nothing visible changed (a node moved off the table, a second frame after a change): the back buffer
            // holds the picture already, so a swap would only copy the same pixels across again.
            _tally.Skipped();
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        DrawDamage(Viewport.Fit(width, height), damage);
        Raylib.EndDrawing();
    }

    /// <summary>Draws the changed parts into the window-sized canvas, which keeps the whole picture, and copies
    /// that into the back buffer.</summary>
    private void DrawThroughCanvas(int width, int height, bool redrawAll, bool backBufferHoldsLastFrame)
    {
        if (_canvas is not { } canvas || canvas.Texture.Width != width || canvas.Texture.Height != height)
        {
            if (_canvas is { } old)
            {
                Raylib.UnloadRenderTexture(old);
            }
            canvas = ColourTarget.Load(Math.Max(1, width), Math.Max(1, height));
            _canvas = canvas;
            redrawAll = true;
        }
        var damage = _scene.TakeDamage(redrawAll);
        MovedOverTable(damage);
        Raylib.BeginTextureMode(canvas);
        DrawDamage(Viewport.Fit(width, height), damage);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        // Only what was redrawn goes across when the back buffer still holds the rest: copying the whole canvas
        // every frame was most of a round's cost with software GL.
        var copy = _copyPlan.Next(width, height, damage == null ? null : _redrawn, backBufferHoldsLastFrame);
        CanvasCopy.ToWindow(canvas, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), copy);
        Raylib.EndDrawing();
    }

    /// <summary>Draws <paramref name="layer"/> of <paramref name="damage"/> (design-space boxes; null: everything,
    /// over black bars unless only the overlays are drawn) into the target that is being drawn, and lists the
    /// window pixels drawn over in <see cref="_redrawn"/>. <paramref name="only"/>: draw just the boxes it marks.
    /// The frame is counted by the pass that draws what moves (all, or the overlays).</summary>
    private void DrawDamage(Viewport viewport, IReadOnlyList<Quorin.Framework.Nodes.Rect>? damage, SceneLayer layer = SceneLayer.All,
        IReadOnlyList<bool>? only = null, float? fadedTo = null)
    {
        _redrawn.Clear();
        var counted = layer != SceneLayer.Table;
        if (damage == null)
        {
            if (counted)
            {
                _tally.Whole();
            }
            if (layer != SceneLayer.Overlays)
            {
                Raylib.ClearBackground(Color.Black);
            }
            DrawRegion(viewport, viewport.Destination, null, layer, fadedTo);
            return;
        }
        if (counted)
        {
            var area = 0f;
            foreach (var box in damage)
            {
                area += box.Width * box.Height;
            }
            _tally.Parts(damage.Count, area / (Viewport.DefaultDesignWidth * Viewport.DefaultDesignHeight));
        }
        for (var i = 0; i < damage.Count; i++)
        {
            if (only != null && !only[i])
            {
                continue;
            }
            if (DrawRegion(viewport, DesignToWindow(viewport, damage[i]), damage[i], layer, fadedTo) is { } drawn)
            {
                _redrawn.Add(drawn);
            }
        }
    }

    /// <summary>Draws the scene clipped to a window-pixel box (rounded outward), within the letterbox: the bars stay
    /// black, as nothing the scene draws past its edges (a card flying off) reaches them. Returns the pixels drawn
    /// over, or null when the box lies outside the picture.</summary>
    private PixelBox? DrawRegion(Viewport viewport, (float X, float Y, float Width, float Height) box, Quorin.Framework.Nodes.Rect? designBox,
        SceneLayer layer = SceneLayer.All, float? fadedTo = null)
    {
        if (PixelsOf(viewport, box) is not { } pixels)
        {
            return null;
        }
        ScissorStack.Push(pixels);
        Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0, viewport.Scale));
        _scene.Draw(designBox, layer, fadedTo);
        Raylib.EndMode2D();
        ScissorStack.Pop();
        return pixels;
    }

    /// <summary>Hands this turn's keys and pointer changes to the scene; true when there were any.</summary>
    private bool ReadInput()
    {
        var changed = Raylib.IsWindowResized();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            changed = true;
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            if (key == KeyboardKey.F11 || (alt && key == KeyboardKey.Enter))
            {
                ToggleFullScreen();
            }
            else if (control && key == KeyboardKey.Q)
            {
                // As closing the window: the loop ends and the exit save runs.
                Log.Info("Quit with Ctrl+Q");
                _quit = true;
            }
            else if (key == KeyboardKey.F12)
            {
                Screenshot(Path.Combine(dataDirectory, "screenshots",
                    "quorin-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png"));
            }
            else if (!control)
            {
                _scene.OnKey(key, shift);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            changed = true;
            _scene.OnChar(c);
        }
        if (!_fullScreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            _windowed = new WindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, false);
        }
        var viewport = CurrentViewport();
        if (MouseButtonQueue.Installed)
        {
            // Each press and release where it happened, the pointer moved there first, in the order they came.
            while (MouseButtonQueue.TryTake(out var down, out var at))
            {
                MovePointer(viewport, at);
                _scene.OnPointerButton(viewport.ToDesign(at), down);
                changed = true;
            }
        }
        var mouse = Raylib.GetMousePosition();
        changed |= MovePointer(viewport, mouse);
        if (!MouseButtonQueue.Installed)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                _scene.OnPointerButton(viewport.ToDesign(mouse), down: true);
                changed = true;
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                _scene.OnPointerButton(viewport.ToDesign(mouse), down: false);
                changed = true;
            }
        }
        return changed || Raylib.GetMouseWheelMove() != 0;
    }

    private bool MovePointer(Viewport viewport, Vector2 mouse)
    {
        if (mouse == _lastMouse)
        {
            return false;
        }
        _lastMouse = mouse;
        _scene.OnPointerMove(viewport.ToDesign(mouse));
        return true;
    }

    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }

    private static Viewport CurrentViewport() => Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws the design space once more, at its own size, into a texture kept for screenshots, and writes
    /// that; call outside a drawing.</summary>
    private bool Screenshot(string path)
    {
        _shot ??= ColourTarget.Load((int)Viewport.DefaultDesignWidth, (int)Viewport.DefaultDesignHeight);
        Raylib.BeginTextureMode(_shot.Value);
        _scene.Draw();
        Raylib.EndTextureMode();
        var written = RaylibWindow.ExportTexture(_shot.Value, path);
        if (written)
        {
            Log.Info("Screenshot written: " + path);
        }
        else
        {
            Log.Error("Screenshot not written: " + path);
        }
        return written;
    }
}
