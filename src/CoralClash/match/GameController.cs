using System.Globalization;
using Consts;
using Controllers;
using Puzzle.AI;
using Shoal.Core;
using Shoal.Device;
using Shoal.Diagnostics;
using Shoal.Pooling;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// Runs one match in the game scene: loads the selected map's arena, creates the player's fish, has the
/// <see cref="MatchSpawner"/> fill the arena and keep it stocked, steers the player each fixed step
/// (<see cref="PlayerSteering"/>), counts the round down (<see cref="RoundClock"/>), keeps the board and crowns
/// current (<see cref="MatchRanking"/>) and hands over to the match end. It talks to the app through
/// <see cref="IMatchApp"/> when one is found, else it shows no popups, no ads and no end screen. One per game
/// scene, reached through <see cref="Instance"/>.
/// </summary>
public partial class GameController : Behaviour, IMatchSpawnHost
{
    private const string Category = "GameController";

    /// <summary>The app, or null when the game scene runs on its own (the name is the app controller's, which implements it).</summary>
    public IMatchApp? MainController
    {
        get => _app;
        set => _app = value;
    }

    /// <summary>The floating name label.</summary>
    public Template? nameLabel;

    /// <summary>Crown markers: index 0 marks the leader, 1 the second, and so on.</summary>
    public List<Crown> crowns = new();

    /// <summary>Loads the game scene again: a match without the app starts over after a win. The scene builder sets it.</summary>
    public Action? ReloadScene;

    private readonly List<Fish> _fishes = new(10);
    private readonly MatchSpawner _spawner;
    private readonly RoundClock _clock = new();
    private MatchRanking _ranking = null!;
    private PlayerSteering _steering = null!;
    private GameMode _gameMode;
    private Fish? _player;
    private LevelBase _levelBase = null!;
    private IMatchApp? _app;
    private bool _hasApp;
    private bool _isPlaying;
    private Environment _environment = null!;
    private AIConfig _aiConfig = new();
    private IMatchInputs? _inputs;

    /// <summary>A controller whose spawner stocks its own ranked list.</summary>
    public GameController() => _spawner = new MatchSpawner(this, this, _fishes);

    /// <summary>The controller of the open game scene, or null.</summary>
    public static GameController? Instance => GameSession.Current.Find<GameController>();


    /// <summary>The off-screen marker attached to rivals and ad fish.</summary>
    public Template? rivalMarker
    {
        get => _spawner.RivalMarker;
        set => _spawner.RivalMarker = value;
    }

    /// <summary>The marker attached to bosses.</summary>
    public Template? bossMarker
    {
        get => _spawner.BossMarker;
        set => _spawner.BossMarker = value;
    }

    /// <summary>Every ranked fish: the player, living rivals and living bosses (the AI's shared enemy list).</summary>
    public IReadOnlyList<Fish> Fishes => _fishes;

    /// <summary>Algae lying in the arena.</summary>
    public IReadOnlyList<Algae> Algaes => _spawner.Algaes;

    /// <summary>Shield pickups lying in the arena.</summary>
    public IReadOnlyList<ShieldAd> Shields => _spawner.Shields;

    /// <summary>Ad fish spawned in this match (never removed).</summary>
    public IReadOnlyList<Fish> FishesAd => _spawner.FishesAd;

    /// <summary>The player's fish, or null before it is created.</summary>
    public Fish? Player => _player;

    /// <summary>Seconds left in the round.</summary>
    public float RoundTime => _clock.Left;

    /// <summary>True while the round runs.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The match's mode, from the arena.</summary>
    public GameMode Mode => _gameMode;

    /// <summary>The loaded arena.</summary>
    public Environment Arena => _environment;

    /// <summary>The AI band of this match.</summary>
    public AIConfig AIBand => _aiConfig;

    /// <summary>The scene's screen and camera holder.</summary>
    public LevelBase Level => _levelBase;

    /// <summary>Whether the app was found.</summary>
    public bool HasMainController => _hasApp;

    private static SaveGameData Save => DataManager.Instance.SaveGameData;

