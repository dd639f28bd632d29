/*
 * Pins the JSON text of the stored records and shipped settings, so that existing saves and
 * settings files stay readable. For records, RoundTrip sends a literal through DataManager's
 * TryParse and Serialize and expects the same characters back. For settings, SameAsReflection runs
 * each file through the compiled metadata and through a reflection resolver and compares the
 * results. A change to a member's name, order or number and date form shows up as a text
 * difference.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Consts;
using Controllers;
using CoralClash.Tests.Toolkit;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Save;

/// <summary>
/// The stored records and the settings read through compiled JSON metadata keep the texts the reflection reader
/// wrote and read: same member names, casing, order and number and date forms.
/// </summary>
public sealed class StoredTextShapeTests : ToolkitState
{
    private const string PlayedGame =
        "{\"NumLevelCompleted\":4,\"NumVideoAdView\":2,\"NumInterAdView\":1,\"UserActiveSession\":3,\"UserActiveDay\":1," +
        "\"LastActiveDateTime\":\"2026-12-26T08:15:00\",\"StartGameDateTime\":\"2026-12-20T07:00:00\"," +
        "\"tutorialComplete\":[0,1,2],\"confirmAge\":true,\"level\":3,\"gamePlayed\":5,\"displayName\":\"\\u00C4nnchen \\u0022the\\u0022 \\u003CSword\\u003E\"," +
        "\"currentProgress\":7,\"requiredProgress\":15,\"fishSelected\":1,\"swordSelected\":2,\"currentMap\":0,\"changeName\":true," +
        "\"playNewMap\":false,\"survivalRound\":4,\"totalScore\":12040,\"highestScore\":5210,\"smallFishes\":[],\"fishUnlocked\":[0,1]," +
        "\"swordUnlocked\":[0,1],\"mapUnlocked\":[0],\"fishBuyed\":[0],\"swordBuyed\":[0,2],\"weeklyEnd\":\"2026-12-27T00:00:00Z\"," +
        "\"playerHighScoreRow\":3,\"weeklyRankings\":[{\"playerName\":\"Poke Bowl\",\"score\":49708,\"isPlayer\":false}," +
        "{\"playerName\":\"Gill Ty\",\"score\":49190,\"isPlayer\":false},{\"playerName\":\"Player\",\"score\":1200,\"isPlayer\":true}]}";

    /// <summary>
    /// Each value differs from the fresh record's, so a member that was skipped in reading would
    /// come back as its default and break the comparison.
    /// </summary>
    private const string PlayedUser =
        "{\"CurrentLevel\":4,\"Gem\":40,\"Key\":2,\"IsFirstOpen\":false,\"IsFirstPlaying\":false,\"ReceiveFirstOpenGem\":true,\"IsAcceptGDPR\":true}";

    private const string ChangedSetting = "{\"HasRate\":true,\"Sound\":false,\"Music\":true,\"Notification\":false,\"Vibration\":true}";

    private readonly DataManager _data;

    /// <summary>
    /// The tests use this manager just to parse and serialize, so its store starts empty and is
    /// never looked at.
    /// </summary>
    public StoredTextShapeTests() => _data = new DataManager(new InMemoryPreferences(), Log, new ManualWallClock(new DateTime(2026, 12, 26, 9, 0, 0, DateTimeKind.Utc)));

    public static TheoryData<string, string> StoredRecords => new()
    {
        { nameof(SaveGameData), PlayedGame },
        { nameof(UserData), PlayedUser },
        { nameof(SettingData), ChangedSetting },
    };

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void A_record_stored_by_earlier_versions_reads_and_writes_back_byte_for_byte(string record, string stored)
    {
        // The theory data carries type names as strings, while RoundTrip needs its type at compile
        // time, so the switch links the two.
        string written = record switch
        {
            nameof(SaveGameData) => RoundTrip<SaveGameData>(stored),
            nameof(UserData) => RoundTrip<UserData>(stored),
            _ => RoundTrip<SettingData>(stored),
        };

        Assert.Equal(stored, written);
    }

    [Fact]
    public void The_active_days_record_keeps_its_stored_form()
    {
        const string stored = "{\"UserActiveSession\":7,\"UserActiveDay\":3,\"LastActiveDateTime\":\"2026-12-26T00:00:00\"}";

        var read = UserActiveData.FromJson(stored);

        Assert.NotNull(read);
        Assert.Equal((7, 3, new DateTime(2026, 12, 26)), (read.UserActiveSession, read.UserActiveDay, read.LastActiveDateTime));
        // DateTime equality ignores the kind, so the tuple above would accept a UTC date;
        // comparing the text catches it, because a Z would appear.
        Assert.Equal(stored, read.ToJson());
    }

    public static TheoryData<string> ShippedSettings => new()
    {
        GameConfigLoader.AssetName, AdSettings.AssetName, CommonSettings.AssetName, FirebaseSettings.AssetName, "RateGameData",
    };

    [Theory]
    [MemberData(nameof(ShippedSettings))]
    public void A_shipped_settings_file_reads_and_writes_as_the_reflection_reader_does(string asset)
    {
        string text = File.ReadAllText(Path.Combine(GameConfigLoader.DefaultAssetsDirectory, asset + ".json"));
        switch (asset)
        {
            case GameConfigLoader.AssetName: SameAsReflection<GameConfig>(text, ConfigJson.Options); break;
            case AdSettings.AssetName: SameAsReflection<AdSettings>(text, AdSettingsJson.Options); break;
            case CommonSettings.AssetName: SameAsReflection<CommonSettings>(text, CommonSettings.JsonOptions); break;
            case FirebaseSettings.AssetName: SameAsReflection<FirebaseSettings>(text, AdSettingsJson.Options); break;
            default:
                using (var document = JsonDocument.Parse(text))
                    SameAsReflection<DisplayConditions>(document.RootElement.GetProperty("displayConditions").GetRawText(), RateGameManager.JsonOptions);
                break;
        }
    }

    private string RoundTrip<T>(string stored) where T : class
    {
        // The problem text doubles as the assertion message, so a failed parse reports its reason.
        Assert.True(_data.TryParse<T>(stored, out var record, out string problem), problem);
        return _data.Serialize(record);
    }

    /// <summary>Reads <paramref name="text"/> through the compiled metadata and through reflection with otherwise equal options; both write one text.</summary>
    private static void SameAsReflection<T>(string text, JsonSerializerOptions options)
    {
        // The copy keeps the other options, such as naming and converters, and swaps just the
        // resolver, so a difference can only come from the metadata.
        var reflection = new JsonSerializerOptions(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        // Without this check, options that resolved the type by reflection would be compared with
        // themselves and pass while proving nothing.
        Assert.IsAssignableFrom<JsonSerializerContext>(options.GetTypeInfo(typeof(T)).OriginatingResolver);

        var compiled = JsonSerializer.Deserialize<T>(text, options);
        var reflected = JsonSerializer.Deserialize<T>(text, reflection);
        string expected = JsonSerializer.Serialize(reflected, reflection);

        // Both objects go through the same writer, so a difference here lies in how the compiled
        // metadata reads.
        Assert.Equal(expected, JsonSerializer.Serialize(compiled, reflection));
        // Here the object is the same and the writer differs, so a difference lies in how the
        // compiled metadata writes.
        Assert.Equal(expected, JsonSerializer.Serialize(reflected, options));
    }
}
