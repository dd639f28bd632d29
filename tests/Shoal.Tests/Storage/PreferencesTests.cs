/*
 * Covers what callers may expect from preferences: typed values, defaults, deletion and explicit
 * saving. The first test runs against both the memory and the file store through their common
 * interface. The others use the file store alone and imitate a restart by opening a new store on
 * the same folder after Save, so what they read back must have come from disk.
 */
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;

namespace Shoal.Tests.Storage;

/// <summary>The behaviour both stores share, and what survives a restart of the file store.</summary>
public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 0));

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Both kinds start empty: the memory store is new, and the file store opens on a folder that
    /// belongs to this test alone.
    /// </summary>
    private IPreferences Create(string kind) => kind == "memory"
        ? new MemoryPreferences()
        : new JsonFilePreferences(_folder.Path, _clock, new MemoryLogger());

    /// <summary>
    /// Shares nothing with earlier stores but the folder and the clock, so unsaved changes in
    /// another store are not visible here.
    /// </summary>
    private JsonFilePreferences Reopen(MemoryLogger? log = null) => new(_folder.Path, _clock, log ?? new MemoryLogger());

    [Theory]
    [MemberData(nameof(Stores))]
    public void Ints_and_texts_under_one_key_replace_each_other_and_keep_their_type(string kind)
    {
        var prefs = Create(kind);
        prefs.SetInt("level", 7);
        Assert.Equal(7, prefs.GetInt("level"));
        // The key exists but holds an int, and the getter for text answers with its default
        // instead of converting.
        Assert.Equal("none", prefs.GetString("level", "none"));

        prefs.SetString("level", "7");
        // Nor is text parsed: "7" looks like a number, yet GetInt falls back to -1.
        Assert.Equal(-1, prefs.GetInt("level", -1));
        Assert.Equal("7", prefs.GetString("level"));

        prefs.DeleteKey("level");
        Assert.False(prefs.HasKey("level"));
        Assert.Equal(3, prefs.GetInt("level", 3));
        Assert.Equal("", prefs.GetString("level"));
    }

    /// <summary>
    /// The ends of the int range catch a store that narrows or rounds, and zero catches one that
    /// confuses a stored value with a missing one.
    /// </summary>
    private static readonly (string Key, int Value)[] IntValues =
    [
        ("zero", 0), ("negative", -1), ("max", int.MaxValue), ("min", int.MinValue),
    ];

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        // "digits" must come back as text and not as the int 12, and "json" and "lines" hold
        // quotes, a backslash and control characters that have to be escaped in the file.
        var texts = new Dictionary<string, string>
        {
            ["empty"] = "",
            ["digits"] = "12",
            ["unicode"] = "Fín 🐟 魚 — «ñ»",
            ["json"] = "{\"CurrentLevel\":3,\"names\":[\"a\\\"b\"]}",
            ["lines"] = "one\ntwo\r\n\ttab",
            ["Ключ"] = "значение",
        };
        var prefs = Reopen();
        foreach (var (key, value) in IntValues) prefs.SetInt(key, value);
        foreach (var (key, value) in texts) prefs.SetString(key, value);
        prefs.Save();

        var again = Reopen();
        foreach (var (key, value) in IntValues)
        {
            // 42 is not among the stored values, so a lost key cannot pass for a found one.
            Assert.Equal(value, again.GetInt(key, 42));
            Assert.Equal("default", again.GetString(key, "default"));
        }
        foreach (var (key, value) in texts)
        {
            Assert.Equal(value, again.GetString(key, "default"));
            Assert.Equal(42, again.GetInt(key, 42));
        }
    }

    [Fact]
    public void Overwrites_and_deletes_are_what_the_next_run_sees()
    {
        var prefs = Reopen();
        prefs.SetInt("gem", 10);
        prefs.SetString("name", "Finn");
        prefs.SetInt("gone", 1);
        prefs.Save();

        // Saved once already, so the second Save has to replace and remove entries that are on
        // disk, not just add new ones.
        prefs.SetInt("gem", 25);
        prefs.SetString("name", "Marlin");
        prefs.DeleteKey("gone");
        prefs.Save();

        var again = Reopen();
        Assert.Equal(25, again.GetInt("gem"));
        Assert.Equal("Marlin", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void Setters_stay_in_memory_until_save()
    {
        var prefs = Reopen();
        prefs.SetInt("gem", 10);
        Assert.True(prefs.IsDirty);
        // Opening a store on an empty folder and setting a value creates no file; the first Save
        // does.
        Assert.False(File.Exists(prefs.FilePath));

        prefs.Save();
        Assert.False(prefs.IsDirty);
        Assert.Equal(10, Reopen().GetInt("gem"));

        // Storing what is already there is not a change, so a save after it touches nothing.
        File.Delete(prefs.FilePath);
        prefs.SetInt("gem", 10);
        prefs.Save();
        Assert.False(File.Exists(prefs.FilePath));
    }

    [Fact]
    public void The_file_is_one_readable_json_object()
    {
        var prefs = Reopen();
        prefs.SetInt("b", 2);
        prefs.SetString("a", "ñ");
        prefs.Save();

        // Read with a plain JSON parser and not through the store, so the format itself is
        // checked: numbers as JSON numbers and texts as JSON strings.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs.FilePath));
        Assert.Equal(System.Text.Json.JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Equal("ñ", doc.RootElement.GetProperty("a").GetString());
        Assert.Equal(2, doc.RootElement.GetProperty("b").GetInt32());
        Assert.Equal(Path.Combine(_folder.Path, "prefs.json"), prefs.FilePath);
    }
}
