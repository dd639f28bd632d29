/*
 * Checks the answer of DataFolderCheck.Check: null for a folder that can be used, otherwise one
 * line that names the folder and the reason. xUnit builds a new instance for each test, so the
 * constructor gives it a temp root holding one plain file, and Dispose removes both. The second
 * argument is the default folder, which counts when the first is null; tests that name a folder
 * pass "/unused" there and expect no mention of it.
 */
using Controllers;

namespace CoralClash.Tests.App;

public sealed class DataFolderCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cc-datafolder-" + Guid.NewGuid().ToString("N"));
    private readonly string _file;

    public DataFolderCheckTests()
    {
        // The root has to exist first, because WriteAllText does not create missing directories.
        Directory.CreateDirectory(_root);
        _file = Path.Combine(_root, "notes.txt");
        File.WriteAllText(_file, "not a folder");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_missing_folder_is_created_and_left_empty()
    {
        // Two levels are missing, so the parent has to be created too. The emptiness check below
        // fails if a trial file stays behind.
        string folder = Path.Combine(_root, "a", "b");
        Assert.Null(DataFolderCheck.Check(folder, "/unused"));
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_file_named_as_the_folder_is_refused_in_one_line()
    {
        Assert.Equal($"--data-dir {_file} cannot be used: it is a file, not a folder", DataFolderCheck.Check(_file, "/unused"));
    }

    [Fact]
    public void A_folder_under_a_file_names_the_file()
    {
        string folder = Path.Combine(_file, "saves");
        Assert.Equal($"--data-dir {folder} cannot be used: {_file} is a file, not a folder", DataFolderCheck.Check(folder, "/unused"));
    }

    [Fact]
    public void A_path_too_long_is_refused()
    {
        // A single name of 300 characters exceeds the 255 that common file systems allow.
        string folder = Path.Combine(_root, new string('a', 300));
        Assert.Equal($"--data-dir {folder} cannot be used: the path, or a name in it, is too long for this system",
            DataFolderCheck.Check(folder, "/unused"));
    }

    [Theory]
    [InlineData("/proc/coralclash-cannot-exist", "it cannot be created")]
    [InlineData("/proc/self", "it cannot be written")]
    public void A_folder_the_system_will_not_make_or_fill_is_refused(string folder, string reason)
    {
        if (!OperatingSystem.IsLinux()) return; // only Linux has a /proc to try
        var line = DataFolderCheck.Check(folder, "/unused");
        Assert.NotNull(line);
        // The text inside the bracket is left open, so only the start of the line is compared.
        Assert.StartsWith($"--data-dir {folder} cannot be used: {reason} (", line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_default_folder_that_fails_says_where_the_game_looked_and_how_to_choose_another()
    {
        string folder = Path.Combine(_file, "CoralClash");
        Assert.Equal($"the game keeps its save and log in {folder}, which cannot be used: {_file} is a file, not a folder; " +
            "choose another folder with --data-dir DIR", DataFolderCheck.Check(null, folder));
    }
}
