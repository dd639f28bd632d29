using Controllers;
using Shoal.Core;
using Shoal.UI;

namespace CoralClash.Tests.Support;

/// <summary>
/// Answers the terms and age popups the moment one is on top, through the UI driver as a player's presses (Accept;
/// the first age choice, the toggle, Continue), so whole-app tests about other screens pass the start's gates
/// without the bot's pauses. A native interstitial (the loading screen's fallback when ads fill) is closed the same
/// way once its close button shows.
/// </summary>
internal sealed class GateAnswers : IWorldSystem
{
    private static readonly GateBotOptions Options = new();
    private readonly FocusNavigator _focus;
    private readonly UiDriver _driver;

    private GateAnswers(World world)
    {
        _focus = FocusNavigator.Of(world);
        _driver = UiDriver.Of(world);
    }

    public static void Install(World world)
    {
        if (world.GetSystem<GateAnswers>() == null) world.AddSystem(new GateAnswers(world));
    }

    public void OnInput()
    {
        if (_focus.Scope is not { } layer) return;
        if (layer.GameObject.Name == AppBotPlan.NativeInterRoot)
        {
            _driver.Press("btnClose");
            return;
        }
        foreach (string widget in GateBot.Script(layer.GameObject.Name, Options)) _driver.Press(widget);
    }
}
