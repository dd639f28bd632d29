using Controllers;
using Shoal.Storage;

namespace TamoToolKit;

/// <summary>The rate prompt's values in the key-value preferences store (32-bit integers).</summary>
public static class SaveValues
{
    /// <summary>The keys.</summary>
    public const string SessionsKey = "NrOfSessions", RatedKey = "isTamoRated", NativeRatedKey = "nativeRated", LevelRatedKey = "levelRated", LastLevelKey = "GetLastLevelShowRate";

    private static IPreferences? Store => GameSession.Current.World?.Services.Find<IPreferences>();

    private static int Get(string key) => Store?.GetInt(key, 0) ?? 0;

    private static void Set(string key, int value)
    {
        if (Store is not { } store) return;
        store.SetInt(key, value);
        store.Save();
    }

    /// <summary>Counts a session.</summary>
    public static void IncreaseNumberOfSessions() => Set(SessionsKey, GetNumberOfSessions() + 1);

    /// <summary>Sessions counted so far.</summary>
    public static int GetNumberOfSessions() => Get(SessionsKey);

    /// <summary>True once the player rated or refused for good (the stored value 1).</summary>
    public static bool isRated
    {
        get => Get(RatedKey) == 1;
        set => Set(RatedKey, value ? 1 : 0);
    }

    /// <summary>True when the platform's own rating flow has been used.</summary>
    public static bool nativeRated => Get(NativeRatedKey) == 1;

    /// <summary>The player's rank when the player rated.</summary>
    public static int levelRated
    {
        get => Get(LevelRatedKey);
        set => Set(LevelRatedKey, value);
    }

    /// <summary>The level at which the prompt was last allowed.</summary>
    public static int GetLastLevelShowRate
    {
        get => Get(LastLevelKey);
        set => Set(LastLevelKey, value);
    }
}
