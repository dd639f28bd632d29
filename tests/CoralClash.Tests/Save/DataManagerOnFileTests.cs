/*
 * Runs DataManager over a real JsonFilePreferences in a unique temporary folder and checks what
 * reaches the disk. Each call to Open builds a new store and manager on that folder, so a second
 * call stands for the next launch and sees just what was flushed before it. ReadFile looks at the
 * file without going through the manager.
 */
using System.Text.Json;
using Controllers;
using CoralClash.Tests.Toolkit;
using Shoal.Storage;
using Shoal.Time;

namespace CoralClash.Tests.Save;

/// <summary>The records over the real preferences file in a temporary data folder.</summary>
public class DataManagerOnFileTests : ToolkitState
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "coralclash-save-" + Guid.NewGuid().ToString("N"));
    private readonly ManualWallClock _clock = new(new DateTime(2024, 5, 15, 10, 0, 0, DateTimeKind.Utc));

    private string PrefsPath => Path.Combine(_folder, JsonFilePreferences.DefaultFileName);

    private DataManager Open() => new(new JsonFilePreferences(_folder, _clock, Log), Log, _clock);

    private JsonElement ReadFile() => JsonDocument.Parse(File.ReadAllText(PrefsPath)).RootElement;

    [Fact]
    public void A_garbage_preferences_file_is_set_aside_and_a_fresh_valid_one_written()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, "\u0001garbage{{{");

        var data = Open();

        Assert.True(data.UserData.IsFirstOpen);
        var file = ReadFile();
        // Each record is JSON text held as a string inside the outer object, so it needs a second
        // parse, which throws if the text is malformed.
        foreach (string key in new[] { "UserData", "SettingData", "SaveGameData" })
            JsonDocument.Parse(file.GetProperty(key).GetString()!).Dispose();
        string aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.damaged*"));
        Assert.Equal("\u0001garbage{{{", File.ReadAllText(aside));
    }

    [Fact]
    public void A_damaged_record_inside_a_good_file_is_kept_beside_it_in_the_file()
    {
        Open().UserData.Gem = 77;
        var prefs = new JsonFilePreferences(_folder, _clock, Log);
        // The text breaks off inside a member name: the outer file stays valid JSON while this one
        // record cannot be parsed.
        prefs.SetString("SaveGameData", "{\"level\":4,\"fishUnl");
        prefs.Save();

        var data = Open();

        Assert.Equal(77, data.UserData.Gem);
        // Level 1 is the fresh default; the 4 in the cut text is not salvaged.
        Assert.Equal(1, data.SaveGameData.level);
        var file = ReadFile();
        Assert.Equal("{\"level\":4,\"fishUnl", file.GetProperty("SaveGameData.damaged").GetString());
        Assert.Equal(1, JsonDocument.Parse(file.GetProperty("SaveGameData").GetString()!).RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void A_purchase_stored_at_once_survives_a_killed_process()
    {
        var data = Open();
        data.UserData.Gem = 500;
        // This reads 500 and assigns 200, and the assignment itself stores the user record. Adding
        // to a list on the game record stores nothing, hence the SaveGameNow call below.
        data.UserData.Gem -= 300;
        data.SaveGameData.fishBuyed.Add(4);
        data.SaveGameNow();
        // No pause or quit: the next run reads whatever reached the disk.

        var next = Open();

        Assert.Equal(200, next.UserData.Gem);
        Assert.Equal(new[] { 0, 4 }, next.SaveGameData.fishBuyed);
    }

    public override void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }
}
