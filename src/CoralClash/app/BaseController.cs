using Shoal.Diagnostics;
using Consts;
using Shoal.Core;

namespace Controllers;

/// <summary>
/// The base of the app's controllers (the app controller, the loading screen, the level manager, the popup holder,
/// the home scene's entry): the cached app controller that survives scene loads, and the native interstitial's clock.
/// </summary>
public abstract class BaseController : Behaviour
{
    private static Shared State => GameSession.Current.Part<Shared>();

    /// <summary>
    /// The app controller: the cached one, or, when there is none or it was destroyed, the first found among the
    /// loaded scenes (then cached). Null when the run has none (a bare match).
    /// </summary>
    public static MainController? MainController
    {
        get
        {
            var state = State;
            if (state.Main is { IsDestroyed: false } cached) return cached;
            state.Main = state.World?.FindObjectOfType<MainController>(includeInactive: true);
            return state.Main;
        }
    }

    /// <summary>Game-clock time of the last native interstitial.</summary>
    public static float timeShowNativeInter
    {
        get => State.TimeShowNativeInter;
        set => State.TimeShowNativeInter = value;
    }

    /// <summary>Whether enough game time has passed since the last native interstitial for another.</summary>
    public static bool CanShowNativeinter() =>
        (State.World?.Time.Time ?? 0f) - timeShowNativeInter >= GameConfig.Instance.intervalBetweenNativeInter;

    /// <summary>Lets <see cref="MainController"/> search <paramref name="world"/> when its cache is empty.</summary>
    protected static void RememberWorld(World world) => State.World = world;

    /// <summary>Caches <paramref name="main"/> as the app controller.</summary>
    protected static void Remember(MainController main) => State.Main = main;

    private sealed class Shared
    {
        public MainController? Main;
        public World? World;
        public float TimeShowNativeInter;
    }
}
