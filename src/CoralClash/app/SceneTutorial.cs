using System.Collections;
using System.Numerics;
using Consts;
using Puzzle;
using Shoal.Coroutines;
using Shoal.Diagnostics;
using Shoal.Core;
using Shoal.Scenes;
using Shoal.Tweening;
using Shoal.UI;
using TamoToolKit;
using Environment = Puzzle.Environment;

namespace Controllers;

/// <summary>
/// The tutorial scene, entered on every start after the loading screen. A first play shows the practice — the
/// player's fish and one target in a small arena — while the game scene loads behind it; a later start goes home.
/// With the age question on it is asked on the way (<see cref="AgeGate"/>). The first-play flag is cleared and stored
/// the moment the first-play route is taken, so an interrupted practice is not shown again.
/// </summary>
public sealed class SceneTutorial : BaseController
{
    /// <summary>The scene's screen layer (the bot's row).</summary>
    public const string LayerName = "TutorialScene";

    /// <summary>The full-screen button that leaves the practice.</summary>
    public const string OverlayName = "btnOverlay";

    /// <summary>The practice's caption.</summary>
    public const string CaptionText = "Skewer fish with your sword!";

    /// <summary>The hint under the practice once it can be left.</summary>
    public const string PlayHintText = "Click or press Enter to play";

    /// <summary>Real seconds from a practice kill to the reset of both fish.</summary>
    public const float ResetSeconds = 3f;

    /// <summary>The load progress from which the practice can be left.</summary>
    public const float LeaveProgress = 0.9f;

    /// <summary>How far the fish's bounds stay inside the arena's edges.</summary>
    public const float BoundsInset = 2f;

    /// <summary>The target's turn when it is placed, in degrees.</summary>
    public const float EnemyTurn = 30f;

    /// <summary>The loading object (title and text), hidden when the practice starts.</summary>
    public GameObject? loading;

    /// <summary>The practice's objects, shown when it starts.</summary>
    public List<GameObject> tutorialGroup = new();

    /// <summary>The practice arena.</summary>
    public Environment? environment;

    /// <summary>Where the player's fish starts.</summary>
    public Transform? playerPos;

    /// <summary>Where the target starts.</summary>
    public Transform? enemyPos;

    /// <summary>The full-screen button that leaves the practice; pressable once the game scene has loaded to 90%.</summary>
    public Button? btnOverlay;

    /// <summary>The camera of the practice.</summary>
    public FollowCamera? practiceCamera;

    /// <summary>The pulsing hint shown once the practice can be left.</summary>
    public Text? playHint;

    private float _pulse;
    private float _practiceSeconds;

    /// <summary>Real seconds of practice after which a watcher leaves even without a kill.</summary>
    public const float WatchSeconds = 6f;

    private Fish? _player;
    private Fish? _enemy;
    private SceneLoadOperation? _asyncLoad;
    private Tween _reset;
    private bool _left;

    /// <summary>The player's fish of the practice, or null.</summary>
    public Fish? Player => _player;

    /// <summary>The target of the practice, or null.</summary>
    public Fish? Enemy => _enemy;

    /// <summary>The pending load of the next scene, or null.</summary>
    public SceneLoadOperation? AsyncLoad => _asyncLoad;

    /// <summary>True while the practice's reset waits.</summary>
    public bool ResetPending => _reset.IsActive;

    /// <summary>How many times the practice target was killed.</summary>
    public int Kills { get; private set; }

    /// <summary>Routes: the age question first when it is configured, else the default route.</summary>
    protected override void Start()
    {
        if (btnOverlay != null)
        {
            btnOverlay.Interactable = false;
            btnOverlay.OnClick.AddListener(Leave);
        }
        var data = DataManager.Instance;
        if (AgeGate.ShouldShow(World, GameConfig.Instance, data.SaveGameData, data.UserData)) HandleAskAge();
        else HandleDefault();
    }

    /// <summary>Stops the practice's pending reset with the scene.</summary>
    protected override void OnDestroy() => _reset.Kill();

    /// <summary>The route with the age question: a first play asks it, then practises; a later start asks it unless it was answered (and not asked every session).</summary>
    public void HandleAskAge()
    {
        var data = DataManager.Instance;
        if (data.UserData.IsFirstPlaying)
        {
            PreloadSceneGame();
            TakeFirstPlay();
            AskAge(StartTutorial);
            return;
        }
        PreloadSceneHome();
        if (data.SaveGameData.confirmAge && !GameConfig.Instance.showAgePopupMultiSession) GoOn();
        else AskAge(GoOn);
    }

    /// <summary>The route without the age question: a first play practises while the game scene loads; a later start goes home.</summary>
    public void HandleDefault()
    {
        if (DataManager.Instance.UserData.IsFirstPlaying)
        {
            PreloadSceneGame();
            TakeFirstPlay();
            StartTutorial();
            return;
        }
        PreloadSceneHome();
        GoOn();
    }

    /// <summary>Shows the age question and runs <paramref name="then"/> once when it closes.</summary>
    public void AskAge(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        AgeGate.Show(World, then);
    }

    /// <summary>Begins loading "Game" with its activation held.</summary>
    public void PreloadSceneGame() => Preload(GameScene.Name);

    /// <summary>Begins loading "Home" with its activation held.</summary>
    public void PreloadSceneHome() => Preload(AppScenes.Home);

    private void Preload(string scene)
    {
        _asyncLoad = SceneManager.Of(World).LoadSceneAsync(scene);
        _asyncLoad.AllowSceneActivation = false;
        StartCoroutine(WatchLoad(_asyncLoad));
    }

