using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Rendering;
using Shoal.Time;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The home screen's live backdrop: a bot match on the selected map, in a world of its own behind the dimmed home
/// screen, so the app looks alive the moment it opens. Its world plays on a fresh save in memory with its analytics
/// in memory and no sound, so it never touches the player's save or analytics; its HUD is never drawn (only its
/// arena is). It runs only where the host can draw it, and not with reduced motion.
/// </summary>
public sealed class AttractBackdrop : Behaviour
{
    /// <summary>How dark the home screen's dim is over the live match.</summary>
    public const float DimAlpha = 0.55f;

    /// <summary>Seeds of the backdrop's matches are the run's seed plus this, apart from the run's own stream.</summary>
    public const int SeedOffset = 7919;

    private GameApp? _match;
    private HeadlessHost? _host;
    private BackdropView? _view;
    private FollowCamera? _camera;
    private Image? _water, _dim;
    private GameObject? _stillLayers;
    private int _map = -1;

    /// <summary>The backdrop's own match world while it runs, else null.</summary>
    public GameApp? Match => _match;

    /// <summary>
    /// Puts a live backdrop behind the home <paramref name="canvas"/> (its "Water" made clear, its "Dim" darker) when
    /// the host can draw one and motion is not reduced; null otherwise, and the canvas keeps its still backdrop.
    /// </summary>
    public static AttractBackdrop? Attach(UiNode canvas)
    {
        var world = canvas.GameObject.World;
        if (world.Services.Find<BackdropView>() is not { } view || MotionPreference.IsReduced(world)) return null;
        var backdrop = canvas.GameObject.AddComponent(new AttractBackdrop());
        backdrop._view = view;
        backdrop._water = canvas.Child("Water").Get<Image>();
        backdrop._dim = canvas.Child("Dim").Get<Image>();
        // The still drifting strips would cover the bottom of the live match.
        if (canvas.GameObject.Transform.Find("MapLayers") is { } strips) backdrop._stillLayers = strips.GameObject;
        return backdrop;
    }

    /// <summary>Starts the match: the app's seed and data folder, the selected map, the demo pilot.</summary>
    protected override void Start() => Begin();

    private void Begin()
    {
        _map = DataManager.Instance.SaveGameData.currentMap;
        var owner = World.Services.Find<GameApp>();
        var main = GameSession.Current;
        try
        {
            var calendar = new ManualWallClock(World.WallClock.UtcNow);
            _match = GameApp.Create(new GameAppSettings
            {
                DataDir = owner?.Settings.DataDir ?? GameAppSettings.DefaultDataDir,
                Seed = unchecked((owner?.Settings.Seed ?? 1) + SeedOffset),
                Headless = true,
                Bot = true,
                Scene = GameScene.Name,
                Map = _map,
                LogToFile = false,
                ConsoleLevel = LogLevel.Error,
                WallClock = calendar,
            });
            _host = new HeadlessHost(_match.World) { BeforeFrame = _match.BeforeFrame, Calendar = calendar };
            if (_match.Start() is { } failure)
            {
                Log.Warn("Home", "the live backdrop could not start (" + failure.OneLine + "); the still one stays");
                Stop();
                return;
            }
        }
        finally
        {
            GameSession.MakeCurrent(main);
        }
        if (_water != null) _water.Color = _water.Color.WithAlpha(0f);
        _stillLayers?.SetActive(false);
        if (_dim != null) _dim.Color = _dim.Color.WithAlpha(DimAlpha);
        if (_view != null)
        {
            _view.World = _match.World;
            _view.View = ViewOfMatch;
        }
    }

    /// <summary>Steps the match one frame, in its own session, as long as the home screen's frame; a newly chosen map starts a new match there.</summary>
    protected override void Update()
    {
        if (_match == null || _host == null) return;
        if (DataManager.Instance.SaveGameData.currentMap != _map)
        {
            Stop();
            Begin();
            if (_match == null || _host == null) return;
        }
        var main = GameSession.Current;
        GameSession.MakeCurrent(_match.Session);
        try
        {
            _host.Step();
        }
        finally
        {
            GameSession.MakeCurrent(main);
        }
    }

    /// <summary>Ends the match with the home scene.</summary>
    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        if (_view != null && _match != null && ReferenceEquals(_view.World, _match.World))
        {
            _view.World = null;
            _view.View = null;
        }
        _match?.Dispose();
        _match = null;
        _host = null;
    }

    // The match's follow camera, as the window shows a match; before it has one, the arena's middle.
    private WorldView ViewOfMatch(float width, float height)
    {
        if (_camera is not { IsDestroyed: false } && _match != null) _camera = _match.World.FindObjectOfType<FollowCamera>();
        if (_camera is not { IsDestroyed: false }) return new WorldView(Vector2.Zero, 18f, width, height);
        if (height > 0f) _camera.Aspect = width / height;
        return new WorldView(_camera.ViewCenter, MathF.Max(1f, _camera.ViewDistance), width, height);
    }
}
