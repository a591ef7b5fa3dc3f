using System.Diagnostics;
using Masquerade.Desktop.Audio;
using Masquerade.Desktop.Input;
using Masquerade.Desktop.Rendering;
using Masquerade.Game;
using Masquerade.Game.Autoplay;
using Masquerade.Game.Battle;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;
using Raylib_cs;

namespace Masquerade.Desktop;

/// <summary>
/// The game window: a portrait, resizable window with the canvas letterboxed into it. Maps the mouse and
/// keyboard to the scene, drives the session with the real frame time, draws the scene, and turns focus,
/// minimising and closing into the game's focus and pause callbacks.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>A frame never advances the game more than this, so a stalled window does not make it leap.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>The frame of the main scene after which what start-up left behind is collected and handed back.</summary>
    const int FirstRelease = 120;

    static readonly RlColor Letterbox = Gfx.Rgb(0x0B0614);

    readonly GameSession _session;
    readonly Renderer _renderer;
    readonly SoundPlayer _sound;
    readonly bool _buttonEvents;
    StartupTimes? _startup;
    PointerFeed? _feed;

    WindowHost(GameSession session, Renderer renderer, SoundPlayer sound, bool buttonEvents, StartupTimes? startup)
    {
        _startup = startup;
        _session = session;
        _renderer = renderer;
        _sound = sound;
        _buttonEvents = buttonEvents;
    }

    /// <summary>Runs the window until it is closed, or for the frames of a screenshot run. Returns the exit code.</summary>
    public static int Run(LaunchOptions options, HeadlessOptions game)
    {
        var startup = options.Stats ? new StartupTimes() : null;
        ResidentMemory.TuneAllocator();
        bool screenshot = options.ScreenshotPath != null;
        // The windowing library cannot recover from a missing or unreachable display, so say so before trying.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(display)
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("masquerade: no display to open a window on (DISPLAY is not set); try --headless");
            return 1;
        }
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display) && DisplayProbe.TryX11(display) == DisplayProbe.Answer.Refused)
        {
            Console.Error.WriteLine("masquerade: cannot open the display " + display + "; try --headless");
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow;
        // With --stats the frame rate is left free, so the figures show what a frame costs; a screenshot run
        // has no one watching and runs as fast as it can.
        if (!options.Stats && !screenshot) flags |= ConfigFlags.VSyncHint;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The font needs no window until its upload: it is prepared while the window opens.
        var preparingFont = Fonts.Prepare();
        var synthesising = SoundPlayer.Synthesise();
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(DefaultWidth, DefaultHeight, "Masquerade");
        if (!Rl.IsWindowReady())
        {
            Console.Error.WriteLine("masquerade: cannot open a window (is a display available?)");
            preparingFont.GetAwaiter().GetResult()?.Dispose();
            return 1;
        }
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        startup?.Mark("window");

        var fonts = Fonts.Load(preparingFont, Console.Error.WriteLine);
        FontMetrics.Current = fonts;
        startup?.Mark("fonts");
        var session = GameSession.Start(game);
        startup?.Mark("game");
        if (!options.Stats && !screenshot) Rl.SetTargetFPS(session.TargetFrameRate);
        var stats = options.Stats ? new FrameStats(2.0, screenshot ? options.Frames!.Value / 2 : int.MaxValue) : null;
        var renderer = new Renderer(fonts);
        startup?.Mark("renderer");
        var sound = SoundPlayer.Open(synthesising);
        startup?.Mark("sound");
        bool buttonEvents = MouseButtonHook.TryInstall();
        if (!buttonEvents) session.Scene.Log.Warning("mouse button events are read once a frame; a click within one frame may be missed");
        var host = new WindowHost(session, renderer, sound, buttonEvents, startup);
        int exitCode;
        string memory = "";
        try
        {
            exitCode = host.Loop(options, stats);
            if (stats != null) memory = StartupTimes.Memory();
            // The game saves when it loses focus; closing is the last loss.
            session.SetFocus(false);
        }
        finally
        {
            MouseButtonHook.Uninstall();
            session.Dispose();
            sound.Dispose();
            renderer.Dispose();
            FontMetrics.Current = new ApproximateFontMetrics();
            fonts.Dispose();
            Rl.CloseWindow();
        }
        if (stats != null) Console.Error.WriteLine(stats.Report());
        if (startup != null) Console.Error.WriteLine(startup.Report());
        if (memory.Length > 0) Console.Error.WriteLine(memory);
        return exitCode;
    }

    int Loop(LaunchOptions options, FrameStats? stats)
    {
        bool focused = true, minimised = false;
        long minimisedAt = 0;
        int frames = 0, mainFrames = 0;
        while (!Rl.WindowShouldClose())
        {
            float dt = Math.Clamp(Rl.GetFrameTime(), 0f, MaxFrameTime);

            bool nowFocused = Rl.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                _session.SetFocus(focused);
            }
            bool nowMinimised = Rl.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                minimisedAt = Stopwatch.GetTimestamp();
                _session.SetPause(minimised);
                _sound.SetPaused(minimised);
            }

            var viewport = Viewport.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            _session.Scene.MakeCurrent();
            FeedPointer(viewport);
            FeedKeys(options.Dev);
            // A minimised game is paused, as a phone app in the background is: it does not play on.
            if (!minimised) _session.Frame(dt);
            // The game's clock stands still while minimised; notifications come due by the time that has passed.
            else if (_session.InMainScene)
                NotificationsController.Instance?.DeliverDue(_session.Scene.Clock.Now + Stopwatch.GetElapsedTime(minimisedAt));
            // The loading scene asks for no sound, and its log has no file yet.
            if (_session.InMainScene) _sound.Update(_session.Scene);
            stats?.UpdateDone(_session.Scene.Time.TimeExact);

            Rl.BeginDrawing();
            Rl.ClearBackground(Letterbox);
            if (!minimised)
            {
                _renderer.Draw(_session.Scene, viewport);
                DrawLetterbox(viewport);
                stats?.DrawDone(_session.InMainScene ? Window.activeWindow?.Node.Name : null, _session.InMainScene ? Window.windows.Count : 0, _renderer.Counts);
            }
            frames++;
            // Once the main scene is built and its first pictures and their shaders are made (the count moves only in
            // the main scene, so it is reached in one frame), and after each of the renderer's clear-outs.
            if (_session.InMainScene && ++mainFrames == FirstRelease) ResidentMemory.ReleaseStartUp();
            else if (frames % Keeping.PurgeEvery == 0) ResidentMemory.Release();
            bool last = options.ScreenshotPath != null && frames >= options.Frames;
            int code = last ? SaveScreenshot(options.ScreenshotPath!) : 0;
            Rl.EndDrawing();
            if (_startup != null)
            {
                _startup.Mark("first frame");
                _startup = null;
            }
            // The screenshot frame encodes a PNG; it is not a frame of play.
            if (last) return code;
            stats?.FrameEnd();
        }
        return 0;
    }

    void FeedPointer(Viewport viewport)
    {
        // The loading scene hands over to the main scene, each with its own pointer; a held press is not carried over.
        var pointer = _session.Scene.Pointer;
        if (_feed?.Pointer != pointer) _feed = new PointerFeed(pointer);
        if (_buttonEvents)
        {
            // Every press and release of the frame, in order, each where the pointer was at the time.
            while (MouseButtonHook.TryDequeue(out var e))
            {
                var at = viewport.ScreenToCanvas(e.Screen);
                if (e.Down) _feed.Press(at, viewport.Contains(at));
                else _feed.Release(at);
            }
            _feed.MoveTo(viewport.ScreenToCanvas(Rl.GetMousePosition()));
            return;
        }
        var canvas = viewport.ScreenToCanvas(Rl.GetMousePosition());
        if (!_feed.IsPressed)
        {
            if (Rl.IsMouseButtonPressed(MouseButton.Left)) _feed.Press(canvas, viewport.Contains(canvas));
            return;
        }
        _feed.MoveTo(canvas);
        if (!Rl.IsMouseButtonDown(MouseButton.Left)) _feed.Release(canvas);
    }

    static void FeedKeys(bool dev)
    {
        if (Rl.IsKeyPressed(KeyboardKey.F3)) fps.Toggle();
        var field = InputField.Focused;
        int codepoint;
        while ((codepoint = Rl.GetCharPressed()) != 0)
        {
            if (field == null || codepoint > char.MaxValue) continue;
            field.TypeChar((char)codepoint);
        }
        if (field == null)
        {
            // The developer's switch for the simple player; typing into a field never flips it.
            if (dev && Rl.IsKeyPressed(KeyboardKey.A)) AutoPlayer.Toggle();
            // The player's mute key: all sound off, or back on.
            if (Rl.IsKeyPressed(KeyboardKey.M)) AudioController.Instance?.ToggleMute();
            if (dev && Rl.IsKeyPressed(KeyboardKey.D)) Game.Boosts.DragonflyController.Instance?.SpawnDragonfly();
            // The fight's test aid: space deals an enormous hit (read only in developer runs).
            if (dev && Rl.IsKeyPressed(KeyboardKey.Space)) TestAidKey.Press();
            // The test panel's hidden key.
            if (dev && Rl.IsKeyPressed(KeyboardKey.Grave)) Toster.OpenToster();
            return;
        }
        if (Rl.IsKeyPressed(KeyboardKey.Backspace) || Rl.IsKeyPressedRepeat(KeyboardKey.Backspace)) field.Backspace();
        if (Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter)) field.Submit();
    }

    static void DrawLetterbox(Viewport v)
    {
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        float cw = Scene.CanvasWidth * v.Scale, ch = Scene.CanvasHeight * v.Scale;
        if (v.OffsetX > 0)
        {
            Gfx.Rect(0, 0, v.OffsetX, h, Letterbox);
            Gfx.Rect(v.OffsetX + cw, 0, w - v.OffsetX - cw, h, Letterbox);
        }
        if (v.OffsetY > 0)
        {
            Gfx.Rect(0, 0, w, v.OffsetY, Letterbox);
            Gfx.Rect(0, v.OffsetY + ch, w, h - v.OffsetY - ch, Letterbox);
        }
    }

    /// <summary>Writes what has been drawn this frame as a PNG; 0 when written, 1 with a message otherwise.</summary>
    static unsafe int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        byte[]? png = null;
        // Encoded in memory so the file is a PNG whatever its name, and write errors surface as exceptions.
        fixed (byte* extension = ".png\0"u8)
        {
            int size = 0;
            byte* data = Rl.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (data != null)
            {
                if (size > 0) png = new ReadOnlySpan<byte>(data, size).ToArray();
                Rl.MemFree(data);
            }
        }
        Rl.UnloadImage(image);
        if (png == null)
        {
            Console.Error.WriteLine("masquerade: cannot encode the screenshot");
            return 1;
        }
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, png);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("masquerade: cannot write the screenshot " + path + ": " + e.Message);
            return 1;
        }
    }
}
