using Shoal.Core;
using Shoal.Storage;

namespace Controllers;

/// <summary>
/// Whether the match's looks keep still (no shakes, hit pauses, flashes or speed lines, half the particles): the
/// player's setting, an integer of its own in the preferences (<see cref="Key"/>, 1 on), since the settings record's
/// stored shape is fixed; or the run's launch option, which holds for the run only and is never saved.
/// </summary>
public sealed class MotionPreference
{
    /// <summary>The preferences key of the player's setting.</summary>
    public const string Key = "ReducedMotion";

    /// <summary>Reduced motion for this run whatever the setting says (the launch option).</summary>
    public bool Forced { get; init; }

    /// <summary>True when the looks of <paramref name="world"/> should keep still.</summary>
    public static bool IsReduced(World world)
    {
        if (world.Services.Find<MotionPreference>() is { Forced: true }) return true;
        return world.Services.Find<IPreferences>() is { } prefs && prefs.GetInt(Key) == 1;
    }

    /// <summary>Stores the player's setting.</summary>
    public static void Store(World world, bool reduced) => world.Services.Find<IPreferences>()?.SetInt(Key, reduced ? 1 : 0);
}