    private IEnumerator WatchLoad(SceneLoadOperation load)
    {
        while (!load.IsDone)
        {
            if (load.Progress >= LeaveProgress - 1e-6f && btnOverlay != null && !btnOverlay.Interactable)
            {
                btnOverlay.Interactable = true;
                OnLeavable();
            }
            yield return null;
        }
    }

    private void TakeFirstPlay()
    {
        var data = DataManager.Instance;
        data.UserData.IsFirstPlaying = false;
        data.SaveUserData();
        if (global::Tutorial.TutorialFigures.Of(World) is { } figures) figures.FirstPlay = true;
    }

    // A later start: the home scene may open once loaded, with the music.
    private void GoOn()
    {
        if (IsDestroyed || _asyncLoad == null) return;
        _asyncLoad.AllowSceneActivation = true;
        StartMusic();
    }

    private static void StartMusic()
    {
        if (DataManager.Instance.SettingData.Music) AudioController.PLayBGMusis(true);
    }

    /// <summary>The practice: the loading object hides, the practice shows, both fish are made and placed.</summary>
    public void StartTutorial()
    {
        if (IsDestroyed) return;
        loading?.SetActive(false);
        foreach (var obj in tutorialGroup) obj.SetActive(true);
        GameInfo.IsTutorial = true;

        GameScene.EnsureCatalogues(World);
        var fishManager = FishManager.Instance ?? throw new InvalidOperationException("no fish catalogue has been created");
        environment ??= EnvironmentManager.Instance?.LoadEnvironment(0);
        var player = fishManager.CreateFish(0, 1, 2, Transform, false);
        player.GameObject.Name = "PracticePlayer";
        Place(player, playerPos, 0f);
        if (environment != null) player.SetBounds(environment, BoundsInset);
        player.Init();
        player.UpdateSize(-1f);
        player.OnKill = OnPracticeKill;
        _player = player;

        var enemy = fishManager.CreateFish(10, 19, 0, Transform, false);
        enemy.GameObject.Name = "PracticeTarget";
        Place(enemy, enemyPos, EnemyTurn);
        if (environment != null) enemy.SetBounds(environment, BoundsInset);
        enemy.Init();
        _enemy = enemy;
        if (practiceCamera != null) practiceCamera.Follow = null;
        StartCoroutine(PlayTutorial1());
    }

    private void OnPracticeKill()
    {
        Kills++;
        Log.Info("SceneTutorial", "practice kill " + Kills.ToString(System.Globalization.CultureInfo.InvariantCulture) + " after "
                                  + _practiceSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
        global::Tutorial.TutorialFigures.Of(World)?.PracticeKill();
        _player?.sword?.ClearHeads();
        // The player's fish waits by its catch until the reset, rather than swimming on out of the practice's view.
        _player?.Pause();
        _reset.Kill();
        _reset = Shoal.Tweening.TweenSystem.Of(World).DelayedCall(ResetSeconds, () => StartCoroutine(PlayTutorial1()), realTime: true);
    }

    /// <summary>Puts both fish back at their start points at the end of the frame, the target alive again and turned.</summary>
    public IEnumerator PlayTutorial1()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_player != null)
        {
            Place(_player, playerPos, 0f);
            _player.Speed = _player.stat.speed;
        }
        if (_enemy != null)
        {
            if (!_enemy.IsAlive) _enemy.Revive();
            Place(_enemy, enemyPos, EnemyTurn);
        }
    }

    private static void Place(Fish fish, Transform? at, float degrees)
    {
        if (at != null) fish.Transform.Position = at.Position;
        fish.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>Pulses the play hint; Space and pad A leave as a click does.</summary>
    protected override void Update()
    {
        if (_player != null) _practiceSeconds += Time.UnscaledDeltaTime;
        if (playHint == null || !playHint.GameObject.ActiveInHierarchy) return;
        _pulse += Time.UnscaledDeltaTime;
        // Someone watching the practice leaves once they have seen a kill (or waited a while).
        if (!_left && btnOverlay is { Interactable: true } && (Kills > 0 || _practiceSeconds >= WatchSeconds) && global::Tutorial.TutorialFigures.Of(World) is { WaitingTarget: null } figures)
            figures.WaitingTarget = OverlayName;
        playHint.Color = playHint.Color with { A = 0.55f + 0.45f * MathF.Abs(MathF.Cos(_pulse * 3f)) };
        if (World.GetSystem<Shoal.Input.InputService>() is { RushPressed: true }) Leave();
    }

    private void OnLeavable()
    {
        playHint?.GameObject.SetActive(true);
        if (btnOverlay == null) return;
        var layer = btnOverlay.GameObject.GetComponentInParent<UiLayer>();
        if (layer != null) layer.Primary = btnOverlay;
        Shoal.UI.FocusNavigator.Of(World).Focus(btnOverlay);
    }

    /// <summary>Leaves the practice: every animation stops (the pending reset too), the game scene may open, the music starts and the tutorial's start is reported.</summary>
    public void Leave()
    {
        if (_left || _asyncLoad == null || btnOverlay is { Interactable: false }) return;
        _left = true;
        if (global::Tutorial.TutorialFigures.Of(World) is { } figures && figures.WaitingTarget == OverlayName) figures.WaitingTarget = null;
        _reset.Kill();
        // Every animation of the practice stops; the persistent objects' own (a toast, a popup) are not the practice's.
        var tweens = Shoal.Tweening.TweenSystem.Of(World);
        if (GameObject.Scene is { } scene)
            foreach (var root in scene.RootObjects) tweens.KillTweensInHierarchy(root);
        if (_asyncLoad != null) _asyncLoad.AllowSceneActivation = true;
        StartMusic();
        if (TamoAnalytics.Instance is { } analytics) analytics.TutorialBegin();
        else TamoAnalytics.LogEvent("tutorial_begin");
    }
}
