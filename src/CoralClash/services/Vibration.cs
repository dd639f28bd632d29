using Shoal.Device;

namespace Controllers;

/// <summary>
/// The device vibrator, when the player's Vibration setting is on. A desktop has none (<see cref="HasVibrator"/> is
/// false): the device's vibrate call only writes its log line there.
/// </summary>
public static class Vibration
{
    /// <summary>Milliseconds of the default vibration.</summary>
    public const long DefaultMilliseconds = 400;

    private static IDevice? Device => GameSession.Current.World?.Services.Find<IDevice>();

    private static bool On => DataManager.HasInstance && DataManager.Instance.SettingData.Vibration;

    /// <summary>The default vibration, when Vibration is on.</summary>
    public static void Vibrate() => Vibrate(DefaultMilliseconds);

    /// <summary>Vibrates <paramref name="milliseconds"/> long, when Vibration is on.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (On) Device?.Vibrate(milliseconds);
    }

    /// <summary>A pattern of pauses and vibrations (the vibrations' total here), when Vibration is on; <paramref name="repeat"/> is ignored without a vibrator.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (!On) return;
        long total = 0;
        for (int i = 1; i < pattern.Length; i += 2) total += Math.Max(0, pattern[i]);
        if (total > 0) Device?.Vibrate(total);
    }

    /// <summary>False: the desktop has no vibrator.</summary>
    public static bool HasVibrator() => false;

    /// <summary>Stops vibrating (nothing to stop on the desktop).</summary>
    public static void Cancel() { }

    /// <summary>False: this is not the phone platform.</summary>
    public static bool isAndroid() => false;
}
