using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The app's bot on screens and popups (the demo pilot plays the matches): it presses what a player would through
/// the <see cref="UiDriver"/>, one press after each pause of <see cref="MinPause"/>–<see cref="MaxPause"/> seconds of
/// unscaled time (so a game paused at time scale 0 does not stop it), choosing from its <see cref="BotPlan"/>'s row
/// for the top-most screen or popup (<see cref="FocusNavigator.Scope"/>, named by its root object). A fresh pause
/// starts each time it acts and each time what is on top changes. Pauses and choices draw from its own random
/// source, never the world's, so a bot run plays the same match as one without it.
/// <para>
/// A match is on while no screen or popup is open and the world's game session holds a live match controller: then
/// the bot leaves the play to the pilot. Anywhere else, when for <see cref="StuckSeconds"/> it has pressed nothing
/// (no row for what is on top, nothing open at all, or every widget of the row hidden or covered), it logs one error
/// naming the screen and counts <see cref="StuckName"/>, once per screen. A press that does not land counts nothing,
/// is logged at debug level and is tried again after the next pause. Successful presses count <see cref="PressesName"/>.
/// </para>
/// </summary>
public sealed class AppBot : IWorldSystem
{
    /// <summary>The log category of the bot's lines.</summary>
    public const string Category = "Bot";

    /// <summary>The summary's count of presses that landed.</summary>
    public const string PressesName = "botPresses";

    /// <summary>The summary's count of screens the bot got stuck on.</summary>
    public const string StuckName = "botStuck";

    /// <summary>The shortest pause before the bot acts, in seconds of unscaled time.</summary>
    public const float MinPause = 0.4f;

    /// <summary>The longest pause before the bot acts, in seconds of unscaled time.</summary>
    public const float MaxPause = 1.2f;

    /// <summary>Seconds of unscaled time without a press (or a chosen wait) outside a match after which the bot is stuck.</summary>
    public const float StuckSeconds = 30f;

    // What is on top when it is not a screen or popup: a match, or nothing at all.
    private static readonly object InMatch = new();
    private static readonly object NothingOpen = new();

    private readonly World _world;
    private readonly IRandomSource _random;
    private readonly UiDriver _driver;
    private readonly FocusNavigator _focus;
    private readonly RunStats _stats;
    private readonly HashSet<string> _stuckOn = new(StringComparer.Ordinal);
    private object? _place;
    private UiLayer? _layer;
    private BotPlanRow? _row;
    private double _now;
    private double _dueAt;
    private double _lastProgress;
    private bool _stuckChecked;
    private string? _lastMiss;

    private readonly Func<string, bool> _canPress;

    private AppBot(World world, BotPlan plan, IRandomSource random)
    {
        _world = world;
        Plan = plan;
        _random = random;
        _driver = UiDriver.Of(world);
        _canPress = name => _driver.Find(name).Status == UiPressStatus.Pressed;
        _focus = FocusNavigator.Of(world);
        _stats = RunStats.Of(world);
        // Both figures show from the start, 0 until something counts.
        _stats.Add(PressesName, 0);
        _stats.Add(StuckName, 0);
    }

    /// <summary>The plan it plays from.</summary>
    public BotPlan Plan { get; }

    /// <summary>Seconds of the pause the bot is in (drawn when it last acted or what is on top last changed).</summary>
    public float Pause { get; private set; }

    /// <summary>Starts the bot in <paramref name="world"/> with its plan and its own random source; one bot per world.</summary>
    public static AppBot Install(World world, BotPlan plan, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(random);
        if (Find(world) != null) throw new InvalidOperationException("the world already has its bot");
        return world.AddSystem(new AppBot(world, plan, random));
    }

    /// <summary>The world's bot, or null when none was started.</summary>
    public static AppBot? Find(World world) => world.GetSystem<AppBot>();

    /// <summary>Follows what is on top and acts once its pause is over.</summary>
    public void OnInput()
    {
        _now += _world.Time.UnscaledDeltaTime;
        var layer = _focus.Scope;
        object place = layer ?? (MatchIsOn() ? InMatch : NothingOpen);
        if (!ReferenceEquals(place, _place)) Enter(place, layer);
        if (ReferenceEquals(place, InMatch)) return;
        // Frame times add up in floats; a pause never ends a frame late for a rounding error.
        if (_row != null && _now >= _dueAt - 1e-6) Act(_row);
        if (!_stuckChecked && _now - _lastProgress >= StuckSeconds - 1e-6) Stuck();
    }

    private bool MatchIsOn()
    {
        var match = _world.Services.Find<GameSession>()?.Find<GameController>();
        return match != null && !match.IsDestroyed && match.GameObject.ActiveInHierarchy;
    }

    private void Enter(object place, UiLayer? layer)
    {
        _place = place;
        _layer = layer;
        _row = layer != null ? Plan.Find(layer.GameObject.Name) : null;
        _lastProgress = _now;
        _stuckChecked = false;
        _lastMiss = null;
        if (_row != null) Wait();
    }

    private void Act(BotPlanRow row)
    {
        // A screen that asks for a press (a tutorial's hand, say) gets it, as a player following it would; else a row's
        // lead, if it has one; else the weighted draw (a row without a lead draws exactly as before, so plain rows keep
        // their seeded sequence).
        var waiting = BotHints.Of(_world)?.Next(_canPress);
        var choice = waiting != null ? new BotChoice(waiting, 1f)
            : row.Lead is { } lead && lead(_world, _random.Value) is { } led ? led : row.Pick(_random.Value);
        if (choice.Widget == null)
        {
            _lastProgress = _now;
        }
        else
        {
            row.BeforePress?.Invoke(_driver, _random);
            var result = _driver.Press(choice.Widget);
            if (result.Pressed)
            {
                _stats.Add(PressesName);
                _lastProgress = _now;
                _world.Log.Debug(Category, $"{row.Screen}: {result.Describe()}");
            }
            else
            {
                _lastMiss = result.Describe();
                _world.Log.Debug(Category, $"{row.Screen}: {_lastMiss}; trying again after the next pause");
            }
        }
        Wait();
    }

    private void Wait()
    {
        Pause = _random.Range(MinPause, MaxPause);
        _dueAt = _now + Pause;
    }

    private void Stuck()
    {
        _stuckChecked = true;
        string key, message;
        var layer = _layer;
        if (layer != null)
        {
            string kind = layer.Kind == UiLayerKind.Popup ? "popup" : "screen";
            key = layer.GameObject.Name;
            message = _row == null
                ? $"stuck on the {kind} '{key}': the bot's plan has no row for it, so nothing was pressed for {StuckSeconds:0} s"
                : $"stuck on the {kind} '{key}': nothing of its row could be pressed for {StuckSeconds:0} s (last: {_lastMiss})";
        }
        else
        {
            key = "scene:" + _world.ActiveScene.Name;
            message = $"stuck on the scene '{_world.ActiveScene.Name}': no screen or popup is open and no match is playing, so nothing was pressed for {StuckSeconds:0} s";
        }
        if (!_stuckOn.Add(key)) return;
        _world.Log.Error(Category, message);
        _stats.Add(StuckName);
    }
}
