using Controllers;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The rate-game prompt, asked for after completed levels. Until the rate prompt is built each call writes one log
/// line; a test may put its own prompt in with <see cref="Use"/>.
/// </summary>
public static class APIRateGame
{
    private const string Category = "APIRateGame";

    private static Holder Current => GameSession.Current.Part<Holder>();

    /// <summary>Where the log lines go.</summary>
    public static ILogger Log
    {
        get => Current.Log;
        set => Current.Log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Replaces both prompts (null: back to the log lines).</summary>
    public static void Use(Action<int>? nativeRated, Action<Action?, int>? ratePopup)
    {
        Current.NativeRated = nativeRated;
        Current.RatePopup = ratePopup;
    }

    /// <summary>Shows the system's rating prompt when the level meets its condition.</summary>
    public static void ShowNativeRatedWithCondition(int level)
    {
        if (Current.NativeRated is { } prompt) prompt(level);
        else Log.Debug(Category, "native rate prompt at level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the game's own rating popup when the level meets its condition; <paramref name="onClose"/> when it closes.</summary>
    public static void ShowRatePopup(Action? onClose, int level)
    {
        if (Current.RatePopup is { } popup) popup(onClose, level);
        else Log.Debug(Category, "rate popup at level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class Holder
    {
        public ILogger Log = NullLogger.Instance;
        public Action<int>? NativeRated;
        public Action<Action?, int>? RatePopup;
    }
}
