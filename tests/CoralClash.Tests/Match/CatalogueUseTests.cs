/*
 * Checks what happens when an id for a map, fish or sword does or does not exist in the loaded
 * catalogues. Some tests call the managers directly after UseCatalogues, others put ids into the
 * save and let StartMatch read them. An unknown map or saved id must end in a warning and entry 0,
 * whereas a random fish draw with nothing left to pick must throw.
 */
using Consts;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Match;

public sealed class CatalogueUseTests
{
    [Fact]
    public void The_same_map_twice_keeps_its_arena_and_another_map_replaces_it()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var maps = EnvironmentManager.Instance!;
        var first = maps.LoadEnvironment(2);
        Assert.Same(first, maps.LoadEnvironment(2));
        var other = maps.LoadEnvironment(1);
        Assert.NotSame(first, other);
        Assert.True(first.IsDestroyed);
        Assert.Equal(GameMode.Survival, other.mode);
        Assert.Equal(1, maps.CurrentEnvironment);
    }

    [Fact]
    public void A_map_outside_the_catalogue_is_logged_and_map_zero_loads_instead()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var maps = EnvironmentManager.Instance!;
        var zero = maps.LoadEnvironment(0);
        bool called = false;
        // Map 0 is already standing, so the fallback from 7 must hand back that same arena
        // undestroyed and still run the callback.
        var loaded = maps.LoadEnvironment(7, () => called = true);
        Assert.Same(zero, loaded);
        Assert.False(zero.IsDestroyed);
        Assert.True(called);
        Assert.True(h.Log.Contains("map 7 is not in the catalogue", LogLevel.Warning));

        // Moving to map 1 first makes the fallback from -1 a real change of arena, which the
        // reused map 0 above could not show.
        maps.LoadEnvironment(1);
        var back = maps.LoadEnvironment(-1);
        Assert.Equal(0, maps.CurrentEnvironment);
        Assert.Equal(0, back.mapIndex);
    }

    [Theory]
    [InlineData(9, 0, "saved fish 9")]
    [InlineData(0, 5, "saved sword 5")]
    [InlineData(-1, -1, "saved fish -1")]
    public void Saved_ids_outside_the_catalogues_fall_back_to_the_first_entry(int fish, int sword, string logged)
    {
        using var h = new MatchHarness(c => c.maxFishSpawn = 1, save: s =>
        {
            s.fishSelected = fish;
            s.swordSelected = sword;
        });
        h.StartMatch();
        Assert.True(h.Log.Contains(logged, LogLevel.Warning));
        // Ids 0 to 2 are valid for fish and 0 to 1 for swords, so a valid id is kept and 9, 5 or
        // -1 becomes 0.
        Assert.Equal(fish is >= 0 and < 3 ? fish : 0, h.Player.id);
        Assert.Equal(sword is >= 0 and < 2 ? sword : 0, h.Player.swordData.id);
    }

    [Fact]
    public void A_saved_map_outside_the_catalogue_starts_the_match_on_map_zero()
    {
        using var h = new MatchHarness(c => c.maxFishSpawn = 1, save: s => s.currentMap = 12);
        var game = h.StartMatch();
        Assert.Equal(0, game.Arena.mapIndex);
        Assert.Equal(0, h.Save.currentMap);
        Assert.True(h.Log.Contains("saved map 12", LogLevel.Warning));
    }

    [Fact]
    public void A_random_fish_id_with_every_id_excluded_fails_at_once()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = FishManager.Instance!;
        var ex = Assert.Throws<ArgumentException>(() => fish.GetRandomFishId(new List<int> { 0, 1, 2 }));
        Assert.Contains("every fish id is excluded", ex.Message);
        // With 0 and 2 excluded only 1 is left; twenty draws make a lucky pass by a random id
        // unlikely.
        for (int i = 0; i < 20; i++) Assert.Equal(1, fish.GetRandomFishId(new List<int> { 0, 2 }));
    }

    [Fact]
    public void A_sword_for_level_five_is_the_third_stage()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = FishManager.Instance!.CreateFish(0, 1, 5, null, isAI: false);
        fish.Init();
        Assert.Equal("Sword/1/3", fish.sword!.GameObject.Name);
        // The size grows from 1 by a fixed amount per level, so level 5 adds five increases.
        Assert.Equal(1f + 5 * h.Config.sizeIncreasePerLevel, fish.Transform.LocalScale.X, 4);
    }
}
