using Controllers;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The rate prompt as the game calls it: each call goes to <see cref="RateGameManager"/>. A test may put its own
/// prompts in with <see cref="Use"/>.
/// </summary>
public static class APIRateGame
{
    private static Holder Current => GameSession.Current.Part<Holder>();

    /// <summary>Where a test's log lines go.</summary>
    public static ILogger Log
    {
        get => Current.Log;
        set => Current.Log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Replaces both prompts (null: back to the rate manager).</summary>
    public static void Use(Action<int>? nativeRated, Action<Action?, int>? ratePopup)
    {
        Current.NativeRated = nativeRated;
        Current.RatePopup = ratePopup;
    }

    /// <summary>The platform's rating flow when the level meets its condition (nothing shows on the desktop).</summary>
    public static void ShowNativeRatedWithCondition(int level)
    {
        if (Current.NativeRated is { } prompt) prompt(level);
        else RateGameManager.Instance.ShowRateNative(level);
    }

    /// <summary>Shows the rate prompt when level 0 meets the conditions.</summary>
    public static void ShowRatePopup(Action? popupClosed) => ShowRatePopup(popupClosed, 0);

    /// <summary>Shows the rate prompt when <paramref name="level"/> meets the conditions; <paramref name="popupClosed"/> when it closes.</summary>
    public static void ShowRatePopup(Action? popupClosed, int level)
    {
        if (Current.RatePopup is { } popup) popup(popupClosed, level);
        else RateGameManager.Instance.ShowRatePopup(popupClosed, level);
    }

    /// <summary>Shows the rate prompt when level 0 meets the conditions; the callback hears the result.</summary>
    public static void ShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed) => RateGameManager.Instance.ShowRatePopupWithCallback(popupClosed, 0);

    /// <summary>Shows the rate prompt whatever the conditions.</summary>
    public static void ForceShowRatePopup(Action? popupClosed) => RateGameManager.Instance.ForceShowRatePopup(popupClosed);

    /// <summary>Shows the rate prompt whatever the conditions; the callback hears the result.</summary>
    public static void ForceShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed) => RateGameManager.Instance.ForceShowRatePopupWithCallback(popupClosed);

    /// <summary>Whether the prompt may show at <paramref name="level"/> (a yes remembers the level).</summary>
    public static bool CanShowRate(int level) => RateGameManager.Instance.CanShowRate(level);

    private sealed class Holder
    {
        public ILogger Log = NullLogger.Instance;
        public Action<int>? NativeRated;
        public Action<Action?, int>? RatePopup;
    }
}
