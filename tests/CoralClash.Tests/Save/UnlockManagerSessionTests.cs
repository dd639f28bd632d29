/*
 * Checks how UnlockManager.Instance builds the session's one manager on first use, from the unlock
 * table and the catalogues of the world a MatchHarness has set up. The harness therefore has to
 * exist before Instance is read. The first test follows a good build through its lookups and a
 * reset, the second a build that is refused.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Save;

public sealed class UnlockManagerSessionTests
{
    [Fact]
    public void The_session_loads_one_manager_from_its_world_and_its_lookups_find_a_reward_from_any_copy_of_the_catalogues()
    {
        var shipped = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);
        using var h = new MatchHarness(catalogues: shipped);
        Assert.False(UnlockManager.HasInstance);

        var unlocks = UnlockManager.Instance;

        Assert.Same(unlocks, UnlockManager.Instance);
        Assert.Equal(33, unlocks.unlockDatas.Count);
        Assert.Same(shipped.Fish.GetFishData(3), unlocks.unlockDatas[7].item);
        Assert.Equal(7, unlocks.fishDictionary[shipped.Fish.GetFishData(3)]);
        // Keys come from a second load here, so the lookups have to match entries by content or
        // id, not only through the world's own objects.
        var otherCopy = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);
        Assert.Equal(3, unlocks.environmentDictionary[otherCopy.Maps.GetData(2)]);
        Assert.Equal(5, unlocks.environmentDictionary[otherCopy.Maps.GetData(1)]);
        Assert.False(unlocks.environmentDictionary.ContainsKey(otherCopy.Maps.GetData(0)));
        Assert.False(unlocks.fishDictionary.ContainsKey(otherCopy.Swords.GetSwordData(1)));

        UnlockManager.ResetInstance();
        Assert.NotSame(unlocks, UnlockManager.Instance);
    }

    [Fact]
    public void A_table_that_names_fish_the_worlds_catalogues_lack_is_refused_naming_the_file_and_entry()
    {
        using var h = new MatchHarness();

        var ex = Assert.Throws<CatalogueException>(() => UnlockManager.Instance);

        Assert.Contains("Unlocks.json: unlockDatas[7] (Fish 3): id 3 is not in catalogue/fish.json", ex.Problems);
        // The failed build leaves no half-made manager behind.
        Assert.False(UnlockManager.HasInstance);
    }
}
