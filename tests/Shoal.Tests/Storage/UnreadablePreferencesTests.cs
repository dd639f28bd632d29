/*
 * Covers a preferences file that exists but cannot be read: an injected read error, a folder or a
 * named pipe under its name. In each case the store must turn read-only, explain why in
 * LoadProblem, serve defaults and leave the disk untouched, which the shared helper at the end
 * checks. One test shows the contrast with a file that was read and found damaged, which is set
 * aside so that saving can go on. The last theory checks the probe that tells such kinds of path
 * apart.
 */
using System.Diagnostics;
using System.Text;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Tests.Support;
using Shoal.Time;

namespace Shoal.Tests.Storage;

/// <summary>
/// A save that cannot be read is not a damaged save: it may be the player's good progress behind a permission, a
/// lock or a wrong kind of file, so it stays where it is, byte for byte, and this run neither loads nor saves.
/// </summary>
public sealed class UnreadablePreferencesTests : IDisposable
{
    private static readonly byte[] GoodFile = Encoding.UTF8.GetBytes("{\n  \"gem\": 40\n}");

    private readonly TempFolder _folder = new();
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Utc));
    private readonly MemoryLogger _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// The message of each exception has to turn up in LoadProblem, so the two texts must stay
    /// distinct for a failure to be traceable.
    /// </summary>
    public static TheoryData<string, Exception> ReadErrors => new()
    {
        { "no permission", new UnauthorizedAccessException("Access to the path is denied.") },
        { "locked by another program", new IOException("The process cannot access the file because it is being used by another process.") },
    };

    [Theory]
    [MemberData(nameof(ReadErrors))]
    public void A_file_that_cannot_be_read_is_left_alone_and_nothing_is_saved(string what, Exception error)
    {
        File.WriteAllBytes(PrefsPath, GoodFile);

        // The last argument takes the place of the file read and throws, so the test needs no real
        // lock or permission. The file itself stays readable, which lets the test compare its
        // bytes afterwards.
        var prefs = new JsonFilePreferences(_folder.Path, _clock, _log, JsonFilePreferences.DefaultFileName, _ => throw error);

        Assert.True(prefs.IsReadOnly, what);
        Assert.Contains(error.Message, prefs.LoadProblem);
        AssertRunsOnDefaultsAndNeverWrites(prefs);
        // Compared after the helper has tried to save three times, so this covers the saves as
        // well as the load.
        Assert.Equal(GoodFile, File.ReadAllBytes(PrefsPath));
        // The next run that can read the file finds the progress it always had.
        Assert.Equal(40, new JsonFilePreferences(_folder.Path, _clock, new MemoryLogger()).GetInt("gem"));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_left_alone_and_nothing_is_saved()
    {
        Directory.CreateDirectory(PrefsPath);
        // A file inside makes it visible if the folder were emptied or replaced.
        File.WriteAllText(Path.Combine(PrefsPath, "keep.txt"), "mine");

        var prefs = new JsonFilePreferences(_folder.Path, _clock, _log);

        Assert.True(prefs.IsReadOnly);
        Assert.Contains("folder", prefs.LoadProblem);
        AssertRunsOnDefaultsAndNeverWrites(prefs);
        Assert.True(Directory.Exists(PrefsPath));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(PrefsPath, "keep.txt")));
    }

    [UnixFact]
    public void A_named_pipe_in_the_place_of_the_file_is_never_opened()
    {
        // .NET has no call of its own for making a pipe, so the system's mkfifo does it; its exit
        // code is checked because without a pipe the test would prove nothing.
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", PrefsPath) { UseShellExecute = false })!)
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Run as a task because opening a pipe can block for good; the time limit turns a hang
        // into a failed test.
        var opening = Task.Run(() => new JsonFilePreferences(_folder.Path, _clock, _log));
        if (!opening.Wait(TimeSpan.FromSeconds(5)))
        {
            // Opening the pipe for reading blocks until a writer comes: be that writer so the test ends.
            using (new FileStream(PrefsPath, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("the store opened the named pipe and waited on it");
        }
        // Reached when the task has finished, so Result does not wait.
        var prefs = opening.Result;

        Assert.True(prefs.IsReadOnly);
        Assert.Contains("not a regular file", prefs.LoadProblem);
        AssertRunsOnDefaultsAndNeverWrites(prefs);
        // The path must still be a pipe after the attempted saves, not a regular file renamed over
        // it.
        Assert.Equal(FileKind.Special, FileKindProbe.Of(PrefsPath));
    }

    [Fact]
    public void A_damaged_file_that_was_read_is_still_set_aside_and_saving_goes_on()
    {
        // The read succeeds and the content is cut short, so this is damage and not a read
        // problem: LoadProblem stays null and a damaged copy exists.
        File.WriteAllText(PrefsPath, "{\"gem\": ");

        var prefs = new JsonFilePreferences(_folder.Path, _clock, _log);
        prefs.SetInt("gem", 3);
        prefs.Save();

        Assert.False(prefs.IsReadOnly);
        Assert.Null(prefs.LoadProblem);
        Assert.NotNull(prefs.DamagedCopyPath);
        Assert.Equal(3, new JsonFilePreferences(_folder.Path, _clock, new MemoryLogger()).GetInt("gem"));
    }

    [Theory]
    [InlineData("missing", "Missing")]
    [InlineData("file", "Regular")]
    [InlineData("folder", "Directory")]
    public void The_probe_tells_files_folders_and_nothing_apart(string what, string kind)
    {
        // Parse throws for a name that FileKind does not have, so a mistyped row fails instead of
        // passing.
        var expected = Enum.Parse<FileKind>(kind);
        string path = _folder.File(what);
        // The "missing" row creates nothing, so its path stays free.
        if (what == "file") File.WriteAllText(path, "x");
        if (what == "folder") Directory.CreateDirectory(path);

        Assert.Equal(expected, FileKindProbe.Of(path));
    }

    /// <summary>
    /// Expects a store that has just failed to load and a log that holds nothing but its messages,
    /// since the warnings are counted. Callers check the contents of the file themselves, because
    /// the helper compares names.
    /// </summary>
    private void AssertRunsOnDefaultsAndNeverWrites(JsonFilePreferences prefs)
    {
        Assert.False(prefs.HasKey("gem"));
        // Setting the file aside would move progress that may be good, so no copy is made.
        Assert.Null(prefs.DamagedCopyPath);
        var warning = Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(prefs.LoadProblem!, warning.Message);
        Assert.Contains("left exactly as it is", warning.Message);

        string[] before = Directory.GetFileSystemEntries(_folder.Path);
        for (int i = 0; i < 3; i++)
        {
            // The values 1, 2 and 3 differ, so each Save has a change that it must refuse to
            // write.
            prefs.SetInt("gem", i + 1);
            prefs.Save();
        }

        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path));
        // Three refused saves give one such line, and no warning beyond the one from loading.
        Assert.Single(_log.Entries, e => e.Message.StartsWith("Not saving", StringComparison.Ordinal));
        Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning);
        // Play goes on in memory.
        Assert.Equal(3, prefs.GetInt("gem"));
    }
}
