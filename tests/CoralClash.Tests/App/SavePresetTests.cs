/*
 * Checks the built-in save presets against the shipped catalogues and against the storage round
 * trip. Presets feeds the preset names to both theories, so a preset added to SavePreset.Names is
 * tested without further work here. Applied puts a named preset on a new DataManager over an
 * in-memory store, so no test sees another's changes. One theory compares ids and ownership with
 * the catalogues, the other checks ranges and reloads the records from the same store.
 */
using Consts;
using Controllers;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;

namespace CoralClash.Tests.App;

/// <summary>The built-in saves hold records a player could have: ids the catalogues know, owned what is selected, unlocked what is owned.</summary>
public class SavePresetTests
{
    /// <summary>
    /// Loaded once and shared by the theory cases, which only read it.
    /// </summary>
    private static readonly Catalogues Shipped = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);

    public static TheoryData<string> Presets()
    {
        var names = new TheoryData<string>();
        foreach (var name in SavePreset.Names) names.Add(name);
        return names;
    }

    private static DataManager Applied(string name)
    {
        // The fixed clock keeps anything the manager takes from the time the same on every run.
        var data = new DataManager(new MemoryPreferences(), NullLogger.Instance, new ManualWallClock(new DateTime(2026, 4, 6, 10, 0, 0, DateTimeKind.Utc)));
        SavePreset.Named(name)!.ApplyTo(data);
        return data;
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_preset_fits_the_catalogues(string name)
    {
        var save = Applied(name).SaveGameData;
        int fish = Shipped.Fish.fishs.Count, swords = Shipped.Swords.swords.Count, maps = Shipped.Maps.environments.Count;

        // Ids are positions in the catalogue lists, so the highest valid one is the count minus
        // one. An empty list passes.
        Assert.All(save.fishUnlocked, id => Assert.InRange(id, 0, fish - 1));
        Assert.All(save.swordUnlocked, id => Assert.InRange(id, 0, swords - 1));
        Assert.All(save.mapUnlocked, id => Assert.InRange(id, 0, maps - 1));
        // Assert.Subset takes the superset first: what is bought must lie within what is unlocked.
        Assert.Subset(save.fishUnlocked.ToHashSet(), save.fishBuyed.ToHashSet());
        Assert.Subset(save.swordUnlocked.ToHashSet(), save.swordBuyed.ToHashSet());
        Assert.Contains(save.fishSelected, save.fishBuyed);
        Assert.Contains(save.swordSelected, save.swordBuyed);
        Assert.Contains(save.currentMap, save.mapUnlocked);
        Assert.DoesNotContain(save.fishSelected, Shipped.Fish.nonAI);
        // The sets above drop duplicates, so a repeated id shows only in this count.
        Assert.Equal(save.fishUnlocked.Count, save.fishUnlocked.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_preset_is_in_range_and_reads_back_as_written(string name)
    {
        var data = Applied(name);
        var save = data.SaveGameData;
        var clamped = new List<string>();
        // Collecting the field names makes a failure list what was out of range.
        save.ClampRanges((field, _, _) => clamped.Add(field));
        Assert.Empty(clamped);
        // Progress stays below the requirement: with 5 required, 4 is the highest that passes.
        Assert.InRange(save.currentProgress, 0, save.requiredProgress - 1);
        Assert.InRange(save.displayName.Length, 1, 16);
        Assert.Equal(save.displayName.Trim(), save.displayName);

        // The records were stored as they are: a fresh manager on the same store loads them unchanged.
        var store = new MemoryPreferences();
        var written = new DataManager(store, NullLogger.Instance, new ManualWallClock(new DateTime(2026, 4, 6, 10, 0, 0, DateTimeKind.Utc)));
        SavePreset.Named(name)!.ApplyTo(written);
        // A later date on this clock shows that loading does not alter the records as time passes.
        var reloaded = new DataManager(store, NullLogger.Instance, new ManualWallClock(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(written.Serialize(written.SaveGameData), reloaded.Serialize(reloaded.SaveGameData));
        Assert.Equal(written.Serialize(written.UserData), reloaded.Serialize(reloaded.UserData));
        Assert.Equal(written.Serialize(written.SettingData), reloaded.Serialize(reloaded.SettingData));
    }

    [Fact]
    public void Names_are_unique_and_looked_up_by_their_exact_spelling()
    {
        var names = SavePreset.Names.ToList();
        Assert.Contains("veteran", names);
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Null(SavePreset.Named("VETERAN"));
        Assert.Null(SavePreset.Named(""));
    }
}
