using Raylib_cs;
using Shoal.Audio;
using Shoal.Core;
using Shoal.Device;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Input;
using Shoal.Rendering;
using Shoal.Time;
using Shoal.UI;
using RL = Raylib_cs.Raylib;

namespace Shoal.Raylib;

/// <summary>
/// Runs a world in a desktop window: opens it (resizable, vsync, 60 fps cap, Esc left to the game), owns the
/// textures, font, input device and sound, and steps the world once per shown frame. F11 toggles full screen, F12
/// saves a screenshot, closing the window ends <see cref="Run"/>. Focus loss or minimising pauses the application.
/// Everything here must run on the thread that created the host.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const string Category = "Window";

    /// <summary>The largest size the window opens at before it is fitted to the display (the default window fits any display).</summary>
    private const int FirstWidth = 1280, FirstHeight = 720;

    private readonly World _world;
    private readonly ILogger _log;
    private readonly DesktopWindowSettings _settings;
    private readonly RaylibFont? _font;
    private bool _everFocused;
    private bool _focused;
    private bool _paused;
    private bool _disposed;
    private int _speed = 1;

    private DesktopHost(World world, DesktopWindowSettings settings, ILogger log)
    {
        _world = world;
        _settings = settings;
        _log = log;

        OpenWindowWithinDisplay(settings, log);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(settings.TargetFps);
        RL.SetWindowMinSize(480, 270);

        Textures = new TextureStore(log);
        _font = settings.FontPath != null ? RaylibFont.Load(settings.FontPath, log) : null;
        Text = new TextPainter(_font);
        Renderer = new RaylibRenderer(world, Textures, Text, log);
        Input = new RaylibInputDevice();
        Audio = RaylibAudioPlayer.Open(log);
        _focused = RL.IsWindowFocused();
        _everFocused = _focused;
        UpdateScreen();
    }

    /// <summary>Sprite textures, to fill before the first frame.</summary>
    public TextureStore Textures { get; }

    /// <summary>The game's font, or null when it could not be loaded (texts then use the built-in font).</summary>
    public RaylibFont? Font => _font;

    /// <summary>The text painter over the game's font.</summary>
    public TextPainter Text { get; }

    /// <summary>The frame drawer (a world system, added by <see cref="Open"/>).</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>The keyboard, mouse and gamepad.</summary>
    public RaylibInputDevice Input { get; }

    /// <summary>The sound device, or silence when there is none.</summary>
    public IAudioPlayer Audio { get; }

    /// <summary>The frame rate, smoothed over the last second or so.</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>The window's drawing area in pixels now (it changes as the window is resized or goes full screen).</summary>
    public System.Drawing.Size ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Frames shown so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The time from each shown frame's start to the next one's (waiting for the refresh included): the frame pacing the player sees.</summary>
    public FrameTimeStats FrameTimes { get; } = new();

    /// <summary>Milliseconds from the start of the process until the first frame was shown; null before it.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Runs before each frame (work posted from other threads, for example).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>
    /// How many times as fast as real time the world runs (1 by default, at least 1): each frame hands the world that
    /// multiple of its real duration, unscaled clock included. The time scale stays with whoever holds it; the cap on
    /// one frame's game time grows alike, so a stall is still cut at the same real length.
    /// </summary>
    public int Speed
    {
        get => _speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _speed = value;
            _world.Time.MaximumDeltaTime = GameClock.DefaultMaximumDelta * value;
        }
    }

    // The window's own readings (picture names, the first frame's time) come from the machine, not from the world's
    // calendar, whose readings a recorded match keeps for its replay.
    private static readonly Shoal.Time.SystemWallClock MachineClock = new();

    /// <summary>
    /// When set, every frame hands the world exactly this much time (times <see cref="Speed"/>) whatever the frame
    /// really took, so the simulation runs in fixed frames as a headless run does and a match played here replays
    /// exactly; a frame that runs long slows the game down instead of stepping it further.
    /// </summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Opens the window and adds the renderer to the world's systems (after the systems it already has).</summary>
    public static DesktopHost Open(World world, DesktopWindowSettings settings, ILogger log)
    {
        RaylibLog.RouteTo(log);
        var host = new DesktopHost(world, settings, log);
        world.AddSystem(host.Renderer);
        // The UI asks the catalogue for natural sizes and slice borders, and measures texts with the real font.
        world.Services.Set(host.Textures.Catalog);
        if (host.Font != null) EventSystem.Of(world).FontMetrics = new TrueTypeFontMetrics(host.Font.Metrics);
        return host;
    }

    /// <summary>
    /// Shows frames until the window is closed, <paramref name="stop"/> says so, or <paramref name="maxFrames"/>
    /// frames were shown; with <paramref name="screenshot"/> the last of those frames is saved there, or, with
    /// <paramref name="shotDue"/>, the first frame it is true before (the run then ends with that frame). Returns false
    /// when a screenshot was asked for and not written.
    /// </summary>
    public bool Run(long? maxFrames = null, string? screenshot = null, Func<bool>? stop = null, Func<bool>? shotDue = null)
    {
        var pacer = new FramePacer(_settings.TargetFps > 0 ? 1.0 / _settings.TargetFps : 0, RL.GetTime, RL.WaitTime);
        double previousStart = RL.GetTime();
        double nextStart = previousStart;
        pacer.Start(nextStart);
        // The first frame reads the devices as they are (the cursor where it already is, not at the corner).
        RL.PollInputEvents();
        while (!RL.WindowShouldClose())
        {
            if (stop != null && stop()) return screenshot == null;
            // A frame starts when the pacer lets it, so its time is measured from there, as the player sees it.
            double start = nextStart;
            // The first frame has no measured duration yet; give it a nominal one.
            float dt = Frames == 0 ? 1f / _settings.TargetFps : (float)(start - previousStart);
            if (Frames > 0) FrameTimes.Add((start - previousStart) * 1000.0);
            previousStart = start;
            if (dt > 0f) FramesPerSecond = FramesPerSecond <= 0f ? 1f / dt : FramesPerSecond + (1f / dt - FramesPerSecond) * 0.05f;
            if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
            if (RL.IsKeyPressed(KeyboardKey.F12)) Renderer.CaptureThisFrame(ScreenCapture.NameIn(_settings.ScreenshotFolder, MachineClock.Now));
            TrackFocus();
            if (RL.IsWindowResized()) UpdateScreen();

            bool last = maxFrames is { } max && Frames + 1 >= max;
            // Asked before the frame runs, so it sees the world as the last frame left it; the picture is of this frame.
            bool shoot = screenshot != null && (shotDue != null ? shotDue() : last);
            if (shoot) Renderer.CaptureThisFrame(screenshot!);
            if (FixedFrameTime is { } fixedFrame) dt = fixedFrame;
            BeforeFrame?.Invoke();
            _world.Step(dt * _speed);
            Frames++;
            // From the process start on the machine's clock, so the figure includes start-up.
            if (Frames == 1) FirstFrameMs = (MachineClock.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (shoot) return Renderer.LastCaptureSucceeded == true;
            if (last) return screenshot == null;
            nextStart = pacer.WaitForNextFrame();
            RL.PollInputEvents();
        }
        _log.Info(Category, $"window closed after {Frames} frames");
        return screenshot == null;
    }

    /// <summary>Closes the sound device and the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        (Audio as IDisposable)?.Dispose();
        _font?.Dispose();
        Textures.Dispose();
        RL.CloseWindow();
    }

    /// <summary>
    /// The display's size is only known once a window exists, so the window opens hidden at no more than the default
    /// size, is fitted to the display (one log line when the asked-for size is cut) and then shown.
    /// </summary>
    private static void OpenWindowWithinDisplay(DesktopWindowSettings settings, ILogger log)
    {
        // No multisampling: every sprite and glyph carries its own soft, transparent edge, so the samples change only a
        // few pixels along the edges of rotated pictures, and a software rasteriser pays for them four times over.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        int firstWidth = Math.Min(settings.Width, FirstWidth), firstHeight = Math.Min(settings.Height, FirstHeight);
        RL.InitWindow(firstWidth, firstHeight, settings.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        // Everything is drawn in 2D without a depth test, so the depth buffer is never read: with its writes masked the
        // per-frame clear leaves it alone (a software rasteriser would otherwise rewrite all of it every frame).
        Rlgl.DisableDepthMask();

        int monitor = RL.GetCurrentMonitor();
        int displayWidth = RL.GetMonitorWidth(monitor), displayHeight = RL.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.Within(settings.Width, settings.Height, displayWidth, displayHeight, out bool clamped);
        if (clamped)
            log.Warn(Category, $"the window size {settings.Width}x{settings.Height} is larger than the display ({displayWidth}x{displayHeight}); it opens at {width}x{height}");
        if (width != firstWidth || height != firstHeight)
        {
            RL.SetWindowSize(width, height);
            var origin = RL.GetMonitorPosition(monitor);
            RL.SetWindowPosition((int)origin.X + Math.Max(0, (displayWidth - width) / 2), (int)origin.Y + Math.Max(0, (displayHeight - height) / 2));
        }
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private void ToggleFullScreen()
    {
        // Borderless full screen keeps the desktop's video mode, so switching is instant and safe on every driver.
        RL.ToggleBorderlessWindowed();
        UpdateScreen();
    }

    private void TrackFocus()
    {
        bool focused = RL.IsWindowFocused();
        bool minimised = RL.IsWindowMinimized();
        if (focused != _focused)
        {
            _focused = focused;
            if (focused) _everFocused = true;
            _world.NotifyApplicationFocus(focused);
        }
        // A window that never had focus (a virtual display without a window manager) is not "in the background".
        bool paused = minimised || (_everFocused && !focused);
        if (paused == _paused) return;
        _paused = paused;
        _world.Services.Find<AudioService>()?.SetApplicationPaused(paused);
        _world.NotifyApplicationPause(paused);
    }

    private void UpdateScreen()
    {
        if (_world.Services.Find<IDevice>() is DesktopDevice device)
            device.ScreenSize = ScreenSize;
    }
}
