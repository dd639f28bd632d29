/*
 * Tests how the file-backed preferences behave when a save is interrupted or the file on disk is
 * damaged. Each test prepares prefs.json in a temporary folder, opens a store on it and checks the
 * bytes on disk, the values served and the warnings logged. Saves are broken through the
 * BeforeReplace hook, which runs before the temporary file takes the place of the real one. A
 * second store opened on the same folder stands for the next run of the game.
 */
using System.Globalization;
using System.Text;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;

namespace Shoal.Tests.Storage;

/// <summary>Interrupted writes and damaged files must never cost the player the last good save.</summary>
public sealed class PreferencesFileSafetyTests : IDisposable
{
    /// <summary>
    /// The suffix is the time of the manual clock below, in UTC; change one and the other must
    /// follow.
    /// </summary>
    private const string DamagedName = "prefs.json.damaged-20261223T101500Z";

    private readonly TempFolder _folder = new();
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Utc));
    private readonly MemoryLogger _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    private JsonFilePreferences Open() => new(_folder.Path, _clock, _log);

    private static byte[] GoodFile()
    {
        // The second value is JSON stored as text, so its quotes are escaped once more within the
        // file.
        return Encoding.UTF8.GetBytes("{\n  \"gem\": 40,\n  \"UserData\": \"{\\\"CurrentLevel\\\":3}\"\n}");
    }

    private void AssertHoldsGoodValues(IPreferences prefs)
    {
        Assert.Equal(40, prefs.GetInt("gem"));
        Assert.Equal("{\"CurrentLevel\":3}", prefs.GetString("UserData"));
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_the_old_file_whole()
    {
        File.WriteAllBytes(PrefsPath, GoodFile());
        var prefs = Open();
        prefs.SetInt("gem", 99);
        prefs.BeforeReplace = _ => throw new IOException("power cut");

        prefs.Save();

        Assert.Equal(GoodFile(), File.ReadAllBytes(PrefsPath));
        // A failed save clears up its own temporary file, so nothing is left for the next start to
        // deal with.
        Assert.False(File.Exists(prefs.TempPath));
        // Staying dirty is what makes the later Save write again; a clean store would skip it and
        // lose the 99.
        Assert.True(prefs.IsDirty);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("power cut"));
        AssertHoldsGoodValues(new JsonFilePreferences(_folder.Path, _clock, new MemoryLogger()));

        // The change was kept in memory, so the next save that works writes it.
        prefs.BeforeReplace = null;
        prefs.Save();
        Assert.False(prefs.IsDirty);
        Assert.Equal(99, new JsonFilePreferences(_folder.Path, _clock, new MemoryLogger()).GetInt("gem"));
    }

    [Fact]
    public void Repeated_failing_saves_log_once_until_one_succeeds()
    {
        var prefs = Open();
        prefs.BeforeReplace = _ => throw new IOException("disk full");
        for (int i = 0; i < 5; i++)
        {
            // A new value each time keeps the store dirty, so all five saves really try and fail.
            prefs.SetInt("gem", i);
            prefs.Save();
        }
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);

        prefs.BeforeReplace = null;
        // The value from the last failed attempt is still pending, so this save writes, and its
        // success makes the next failure count as news again.
        prefs.Save();
        prefs.BeforeReplace = _ => throw new IOException("disk full again");
        prefs.SetInt("gem", 100);
        prefs.Save();
        // One warning for the first run of five failures and one for the failure after the good
        // save.
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_leftover_temporary_file_is_removed_and_the_real_file_loads(bool realFileExists)
    {
        if (realFileExists) File.WriteAllBytes(PrefsPath, GoodFile());
        // Cut off in the middle of the object, as an interrupted write would leave it.
        File.WriteAllText(PrefsPath + ".tmp", "{\"gem\": 12");

        var prefs = Open();

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        // Half a temporary file says nothing about the real one, so it is deleted without a
        // damaged copy being kept.
        Assert.Null(prefs.DamagedCopyPath);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*damaged*"));
        if (realFileExists) AssertHoldsGoodValues(prefs);
        else Assert.False(prefs.HasKey("gem"));
    }

    /// <summary>
    /// One unacceptable part condemns the whole file. The truncated case keeps 20 bytes, which end
    /// inside the key "UserData" after a complete "gem": 40, and the boolean case also has a good
    /// gem; neither number may be picked out.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not json at all") },
        { "truncated", GoodFile()[..20] },
        { "empty", [] },
        { "whitespace", Encoding.UTF8.GetBytes(" \r\n ") },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "bare number", Encoding.UTF8.GetBytes("12") },
        { "boolean value", Encoding.UTF8.GetBytes("{\"gem\": 4, \"sound\": true}") },
        { "fraction value", Encoding.UTF8.GetBytes("{\"gem\": 1.5}") },
        { "too big for an int", Encoding.UTF8.GetBytes("{\"gem\": 99999999999}") },
        { "nested object", Encoding.UTF8.GetBytes("{\"gem\": {\"count\": 4}}") },
        { "null value", Encoding.UTF8.GetBytes("{\"name\": null}") },
        { "trailing junk", Encoding.UTF8.GetBytes("{\"gem\": 4} {\"gem\": 5}") },
        { "not utf-8", [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D] },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_set_aside_and_the_store_starts_on_defaults(string what, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        var prefs = Open();

        string damaged = _folder.File(DamagedName);
        Assert.Equal(damaged, prefs.DamagedCopyPath);
        Assert.Equal(contents, File.ReadAllBytes(damaged));
        Assert.False(prefs.HasKey("gem"), what);
        // The fallback given by the caller comes back, so the damaged file has left no value
        // behind.
        Assert.Equal(5, prefs.GetInt("gem", 5));
        var warning = Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("damaged", warning.Message);
        Assert.Contains(DamagedName, warning.Message);

        // The game carries on and saves; the damaged copy is left exactly as it was.
        prefs.SetInt("gem", 1);
        prefs.Save();
        Assert.Equal(contents, File.ReadAllBytes(damaged));
        Assert.Equal(1, new JsonFilePreferences(_folder.Path, _clock, new MemoryLogger()).GetInt("gem"));
    }

    [Fact]
    public void A_second_damaged_file_at_the_same_moment_never_overwrites_the_first()
    {
        File.WriteAllText(PrefsPath, "first damage");
        // Opening moves the first file aside, which frees the name prefs.json for the second one.
        Open();
        File.WriteAllText(PrefsPath, "second damage");
        var second = Open();

        Assert.Equal("first damage", File.ReadAllText(_folder.File(DamagedName)));
        Assert.NotNull(second.DamagedCopyPath);
        // The clock has not moved, so both copies would get the same name; the second must find
        // another that still begins with the same prefix.
        Assert.NotEqual(_folder.File(DamagedName), second.DamagedCopyPath);
        Assert.StartsWith(PrefsPath + ".damaged", second.DamagedCopyPath);
        Assert.Equal("second damage", File.ReadAllText(second.DamagedCopyPath!));
    }

    [Fact]
    public void The_damaged_name_uses_the_utc_time_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A Buddhist-calendar culture would write the year as 2569 if the invariant culture were not used.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            // Local time is now 17:15, so a name built from it would not match the 101500Z that is
            // expected.
            _clock.LocalOffset = TimeSpan.FromHours(7);
            File.WriteAllText(PrefsPath, "garbage");
            var prefs = Open();
            Assert.Equal(_folder.File(DamagedName), prefs.DamagedCopyPath);
        }
        finally
        {
            // The culture belongs to the thread and not to the test, so it must be put back even
            // when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
