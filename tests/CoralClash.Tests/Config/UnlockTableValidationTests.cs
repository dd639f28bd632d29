/*
 * Checks how UnlockTableLoader turns the unlock JSON into a table and which mistakes it refuses. A
 * small valid table is resolved against the shipped catalogues; the failure tests change one or
 * two places in it through CatalogueFixture.Replace and expect a CatalogueException whose problems
 * name the file and entry. An entry's position in unlockDatas is its rank, so the indexes in the
 * paths and messages are ranks as well.
 */
using Consts;
using Controllers;
using Puzzle;

namespace CoralClash.Tests.Config;

public class UnlockTableValidationTests
{
    private static readonly Catalogues Shipped = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);

    /// <summary>
    /// The smallest table that uses all three kinds of content. The paths in the failure rows count
    /// on this order, so inserting an entry means adjusting them.
    /// </summary>
    private const string Table = """
        { "requirements": [5, 10, 15],
          "unlockDatas": [
            { "content": "Fish", "id": 0 },
            { "content": "Fish", "id": 1 },
            { "content": "Sword", "id": 1 },
            { "content": "Environment", "id": 2 } ] }
        """;

    /// <summary>
    /// The value is raw JSON, which is why a text value in the rows carries its own escaped quotes.
    /// </summary>
    private static UnlockTable LoadWith(string path, string valueJson) =>
        UnlockTableLoader.FromText(CatalogueFixture.Replace(Table, path, valueJson), Shipped);

    [Fact]
    public void A_small_table_resolves_each_rank_to_its_catalogue_entry_and_indexes_fish_and_maps()
    {
        var table = UnlockTableLoader.FromText(Table, Shipped);

        Assert.Equal(["Fish - Bluefin", "Fish - Puffy", "Sword - Needle", "Environment - Deep Trench"], table.UnlockDatas.Select(d => d.ToString()));
        // The entry must be the catalogue's own object and not a copy, because the indexes below
        // are looked up by such objects.
        Assert.Same(Shipped.Swords.GetSwordData(1), table.UnlockDatas[2].item);
        Assert.Equal([5, 10, 15], table.Requirements);
        Assert.Equal(1, table.FishIndex[Shipped.Fish.GetFishData(1)]);
        Assert.Equal(3, table.EnvironmentIndex[Shipped.Maps.GetData(2)]);
        // Map 1 is not granted by this table, so it has no key at all; a reader of the index has
        // to allow for a missing entry.
        Assert.False(table.EnvironmentIndex.ContainsKey(Shipped.Maps.GetData(1)));
    }

    [Fact]
    public void A_table_without_requirements_takes_the_default_fifty_five()
    {
        // Leaving requirements out is allowed and gives the defaults, whereas an explicit null or
        // an empty list is refused further down.
        var table = UnlockTableLoader.FromText("""{ "unlockDatas": [ { "content": "Fish", "id": 0 } ] }""", Shipped);

        Assert.Equal(55, table.Requirements.Count);
        // These 11 values and the six groups counted below (6, 5, 5, 10, 10 and 8) add up to 55,
        // so the list is pinned completely once its rising order is checked.
        Assert.Equal([5, 10, 10, 15, 20, 20, 20, 25, 25, 25, 25], table.Requirements.Take(11));
        Assert.Equal(6, table.Requirements.Count(r => r == 30));
        Assert.Equal(5, table.Requirements.Count(r => r == 40));
        Assert.Equal(5, table.Requirements.Count(r => r == 50));
        Assert.Equal(10, table.Requirements.Count(r => r == 60));
        Assert.Equal(10, table.Requirements.Count(r => r == 70));
        Assert.Equal(8, table.Requirements.Count(r => r == 85));
        Assert.Equal(table.Requirements.Order(), table.Requirements);
    }

    /// <summary>
    /// Ids 12, 20 and 3 are the first ones past the end of their catalogues. Content names must
    /// match in case, and a number in quotes is not taken as an enum value. Of two equal entries
    /// the later one is reported, so putting map 2 at index 2 blames index 3. Id 0 is accepted only
    /// as the fish at rank 0, and an unknown property such as rank makes the whole file count as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData("unlockDatas[1].content", "\"Hat\"", "Unlocks.json: unlockDatas[1] (Hat 1): content \"Hat\" is unknown; use Fish, Sword, Environment")]
    [InlineData("unlockDatas[1].content", "\"1\"", "Unlocks.json: unlockDatas[1] (1 1): content \"1\" is unknown")]
    [InlineData("unlockDatas[1].content", "\"fish\"", "Unlocks.json: unlockDatas[1] (fish 1): content \"fish\" is unknown")]
    [InlineData("unlockDatas[1].id", "12", "Unlocks.json: unlockDatas[1] (Fish 12): id 12 is not in catalogue/fish.json")]
    [InlineData("unlockDatas[2].id", "20", "Unlocks.json: unlockDatas[2] (Sword 20): id 20 is not in catalogue/swords.json")]
    [InlineData("unlockDatas[3].id", "3", "Unlocks.json: unlockDatas[3] (Environment 3): id 3 is not in catalogue/maps.json")]
    [InlineData("unlockDatas[2].id", "-1", "Unlocks.json: unlockDatas[2] (Sword -1): id -1 is not in catalogue/swords.json")]
    [InlineData("unlockDatas[2]", "{ \"content\": \"Fish\", \"id\": 1 }", "Unlocks.json: unlockDatas[2] (Fish 1): repeats unlockDatas[1]")]
    [InlineData("unlockDatas[2]", "{ \"content\": \"Environment\", \"id\": 2 }", "Unlocks.json: unlockDatas[3] (Environment 2): repeats unlockDatas[2]")]
    [InlineData("unlockDatas[2].id", "0", "Unlocks.json: unlockDatas[2] (Sword 0): id 0 is what a new player starts with")]
    [InlineData("unlockDatas[3].id", "0", "Unlocks.json: unlockDatas[3] (Environment 0): id 0 is what a new player starts with")]
    [InlineData("unlockDatas[1]", "{ \"content\": \"Fish\", \"id\": 0 }", "Unlocks.json: unlockDatas[1] (Fish 0): id 0 is what a new player starts with")]
    [InlineData("unlockDatas[1]", "null", "Unlocks.json: unlockDatas[1]: is empty")]
    [InlineData("requirements", "[]", "Unlocks.json: requirements: is empty")]
    [InlineData("requirements", "[5, 0, 10]", "Unlocks.json: requirements[1]: is 0; a rank needs at least 1 point")]
    [InlineData("requirements", "[-5]", "Unlocks.json: requirements[0]: is -5")]
    [InlineData("requirements", "null", "Unlocks.json: is damaged")]
    [InlineData("unlockDatas[1].rank", "3", "Unlocks.json: is damaged")]
    public void A_table_the_progression_cannot_run_with_is_refused_naming_the_file_and_entry(string path, string value, string expected)
    {
        var ex = Assert.Throws<CatalogueException>(() => LoadWith(path, value));

        // The expected text is only the start of a problem, so some rows leave out the ending. The
        // exception message has to carry it too, for readers who see only the message.
        Assert.Contains(ex.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Every_problem_of_a_table_is_reported_at_once()
    {
        // The two mistakes sit in separate parts of the table, an unknown fish id and a
        // requirement of 0, so a loader that stopped at the first would report one problem instead
        // of two.
        var text = CatalogueFixture.Replace(CatalogueFixture.Replace(Table, "unlockDatas[1].id", "40"), "requirements", "[0]");

        var ex = Assert.Throws<CatalogueException>(() => UnlockTableLoader.FromText(text, Shipped));

        Assert.Equal(2, ex.Problems.Count);
    }

    [Fact]
    public void A_missing_table_is_refused_naming_the_file()
    {
        // A fresh empty folder guarantees that the file is absent; it is deleted in the finally
        // block even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("unlocks-").FullName;
        try
        {
            var ex = Assert.Throws<CatalogueException>(() => UnlockTableLoader.Load(folder, Shipped));
            Assert.StartsWith("Unlocks.json: is missing", Assert.Single(ex.Problems));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
