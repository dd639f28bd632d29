using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.UI;
using RL = Raylib_cs.Raylib;

namespace Shoal.Raylib;

/// <summary>
/// Draws each frame in the world's draw phase: the water colour, the world through <see cref="View"/>, the UI
/// canvases, the screen overlays, then a requested screenshot, and shows the frame. It presents the frame itself instead of through the
/// library's end-of-drawing call, which would also save its own screenshot into the working folder on every F12;
/// the host paces frames and polls input. Runs on the window thread.
/// </summary>
public sealed class RaylibRenderer : IWorldSystem
{
    private readonly World _world;
    private readonly ILogger _log;
    private readonly List<Action> _overlays = new();
    private string? _capturePath;
    private readonly CameraFinder _cameras;

    /// <summary>Draws <paramref name="world"/> with sprites from <paramref name="textures"/> and texts by <paramref name="text"/>.</summary>
    public RaylibRenderer(World world, TextureStore textures, TextPainter text, ILogger log)
    {
        _world = world;
        _log = log;
        Textures = textures;
        Text = text;
        World = new WorldDrawer(textures, text);
        Ui = new UiDrawer(textures, text) { Portraits = World };
        _cameras = new CameraFinder(world);
    }

    /// <summary>The sprite textures.</summary>
    public TextureStore Textures { get; }

    /// <summary>The text painter.</summary>
    public TextPainter Text { get; }

    /// <summary>The world pass.</summary>
    public WorldDrawer World { get; }

    /// <summary>The UI pass.</summary>
    public UiDrawer Ui { get; }

    /// <summary>Where the camera looks, asked once per frame with the window size; by default the world's active
    /// <see cref="Camera2D"/> (told the window size), else 12 units tall round the origin.</summary>
    public Func<float, float, WorldView>? View { get; set; }

    /// <summary>Asked once a frame: true keeps the last picture on screen instead of drawing a new one (a hit pause).</summary>
    public Func<bool>? Hold { get; set; }

    /// <summary>The colour behind everything (the deep water).</summary>
    public Color Background { get; set; } = Color.FromHex("#0A2342");

    /// <summary>The view used in the last frame.</summary>
    public WorldView LastView { get; private set; }

    /// <summary>True when the last requested screenshot was written.</summary>
    public bool? LastCaptureSucceeded { get; private set; }

    /// <summary>Adds something drawn over the world in screen pixels, after the UI.</summary>
    public void AddOverlay(Action draw) => _overlays.Add(draw);

    /// <summary>Saves this frame as a PNG once it is drawn.</summary>
    public void CaptureThisFrame(string path)
    {
        _capturePath = path;
        LastCaptureSucceeded = null;
    }

    /// <summary>Draws and shows the frame.</summary>
    public void OnDraw()
    {
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var view = View?.Invoke(w, h) ?? _cameras.Find(w, h)?.View ?? new WorldView(System.Numerics.Vector2.Zero, 12f, w, h);
        LastView = view;
        // A held frame presents nothing, so the window keeps the last picture; a picture asked for is still taken.
        if (_capturePath == null && Hold != null && Hold()) return;
        RL.BeginDrawing();
        try
        {
            // The first world drawn clears the screen, unless its first picture covers all of it.
            Raylib_cs.Color? clear = Background.ToRl();
            if (_world.Services.Find<BackdropView>() is { World: { } under, View: { } underView })
            {
                World.Draw(under, underView(w, h), clear);
                clear = null;
            }
            World.Draw(_world, view, clear);
            if (_world.GetSystem<EventSystem>() is { } events) Ui.Draw(events);
            for (int i = 0; i < _overlays.Count; i++) _overlays[i]();
            if (_capturePath != null)
            {
                LastCaptureSucceeded = ScreenCapture.Save(_capturePath, _log);
                _capturePath = null;
            }
        }
        finally
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            RL.SwapScreenBuffer();
        }
    }
}
