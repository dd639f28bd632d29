using Controllers;

/// <summary>App-wide constants: canvas design size, record names, version.</summary>
public static class CONST
{
    /// <summary>Reference width of the UI canvas.</summary>
    public const int CANVAS_WIDTH = 1080;

    /// <summary>Reference height of the UI canvas.</summary>
    public const int CANVAS_HEIGHT = 1920;

    /// <summary>Design width; set to 1080 at app start.</summary>
    public static int SCREEN_WIDTH
    {
        get => GameSession.Current.Flags.ScreenWidth;
        set => GameSession.Current.Flags.ScreenWidth = value;
    }

    /// <summary>Design height; set at app start to 1080 × screen height ÷ screen width (integer division).</summary>
    public static int SCREEN_HEIGHT
    {
        get => GameSession.Current.Flags.ScreenHeight;
        set => GameSession.Current.Flags.ScreenHeight = value;
    }

    /// <summary>Scale of the canvas in world units.</summary>
    public const float CANVAS_SCALE = 0.01f;

    /// <summary>Preference key of the saved game record.</summary>
    public const string PLAYER_PREF_SAVE_GAME_DATA = "SaveGameData";

    /// <summary>Preference key of the settings record.</summary>
    public const string PLAYER_PREF_SETTING_DATA = "SettingData";

    /// <summary>Preference key of the user record.</summary>
    public const string PLAYER_PREF_USER_DATA = "UserData";

    /// <summary>Version name of the build.</summary>
    public const string VERSION_NAME = "0.0";

    /// <summary>Version code of the build.</summary>
    public const int VERSION_CODE = 1;

    /// <summary>Highest level.</summary>
    public const int MAX_LEVEL = 120;

    /// <summary>Highest unit level.</summary>
    public const int MAX_UNIT_LEVEL = 11;

    /// <summary>Cell width.</summary>
    public const float CELL_X = 1.0f;

    /// <summary>Cell depth.</summary>
    public const float CELL_Z = 1.5f;
}
