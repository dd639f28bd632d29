using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// Owns the three stored records for the whole run and is the only way to reach them. The user and setting records
/// are stored after every change; the game record at start-up, on pause and quit (<see cref="SaveGame"/>) and at once
/// after a purchase or unlock (<see cref="SaveGameNow"/>). A stored text that cannot be read is kept under its key with
/// <see cref="DamagedSuffix"/> and the game starts on a fresh record.
/// </summary>
public sealed class DataManager
{
    /// <summary>The preference key of the game record.</summary>
    public const string SaveGameDataKey = "SaveGameData";

    /// <summary>The preference key of the user record.</summary>
    public const string UserDataKey = "UserData";

    /// <summary>The preference key of the setting record.</summary>
    public const string SettingDataKey = "SettingData";

    /// <summary>Appended to a record's key to keep a text that could not be read.</summary>
    public const string DamagedSuffix = ".damaged";

    private const string Category = "DataManager";

    private readonly IPreferences _store;
    private readonly ILogger _log;
    private readonly IWallClock _clock;
    private readonly JsonSerializerOptions _json;

    /// <summary>The live game record.</summary>
    public SaveGameData SaveGameData;

    /// <summary>The live user record.</summary>
    public UserData UserData;

    /// <summary>The live setting record.</summary>
    public SettingData SettingData;

    /// <summary>Run, in order, after each store of the user record.</summary>
    public List<Action> OnUserChangeCallback;

    /// <summary>Run, in order, after each store of the setting record.</summary>
    public List<Action> OnSettingChangeCallback;

    /// <summary>Loads the three records from <paramref name="store"/> and writes them back, so all three keys exist afterwards.</summary>
    public DataManager(IPreferences store, ILogger log, IWallClock clock)
    {
        _store = store;
        _log = log;
        _clock = clock;
        _json = CreateJsonOptions(clock);
        OnUserChangeCallback = new List<Action>();
        OnSettingChangeCallback = new List<Action>();
        InitUserData();
        InitSettingData();
        InitSaveGameData();
    }

    /// <summary>The session's manager, created and loaded on first use from <see cref="TamoServices"/>.</summary>
    public static DataManager Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<DataManager>() is { } manager) return manager;
            manager = new DataManager(TamoServices.Preferences, TamoServices.Logger, TamoServices.WallClock);
            session.Set(manager);
            return manager;
        }
    }

    /// <summary>True once the session's manager exists.</summary>
    public static bool HasInstance => GameSession.Current.Find<DataManager>() != null;

    /// <summary>Makes <paramref name="manager"/> the session's manager.</summary>
    public static void Install(DataManager manager) => GameSession.Current.Set(manager);

    /// <summary>Forgets the session's manager so the next use loads a fresh one.</summary>
    public static void ResetInstance() => GameSession.Current.Set<DataManager>(null);

    /// <summary>Loads the user record (fresh when absent or unreadable), installs its store hook and stores it once.</summary>
    [MemberNotNull(nameof(UserData))]
    public void InitUserData()
    {
        UserData = Load(UserDataKey, "User Data: ", () => new UserData());
        UserData.OnValueChanged = SaveUserData;
        SaveUserData();
    }

    /// <summary>Loads the setting record (fresh when absent or unreadable), installs its store hook and stores it once.</summary>
    [MemberNotNull(nameof(SettingData))]
    public void InitSettingData()
    {
        SettingData = Load(SettingDataKey, "Setting Data: ", () => new SettingData());
        SettingData.OnValueChanged = SaveSetting;
        SaveSetting();
    }

    /// <summary>Loads the game record (fresh when absent or unreadable), brings out-of-range values back into range and stores it once.</summary>
    [MemberNotNull(nameof(SaveGameData))]
    public void InitSaveGameData()
    {
        SaveGameData = Load(SaveGameDataKey, null, () => SaveGameData.CreateFresh(_clock.UtcNow));
        SaveGameData.FillNulls();
        SaveGameData.ClampRanges((field, stored, used) => _log.Warn(Category,
            $"Stored \"{SaveGameDataKey}\" has {field} {stored.ToString(CultureInfo.InvariantCulture)}, out of range; using {used.ToString(CultureInfo.InvariantCulture)}"));
        SaveGame(null);
    }

    /// <summary>Makes <paramref name="savegameData"/> the live game record when it is given, then stores the live record.</summary>
    public void SaveGame(SaveGameData? savegameData)
    {
        if (savegameData != null) SaveGameData = savegameData;
        if (SaveGameData != null) Store(SaveGameDataKey, JsonSerializer.Serialize(SaveGameData, _json));
    }

    /// <summary>Stores the live game record now; called when a match ends and right after gems are spent or an item is unlocked or bought.</summary>
    public void SaveGameNow() => SaveGame(null);

    /// <summary>Stores the user record, then runs the user change callbacks.</summary>
    public void SaveUserData()
    {
        if (UserData != null) Store(UserDataKey, JsonSerializer.Serialize(UserData, _json));
        // By index: a callback may add another, which then runs too.
        for (int i = 0; i < OnUserChangeCallback.Count; i++) OnUserChangeCallback[i]();
    }

    /// <summary>Stores the setting record, then runs the setting change callbacks.</summary>
    public void SaveSetting()
    {
        _log.Debug(Category, "Save Setting");
        if (SettingData != null) Store(SettingDataKey, JsonSerializer.Serialize(SettingData, _json));
        for (int i = 0; i < OnSettingChangeCallback.Count; i++) OnSettingChangeCallback[i]();
    }

    /// <summary>The stored text of a record as this manager writes it.</summary>
    public string Serialize<T>(T record) => JsonSerializer.Serialize(record, _json);

    /// <summary>Reads a stored text as a record; false with the reason when it is not one.</summary>
    public bool TryParse<T>(string text, [NotNullWhen(true)] out T? record, out string problem) where T : class
    {
        record = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the text is empty";
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize<T>(text, _json);
        }
        catch (JsonException ex)
        {
            problem = "not a readable record: " + ex.Message;
            return false;
        }
        if (record == null)
        {
            problem = "the text is null";
            return false;
        }
        problem = "";
        return true;
    }

    private T Load<T>(string key, string? logPrefix, Func<T> fresh) where T : class
    {
        if (!_store.HasKey(key)) return fresh();
        string text = _store.GetString(key, "");
        if (logPrefix != null) _log.Info(Category, logPrefix + text);
        if (TryParse<T>(text, out var record, out string problem)) return record;
        // Kept aside so the start-up write of the fresh record cannot destroy what may still be recovered.
        _store.SetString(key + DamagedSuffix, text);
        _log.Warn(Category, "Stored \"" + key + "\" is damaged (" + problem + "); kept it under \"" + key + DamagedSuffix
                            + "\" and started on a fresh record");
        return fresh();
    }

    private void Store(string key, string text)
    {
        _store.SetString(key, text);
        _store.Save();
    }

    private static JsonSerializerOptions CreateJsonOptions(IWallClock clock)
    {
        // A game record read from a text starts as a fresh one, so members the text lacks keep the fresh defaults,
        // including the weekly period that ends at the moment of creation.
        var resolver = RecordJsonContext.WithFallback().WithAddedModifier(info =>
        {
            if (info.Type == typeof(SaveGameData)) info.CreateObject = () => SaveGameData.CreateFresh(clock.UtcNow);
        });
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            TypeInfoResolver = resolver,
        };
    }
}
