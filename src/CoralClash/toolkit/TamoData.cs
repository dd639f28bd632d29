namespace TamoToolKit;

/// <summary>The toolkit's lifetime counters, kept in the preferences store (<see cref="TamoServices.Preferences"/>).</summary>
public static class TamoData
{
    private static readonly PrefInt LevelCompleted = new(nameof(TamoDataKeyName.tamokey_totalLevelcompleted));
    private static readonly PrefInt AdInterView = new(nameof(TamoDataKeyName.tamokey_totalAdInterView));
    private static readonly PrefInt AdVideoView = new(nameof(TamoDataKeyName.tamokey_totalAdVideoView));

    /// <summary>Levels (matches) completed over the app's lifetime.</summary>
    public static int totalLevelcompleted
    {
        get => LevelCompleted.Get(TamoServices.Preferences);
        set => LevelCompleted.Set(TamoServices.Preferences, value);
    }

    /// <summary>Interstitial ads shown over the app's lifetime.</summary>
    public static int totalAdInterView
    {
        get => AdInterView.Get(TamoServices.Preferences);
        set => AdInterView.Set(TamoServices.Preferences, value);
    }

    /// <summary>Rewarded videos shown over the app's lifetime.</summary>
    public static int totalAdVideoView
    {
        get => AdVideoView.Get(TamoServices.Preferences);
        set => AdVideoView.Set(TamoServices.Preferences, value);
    }
}
