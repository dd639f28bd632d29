namespace TamoToolKit;

/// <summary>The start-up's markers in the key-value preferences, each under its <see cref="TamoFirebaseDataKey"/> name.</summary>
public static class TamoFirebaseData
{
    /// <summary>The notification permission was already asked for on this install.</summary>
    public static bool requestPermissionAndroid13
    {
        get => TamoServices.Preferences.GetInt(nameof(TamoFirebaseDataKey.requestPermissionAndroid13), 0) == 1;
        set => TamoServices.Preferences.SetInt(nameof(TamoFirebaseDataKey.requestPermissionAndroid13), value ? 1 : 0);
    }

    /// <summary>The last day sent as a user property (−1: never).</summary>
    public static int propertyDay
    {
        get => TamoServices.Preferences.GetInt(nameof(TamoFirebaseDataKey.propertyDay), -1);
        set => TamoServices.Preferences.SetInt(nameof(TamoFirebaseDataKey.propertyDay), value);
    }

    /// <summary>The last session sent as a user property (−1: never).</summary>
    public static int propertySession
    {
        get => TamoServices.Preferences.GetInt(nameof(TamoFirebaseDataKey.propertySession), -1);
        set => TamoServices.Preferences.SetInt(nameof(TamoFirebaseDataKey.propertySession), value);
    }

    /// <summary>The last level sent as a user property (−1: never).</summary>
    public static int propertyLevel
    {
        get => TamoServices.Preferences.GetInt(nameof(TamoFirebaseDataKey.propertyLevel), -1);
        set => TamoServices.Preferences.SetInt(nameof(TamoFirebaseDataKey.propertyLevel), value);
    }

    /// <summary>The last mode sent as a user property (empty: never).</summary>
    public static string propertyMode
    {
        get => TamoServices.Preferences.GetString(nameof(TamoFirebaseDataKey.propertyMode), "");
        set => TamoServices.Preferences.SetString(nameof(TamoFirebaseDataKey.propertyMode), value ?? "");
    }
}
