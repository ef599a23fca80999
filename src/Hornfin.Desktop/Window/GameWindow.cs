using System.Diagnostics;
using Hornfin.Desktop.Input;
using Hornfin.Desktop.Rendering;
using Hornfin.Desktop.Settings;
using Hornfin.Desktop.Text;
using Hornfin.Engine.UI;
using Hornfin.Game.Hosting;
using Raylib_cs;

namespace Hornfin.Desktop.Window;

/// <summary>
/// The game window and its loop: input in, one host frame, the draw list out. Escape belongs to the game
/// (back, pause), so it never closes the window; closing it sends the quit event, which saves.
/// Alt+Enter toggles full screen; size and mode are kept in the settings.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Hornfin";
    public const int TargetFps = 60;

    /// <summary>Frames a second the loop is held to; unset: the target rate on the real clock, none on a manual one.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Where keyboard and mouse come from; Raylib's unless a test puts its own in front.</summary>
    public IInputDevice Device { get; init; } = RaylibInputDevice.Instance;
    /// <summary>Called at the start of each frame with its index, before input is read (tests script the run here).</summary>
    public Action<GameHost, int>? BeforeFrame { get; init; }
    /// <summary>Called after a frame is drawn, while the back buffer still holds it (tests read pixels here).</summary>
    public Action<GameHost, int>? AfterDraw { get; init; }
    /// <summary>The frame figures; with the debug switch each second's are logged.</summary>
    public FrameStats Stats { get; } = new();
    /// <summary>
    /// Builds the textures of pools and scenes as they are made. On by default for the real clock; a test on a
    /// manual clock runs frames back to back, and the warming of every look would only slow it, unless it asks.
    /// </summary>
    public bool? WarmTextures { get; init; }
    /// <summary>
    /// Whether the window's focus pauses the game (and lets go of held keys and buttons). On by default for the
    /// real clock; a scripted run on a manual clock follows its script whatever window has the focus, since on
    /// a shared display the focus moves with other windows' comings and goings, at times of their own.
    /// </summary>
    public bool? FollowFocus { get; init; }
    /// <summary>The sprites whose textures were built when first drawn, with the frame and whether a pool or scene
    /// had gathered them (the warm-up was behind) or not (no warm-up would have built them).</summary>
    public IReadOnlyList<(int Frame, string Id, bool Gathered)> SpritesBuiltOnSight => builtOnSight;
    private readonly List<(int Frame, string Id, bool Gathered)> builtOnSight = new();

    public RunResult Run(GameHost host)
    {
        var o = host.Options;
        var ws = WindowSettings.From(host.Settings);
        var log = host.World.Log;
        Raylib.SetTraceLogLevel(host.IsDebug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(ws.Width, ws.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Write(LogType.Error, "The window could not be opened: it needs a display with OpenGL 3.3 (try xvfb-run -a, or --headless).");
            return new RunResult { ExitCode = 1 };
        }
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // the real clock is paced at the target rate; a manual clock steps one fixed frame per loop, so a run on it
        // (the tests' scripted runs) draws as fast as the renderer allows without changing what happens
        Raylib.SetTargetFPS(FrameRateCap ?? (host.World.Time.Clock is ManualClock ? 0 : TargetFps));
        bool fullscreen = false;
        var windowed = (ws.Width, ws.Height);
        if (ws.Fullscreen) { Raylib.ToggleBorderlessWindowed(); fullscreen = true; }

        var fonts = new FontLibrary(FontLocator.Find());
        log.Write(fonts.UsesBuiltIn ? LogType.Warning : LogType.Log,
            fonts.UsesBuiltIn ? "No TrueType font found; using the built-in font." : $"Text font: {fonts.Files.Regular}");
        // the UI lays text out with the faces it is drawn with
        TextMeasurement.Use(host.World, new DesktopTextMeasurer(fonts));
        var renderer = new DrawListRenderer(fonts, (WarmTextures ?? host.World.Time.Clock is not ManualClock) ? host.World : null);
        var clock = Stopwatch.StartNew();
        bool followFocus = FollowFocus ?? host.World.Time.Clock is not ManualClock;
        bool focused = Raylib.IsWindowFocused();
        int frames = 0;
        renderer.Textures.OnSight = (id, gathered) => builtOnSight.Add((frames, id, gathered));
        int? frameLimit = o.Frames;
        string? shot = null;
        RunResult? result = null;
        try
        {
            UpdateScreen(host.World);
            host.Start();
            // the room code's copy reaches the system clipboard while the window is open
            Hornfin.Services.Platform.PlatformServices.Of(host.World).Clipboard = new RaylibClipboard();
            while (!Raylib.WindowShouldClose() && !host.QuitRequested)
            {
                BeforeFrame?.Invoke(host, frames);
                Stats.BeginFrame();
                bool nowFocused = Raylib.IsWindowFocused();
                if (followFocus && nowFocused != focused)
                {
                    focused = nowFocused;
                    if (!focused) host.World.Input.ReleaseAll();
                    host.Pause(!focused);
                }
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))
                {
                    Raylib.ToggleBorderlessWindowed();
                    fullscreen = !fullscreen;
                }
                UpdateScreen(host.World);
                if (!fullscreen) windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                InputMapper.Feed(host.World.Input, host.World.Screen.height, Device);
                host.Step();
                renderer.BeforeFrame();

                Raylib.BeginDrawing();
                renderer.Draw(host.World, host.World.DrawList, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (Stats.EndWork() && host.IsDebug) log.Write(LogType.Log, Stats.History[^1].Line());
                AfterDraw?.Invoke(host, frames);
                frames++;
                bool last = (frameLimit is { } fl && frames >= fl) || (o.Seconds is { } s && clock.Elapsed.TotalSeconds >= s) || host.QuitRequested;
                // read back before the buffers swap: the back buffer holds this frame only until then
                if (last && o.Screenshot is { } path) shot = SaveScreenshot(path, log);
                Raylib.EndDrawing();
                if (last) break;
            }
            result = RunResult.From(host, 0, frames, shot);
        }
        finally
        {
            host.Quit();
            try { new WindowSettings(windowed.Item1, windowed.Item2, fullscreen).SaveTo(host.Settings); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Write(LogType.Error, $"Window settings not saved: {e.Message}"); }
            TextMeasurement.Use(host.World, ApproximateTextMeasurer.Instance);
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return result;
    }

    private static void UpdateScreen(World world)
    {
        world.Screen.width = Raylib.GetScreenWidth();
        world.Screen.height = Raylib.GetScreenHeight();
        world.Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
    }

    internal static string? SaveScreenshot(string path, Logger log)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // the frame's batched shapes reach the buffer only when the batch is flushed
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(img, full)) { log.Write(LogType.Error, $"Screenshot could not be written to '{full}'."); return null; }
        }
        finally { Raylib.UnloadImage(img); }
        return full;
    }
}
