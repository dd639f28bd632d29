using System.Globalization;
using System.Numerics;
using Consts;
using Controllers;
using Puzzle.AI;
using Shoal.Core;
using Shoal.Device;
using Shoal.Diagnostics;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// Runs one match in the game scene: loads the selected map's arena, creates the player's fish, fills the
/// arena with rivals and keeps it stocked (rivals, algae, shield pickups, ad fish), steers the player from the
/// stick each fixed step, counts the round down, starts boss waves, keeps the board and crowns current and
/// hands over to the match end. It runs with the app controller (<see cref="MainController"/>) or without it,
/// in which case it shows no popups, no ads and no end screen. One per game scene, reached through <see cref="Instance"/>.
/// </summary>
public partial class GameController : Behaviour
{
    private const string Category = "GameController";

    /// <summary>The app controller, or null when the game scene runs on its own.</summary>
    public MainController? MainController;

    /// <summary>The off-screen marker attached to rivals and ad fish.</summary>
    public Template? rivalMarker;

    /// <summary>The marker attached to bosses.</summary>
    public Template? bossMarker;

    /// <summary>The floating name label.</summary>
    public Template? nameLabel;

    /// <summary>Crown markers: index 0 marks the leader, 1 the second, and so on.</summary>
    public List<Crown> crowns = new();

    private readonly List<Fish> _fishes = new(10);
    private readonly List<Algae> _algaes = new(25);
    private readonly List<ShieldAd> _shields = new(5);
    private readonly List<Fish> _fishesAd = new(5);
    private readonly List<Fish> _ranked = new(16);
    private readonly List<Fish> _top = new(5);
    private GameMode _gameMode;
    private Fish? _player;
    private float _roundTime;
    private LevelBase _levelBase = null!;
    private bool _isHasMainController;
    private bool _isPlaying;
    private Environment _environment = null!;
    private AIConfig _aiConfig = new();

    /// <summary>The controller of the open game scene, or null.</summary>
    public static GameController? Instance => GameSession.Current.Find<GameController>();


    /// <summary>Every ranked fish: the player, living rivals and living bosses (the AI's shared enemy list).</summary>
    public IReadOnlyList<Fish> Fishes => _fishes;

    /// <summary>Algae lying in the arena.</summary>
    public IReadOnlyList<Algae> Algaes => _algaes;

    /// <summary>Shield pickups lying in the arena.</summary>
    public IReadOnlyList<ShieldAd> Shields => _shields;

    /// <summary>Ad fish spawned in this match (never removed).</summary>
    public IReadOnlyList<Fish> FishesAd => _fishesAd;

    /// <summary>The player's fish, or null before it is created.</summary>
    public Fish? Player => _player;

    /// <summary>Seconds left in the round.</summary>
    public float RoundTime => _roundTime;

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

    /// <summary>Whether the app controller was found.</summary>
    public bool HasMainController => _isHasMainController;

    private static SaveGameData Save => DataManager.Instance.SaveGameData;

    private int PlayerLevel => _player?.level ?? 0;

