using Controllers.Popup;
using Shoal.Core;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The bot's hands on the two gates at the start, which ask for presses in an order a weighted plan row cannot
/// promise: on the terms popup it presses Accept (or Decline); on the age popup it presses the first age choice,
/// ticks the privacy toggle and presses Continue, or, told to ignore it, lets it close itself. Each press comes after
/// a pause of <see cref="AppBot.MinPause"/>–<see cref="AppBot.MaxPause"/> seconds of unscaled time drawn from its own
/// seeded sequence, through the UI driver, so a hidden or covered widget is never pressed.
/// </summary>
public sealed class GateBot : IWorldSystem
{
    private readonly World _world;
    private readonly GateBotOptions _options;
    private readonly SeededRandom _random;
    private readonly UiDriver _driver;
    private readonly FocusNavigator _focus;
    private static readonly string[] Accept = { "Accept" }, Decline = { "Decline" },
        Confirm = { "btnOver", "acceptPolicyToggle", "btnContinue" }, None = Array.Empty<string>();
    private UiLayer? _layer;
    private int _step;
    private double _now, _dueAt;

    private GateBot(World world, GateBotOptions options, int seed)
    {
        _world = world;
        _options = options;
        _random = new SeededRandom(seed ^ 0x6A7E);
        _driver = UiDriver.Of(world);
        _focus = FocusNavigator.Of(world);
    }

    /// <summary>Starts the gate bot in <paramref name="world"/>; once per world.</summary>
    public static GateBot Install(World world, GateBotOptions options, int seed)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        return world.GetSystem<GateBot>() ?? world.AddSystem(new GateBot(world, options, seed));
    }

    /// <summary>The presses for the gate named <paramref name="layer"/> under <paramref name="options"/>, in order (none for other layers).</summary>
    public static string[] Script(string layer, GateBotOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return layer switch
        {
            ConsentPopup.RootName => options.AcceptConsent ? Accept : Decline,
            PopupAskAge.RootName => options.ConfirmAge ? Confirm : None,
            _ => None,
        };
    }

    /// <summary>Follows the top-most layer and presses the gate's next widget once its pause is over.</summary>
    public void OnInput()
    {
        _now += _world.Time.UnscaledDeltaTime;
        var layer = _focus.Scope;
        if (!ReferenceEquals(layer, _layer))
        {
            _layer = layer;
            _step = 0;
            Wait();
        }
        if (layer == null || _now < _dueAt - 1e-6) return;
        var script = Script(layer.GameObject.Name, _options);
        if (_step >= script.Length) return;
        // A press that does not land (the widget still hidden) is tried again after the next pause.
        if (_driver.Press(script[_step]).Pressed) _step++;
        Wait();
    }

    private void Wait() => _dueAt = _now + _random.Range(AppBot.MinPause, AppBot.MaxPause);
}
