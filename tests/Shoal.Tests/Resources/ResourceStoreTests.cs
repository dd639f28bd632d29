/*
 * Exercises asset loading by name against real files in a temporary folder. The constructor writes
 * a small assets folder, then opens a store on it with an in-memory logger, so the tests can check
 * both results and log lines. Three outcomes are kept apart: a missing or malformed asset throws
 * from the Load methods, the same failure returns false and logs from the Try methods, and a name
 * that leaves the folder throws from both.
 */
using Shoal.Diagnostics;
using Shoal.Resources;
using Shoal.Tests.Storage;

namespace Shoal.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly MemoryLogger _log = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        // The assets folder sits one level below the temporary root, so a file can lie outside it
        // and still be removed by Dispose.
        string assets = _root.File("assets");
        Directory.CreateDirectory(Path.Combine(assets, "Data"));
        File.WriteAllText(Path.Combine(assets, "AIName.json"), "{ \"names\": [\"Nemo\", \"Dory\"] }");
        File.WriteAllText(Path.Combine(assets, "Data", "Shop.json"),
            "{ \"Title\": \"Shop\", \"price\": 30, \"Kind\": \"Sword\", // designers' note\n \"tags\": [\"a\",], }");
        File.WriteAllText(Path.Combine(assets, "Data", "credits.txt"), "Made under the sea ✓");
        File.WriteAllText(Path.Combine(assets, "broken.json"), "{ \"names\": [");
        // Something worth stealing just outside the assets folder.
        File.WriteAllText(_root.File("secret.json"), "{ \"names\": [\"leaked\"] }");
        _store = new ResourceStore(_log, assets);
    }

    public void Dispose() => _root.Dispose();

    public sealed class NamesList
    {
        /// <summary>
        /// A public lower-case field, not a property: it stays empty unless the JSON reader is set
        /// to fill fields.
        /// </summary>
        public List<string> names = new();
    }

    public enum ItemKind { Fish, Sword }

    /// <summary>
    /// Built through its constructor from keys of mixed case ("Title", "price", "tags"), with the
    /// enum given as the text "Sword" and not as a number.
    /// </summary>
    public sealed record ShopData(string Title, int Price, ItemKind Kind, string[] Tags);

    [Theory]
    [InlineData("AIName", "Nemo")]
    [InlineData("AIName.json", "Nemo")]
    [InlineData("Data/Shop", "\"price\": 30")]
    [InlineData("Data\\Shop", "\"price\": 30")]
    [InlineData("Data/credits", "Made under the sea ✓")]
    [InlineData("./Data/credits.txt", "Made under the sea ✓")]
    public void Text_is_found_by_name_with_or_without_its_extension(string name, string expected)
    {
        Assert.True(_store.Exists(name));
        Assert.Contains(expected, _store.LoadText(name));
        Assert.True(_store.TryLoadText(name, out var text));
        Assert.Contains(expected, text);
        // A successful lookup leaves no trace in the log, even when the extension had to be worked
        // out.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Json_fills_fields_and_properties_ignoring_case_comments_and_trailing_commas()
    {
        var names = _store.LoadJson<NamesList>("AIName");
        Assert.Equal(["Nemo", "Dory"], names.names);

        var shop = _store.LoadJson<ShopData>("Data/Shop");
        Assert.Equal("Shop", shop.Title);
        Assert.Equal(30, shop.Price);
        Assert.Equal(ItemKind.Sword, shop.Kind);
        Assert.Equal(["a"], shop.Tags);
    }

    [Fact]
    public void A_missing_asset_throws_naming_it_and_the_folder()
    {
        var ex = Assert.Throws<FileNotFoundException>(() => _store.LoadText("Data/Nothing"));
        Assert.Contains("Data/Nothing", ex.Message);
        Assert.Contains(_store.AssetsFolder, ex.Message);
        Assert.Throws<FileNotFoundException>(() => _store.LoadJson<NamesList>("Nothing"));
        // The throwing forms leave reporting to the caller, so the same failure is not told twice.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_try_forms_log_one_line_for_a_missing_asset()
    {
        Assert.False(_store.TryLoadText("Data/Nothing", out var text));
        Assert.Null(text);
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Data/Nothing", line.Message);

        // The log still holds the line from the text lookup, so this failure brings the count to
        // 2.
        Assert.False(_store.TryLoadJson<NamesList>("Nothing", out var names));
        Assert.Null(names);
        Assert.Equal(2, _log.Entries.Count);
    }

    [Fact]
    public void Malformed_json_throws_naming_the_asset_and_the_try_form_logs_it()
    {
        var ex = Assert.Throws<InvalidDataException>(() => _store.LoadJson<NamesList>("broken"));
        // The message quotes the name as the caller gave it, without the .json extension.
        Assert.Contains("\"broken\"", ex.Message);

        Assert.False(_store.TryLoadJson<NamesList>("broken", out _));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("broken"));
    }

    [Fact]
    public void Json_that_holds_null_is_not_passed_on_as_an_asset()
    {
        // The text null is well-formed JSON that deserializes to a null reference, so it gets past
        // the parser and needs a check of its own. The file is written after the store was built,
        // so the store must look at the disk when asked.
        File.WriteAllText(Path.Combine(_store.AssetsFolder, "nothing.json"), "null");
        Assert.Throws<InvalidDataException>(() => _store.LoadJson<NamesList>("nothing"));
        Assert.False(_store.TryLoadJson<NamesList>("nothing", out _));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\secret")]
    [InlineData("C:\\secret")]
    [InlineData("")]
    [InlineData("  ")]
    public void Names_that_leave_the_assets_folder_are_refused(string name)
    {
        // "Data/../../secret" goes into Data, back to assets and then out to the root, where
        // secret.json really exists; a plain lookup would find it. The Try form throws as well,
        // because a bad name is a mistake in the call and not a missing asset.
        Assert.Throws<ArgumentException>(() => _store.LoadText(name));
        Assert.Throws<ArgumentException>(() => _store.TryLoadText(name, out _));
        Assert.Throws<ArgumentException>(() => _store.LoadJson<NamesList>(name));
        Assert.Throws<ArgumentException>(() => _store.Exists(name));
    }

    [Fact]
    public void An_absolute_path_to_a_real_file_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _store.LoadText(_root.File("secret.json")));
    }
}