    /// <summary>Finds the app controller and the scene's holder and becomes the match of the scene.</summary>
    protected override void Awake()
    {
        MainController = World.FindObjectOfType<MainController>();
        _levelBase = World.FindObjectOfType<LevelBase>() ?? throw new InvalidOperationException("the game scene has no LevelBase");
        _isHasMainController = MainController != null;
        if (MainController != null) MainController.Game = this;
        rivalMarker ??= World.Templates.TryGet("RivalMarker", out var r) ? r : null;
        bossMarker ??= World.Templates.TryGet("BossMarker", out var b) ? b : null;
        nameLabel ??= World.Templates.TryGet("PlayerName", out var n) ? n : null;
        GameSession.Current.Set(this);
        Log.Info(Category, "Is Has Main Controller: " + _isHasMainController);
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

        var save = Save;
        save.gamePlayed++;
        if (ConfigGame.ConditionLogCampaign.Contains(save.gamePlayed))
            TamoAnalytics.LogEvent(CUSTOM_ANALYTIC_EVENT.CAMPAIGN_MATCH_START + save.gamePlayed.ToString(CultureInfo.InvariantCulture));

        _environment = LoadArena(save);
        _environment.Clear();
        _aiConfig = GetAIConfig();
        Log.Info(Category, _aiConfig.ToString());
        TamoLevelTracking.LogLevelStart(save.level, LevelTrackingMode.Normal, -1, -1);
        _isPlaying = true;
        _gameMode = _environment.mode;

        if (_gameMode == GameMode.Survival) StartSurvivalRound(save);

        if (GameInfo.IsTutorial)
        {
            _roundTime = 999999f;
            GameInfo.IsTutorial = false;
            TutorialManager.CheckTutorial(0);
        }
        else
        {
            TutorialManager.Hide();
            CreatePlayer();
            Prewarm();
            SetRoundTime();
            UpdateScoreBoard();
            StartRivalLoop();
            StartAlgaeLoop();
            if (save.gamePlayed >= GameConfig.Instance.levelStartShowShieldAd) StartShieldLoop();
            if (save.gamePlayed >= GameConfig.Instance.levelStartShowFishAd) StartFishAdLoop();
            WireButtons();
            StartEnergyBarSetup();
        }
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.GAME_START);
    }

    private Environment LoadArena(SaveGameData save)
    {
        var maps = EnvironmentManager.Instance ?? throw new InvalidOperationException("no map catalogue has been created");
        if (save.currentMap < 0 || save.currentMap >= maps.environments.Count)
        {
            Log.Warn(Category, "saved map " + save.currentMap.ToString(CultureInfo.InvariantCulture) + " is not in the catalogue; using map 0");
            save.currentMap = 0;
        }
        return maps.LoadEnvironment(save.currentMap, () =>
        {
            if (MainController != null) MainController.HideAllForMatch();
        });
    }

    private void StartSurvivalRound(SaveGameData save)
    {
        var fishManager = FishManager.Instance!;
        int smallId = Random.Range(0, fishManager.smallFishes.Count);
        save.smallFishes.Add(smallId);
        if (save.survivalRound == 0) save.totalScore = 0;
        MainController?.ShowSmallFishPopup(smallId);
        _levelBase.RoundInfo.ShowRoundNumber();
    }

    /// <summary>Steers the player from the stick, starts or stops its rush and counts the round down.</summary>
    protected override void FixedUpdate()
    {
        if (!_isPlaying || _player == null || !_player.IsAlive) return;
        float dt = Time.DeltaTime;
        var d = _levelBase.joystick.Direction;
        if (d.LengthSquared() >= 1e-10f)
        {
            var target = Shoal.Core.Transform.FromAngle(MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
            var t = _player.Transform;
            t.Rotation = Quaternion.Slerp(t.Rotation, target, dt * GameConfig.Instance.playerTurnSpeed);
            _player.direction = t.Right.X < 0f ? -1 : 1;
            _player.UpdateDirection();
        }
        if (GameInfo.InputBurstDown) _player.StartBurst();
        else _player.StopBurst();

        _roundTime -= dt;
        _levelBase.RoundInfo.UpdateTime(_roundTime);
        if (_roundTime <= 0f)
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
    public virtual void SetRoundTime()
    {
        var c = GameConfig.Instance;
        _roundTime = _gameMode == GameMode.Normal
            ? c.defaultRoundTime
            : Math.Min(c.survivalSecondPerRound * (Save.survivalRound + 1), c.survivalMaxRoundTime);
    }

    private static readonly Comparison<Fish> ByScoreDescending = static (a, b) => b.Score.CompareTo(a.Score);

    /// <summary>Refreshes the board with the best five, every fish's best place, and the crowns.</summary>
    public void UpdateScoreBoard()
    {
        _ranked.Clear();
        _ranked.AddRange(_fishes);
        _ranked.Sort(ByScoreDescending);
        _top.Clear();
        for (int i = 0; i < _ranked.Count && i < 5; i++) _top.Add(_ranked[i]);
        _levelBase.ScoreBoard.UpdateRanking(_top);
        for (int i = 0; i < _fishes.Count; i++) _fishes[i].UpdateRanking(99);
        for (int i = 0; i < _top.Count; i++) _top[i].UpdateRanking(i + 1);
        for (int k = 0; k < crowns.Count; k++)
        {
            if (k < _top.Count) crowns[k].SetTarget(_top[k]);
            else crowns[k].ClearTarget();
        }
        MatchStats.Of(World).Capture(_player);
    }

    /// <summary>Attaches a floating name label to <paramref name="fish"/>.</summary>
    public void CreateName(Fish fish)
    {
        if (nameLabel == null) return;
        var obj = World.Instantiate(nameLabel, _levelBase.NamesHolder);
        obj.GetComponent<PlayerName>()?.SetPlayer(fish);
    }

    /// <summary>Zooms the camera by <paramref name="amount"/> over <paramref name="duration"/> seconds.</summary>
    public void ZoomCamera(float amount, float duration) => _levelBase.ZoomCamera(amount, duration);

    private void Vibrate(long milliseconds) => World.Services.Find<IDevice>()?.Vibrate(milliseconds);
}