    /// <summary>Finds the app and the scene's holder and becomes the match of the scene.</summary>
    protected override void Awake()
    {
        _app = World.FindObjectOfType<IMatchApp>();
        _levelBase = World.FindObjectOfType<LevelBase>() ?? throw new InvalidOperationException("the game scene has no LevelBase");
        _hasApp = _app != null;
        _app?.AttachMatch(this);
        rivalMarker ??= World.Templates.TryGet("RivalMarker", out var r) ? r : null;
        bossMarker ??= World.Templates.TryGet("BossMarker", out var b) ? b : null;
        nameLabel ??= World.Templates.TryGet("PlayerName", out var n) ? n : null;
        _spawner.BossNotice = _levelBase.BossNotice;
        _ranking = new MatchRanking(_levelBase.ScoreBoard, crowns);
        _steering = new PlayerSteering(_levelBase.joystick);
        _inputs = World.Services.Find<IMatchInputs>();
        GameSession.Current.Set(this);
        Log.Info(Category, "Is Has Main Controller: " + _hasApp);
    }

    /// <summary>Forgets itself as the match.</summary>
    protected override void OnDestroy()
    {
        GameSession.Current.Clear(this);
    }

    /// <summary>Starts the match once every object of the scene exists.</summary>
    protected override void Start()
    {
        GameInfo.InputBurstDown = false;
        GameInfo.IsPlaying = true;
        MatchStats.Of(World).BeginMatch();
        MatchEndStats.Of(World);
        SkillStats.Prepare(World);

        var save = Save;
        save.gamePlayed++;
        World.Services.Find<IMatchLab>()?.BeforeMatch(save, GameConfig.Instance);
        if (ConfigGame.ConditionLogCampaign.Contains(save.gamePlayed))
            TamoAnalytics.LogEvent(CUSTOM_ANALYTIC_EVENT.CAMPAIGN_MATCH_START + save.gamePlayed.ToString(CultureInfo.InvariantCulture));

        _environment = LoadArena(save);
        _environment.Clear();
        _aiConfig = GetAIConfig();
        Log.Info(Category, _aiConfig.ToString());
        TamoLevelTracking.LogLevelStart(save.level, LevelTrackingMode.Normal, -1, -1);
        _isPlaying = true;
        _gameMode = _environment.mode;
        _spawner.Begin(_environment, _aiConfig, _gameMode);

        if (_gameMode == GameMode.Survival) StartSurvivalRound(save);

        if (GameInfo.IsTutorial)
        {
            _clock.Set(999999f);
            GameInfo.IsTutorial = false;
            if (!TutorialManager.CheckTutorial(0))
            {
                // Without its tutorial a tutorial match would have no player and a round that never ends.
                Log.Warn(Category, "tutorial 0 cannot run in this tutorial match; a normal match starts instead");
                StartWithoutTutorial(save);
            }
        }
        else StartWithoutTutorial(save);
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.GAME_START);
    }

    private void StartWithoutTutorial(SaveGameData save)
    {
        TutorialManager.Hide();
        CreatePlayer();
        Prewarm();
        SetRoundTime();
        UpdateScoreBoard();
        _spawner.StartRivalLoop();
        _spawner.StartAlgaeLoop();
        if (save.gamePlayed >= GameConfig.Instance.levelStartShowShieldAd) _spawner.StartShieldLoop();
        if (save.gamePlayed >= GameConfig.Instance.levelStartShowFishAd) _spawner.StartFishAdLoop();
        WireButtons();
        StartEnergyBarSetup();
    }

    private Environment LoadArena(SaveGameData save)
    {
        var maps = EnvironmentManager.Instance ?? throw new InvalidOperationException("no map catalogue has been created");
        if (save.currentMap < 0 || save.currentMap >= maps.environments.Count)
        {
            Log.Warn(Category, "saved map " + save.currentMap.ToString(CultureInfo.InvariantCulture) + " is not in the catalogue; using map 0");
            save.currentMap = 0;
        }
        return maps.LoadEnvironment(save.currentMap, () => _app?.HideAllForMatch());
    }

    private void StartSurvivalRound(SaveGameData save)
    {
        var fishManager = FishManager.Instance!;
        int smallId = Random.Range(0, fishManager.smallFishes.Count);
        save.smallFishes.Add(smallId);
        if (save.survivalRound == 0) save.totalScore = 0;
        _app?.ShowSmallFishPopup(smallId);
        _levelBase.RoundInfo.ShowRoundNumber();
        MatchEndStats.Of(World).RoundStarted(save.survivalRound + 1);
    }

    /// <summary>Steers the player from the stick, starts or stops its rush and counts the round down.</summary>
    protected override void FixedUpdate()
    {
        if (!_isPlaying || _player == null || !_player.IsAlive) return;
        float dt = Time.DeltaTime;
        _inputs?.Steering(this, _levelBase.joystick);
        _steering.Steer(_player, dt, GameConfig.Instance.playerTurnSpeed, GameInfo.InputBurstDown);
        bool timeUp = _clock.Tick(dt);
        _levelBase.RoundInfo.UpdateTime(_clock.Left);
        if (timeUp)
        {
            _isPlaying = false;
            CalculateResult();
        }
    }

    /// <summary>The first AI band that covers the player's saved level, else the last band.</summary>
    public AIConfig GetAIConfig()
    {
        var bands = GameConfig.Instance.aiConfigs;
        int level = Save.level;
        for (int i = 0; i < bands.Count; i++)
            if (bands[i].minPlayerLevel <= level && level <= bands[i].maxPlayerLevel) return bands[i];
        return bands[^1];
    }

    /// <summary>Sets the round time for the mode: fixed in normal matches, one step longer per survival round up to the cap.</summary>
    public virtual void SetRoundTime() => _clock.Set(RoundClock.LengthFor(_gameMode, Save.survivalRound, GameConfig.Instance));

    /// <summary>Refreshes the board with the best five, every fish's best place, and the crowns.</summary>
    public void UpdateScoreBoard()
    {
        _ranking.Update(_fishes);
        MatchStats.Of(World).Capture(_player);
    }

    /// <summary>Attaches a floating name label to <paramref name="fish"/>.</summary>
    public void CreateName(Fish fish)
    {
        if (nameLabel == null) return;
        // Labels come from the pool and go back when their fish dies for good (see Fish.ClearNameText).
        var holder = _levelBase.NamesHolder;
        var obj = ObjectPool.Of(World).Spawn(nameLabel, holder?.Position ?? System.Numerics.Vector3.Zero,
            holder?.Rotation ?? System.Numerics.Quaternion.Identity, holder);
        // A label used before updates where a new one would: after the fish it follows.
        World.Renew(obj);
        obj.GetComponent<PlayerName>()?.SetPlayer(fish);
    }

    /// <summary>Zooms the camera by <paramref name="amount"/> over <paramref name="duration"/> seconds.</summary>
    public void ZoomCamera(float amount, float duration) => _levelBase.ZoomCamera(amount, duration);

    /// <summary>Spawns <c>prewarmFish</c> rivals at the player's level.</summary>
    public void Prewarm() => _spawner.Prewarm();

    /// <summary>Creates one rival of a random kind at <paramref name="level"/> (capped at the level cap), away from the player.</summary>
    public Fish SpawnFish(int level) => _spawner.SpawnFish(level);

    /// <summary>Creates one ad fish: no sword, only the ad-transform skill, not ranked.</summary>
    public Fish SpawnFishAd(int level) => _spawner.SpawnFishAd(level);

    /// <summary>Fills the arena's boss groups and places the new bosses away from the player.</summary>
    public void SpawnBoss(int level) => _spawner.SpawnBoss(level);

    /// <summary>Starts a boss wave when the player's kills reach a multiple of <c>killRequiredForBossAppear</c> (0: never).</summary>
    public void CheckBoss() => _spawner.CheckBoss();

    /// <summary>Hides the match's ad fish and shield pickups until a rewarded ad is ready again.</summary>
    public void DeActiveAdsElement() => _spawner.DeActiveAdsElement();

    private static void Vibrate(long milliseconds) => Vibration.Vibrate(milliseconds);
}
