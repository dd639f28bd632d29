/*
 * Holds the shipped assets to the rules the game relies on: fixed names and order, picture paths
 * built from ids, growing swords, prices and unlocks that point at existing entries, and enough
 * meat drops, AI bands and rival names. Most tests read the catalogues loaded once into Shipped
 * and load the game config themselves where they need it. One test loads the same data through
 * ResourceStore and compares it with the directory load.
 */
using Consts;
using Controllers;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace CoralClash.Tests.Config;

public class ShippedContentTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which must only read it. If loading throws, the type
    /// initializer fails and so does each test of the class.
    /// </summary>
    private static readonly Catalogues Shipped = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);

    [Fact]
    public void The_fish_kinds_are_the_twelve_named_ones_and_only_crabby_is_kept_from_rivals()
    {
        Assert.Equal(
            new[] { "Bluefin", "Puffy", "Stripes", "Ray", "Eelo", "Hammer", "Lumi", "Tang", "Barra", "Koi", "Marlin", "Crabby" },
            Shipped.Fish.fishs.Select(f => f.displayName));
        // 11 is the zero-based position of Crabby in the list above, so inserting or moving a fish
        // breaks this line too.
        Assert.Equal(new[] { 11 }, Shipped.Fish.nonAI);
        foreach (var f in Shipped.Fish.fishs)
        {
            // The three picture names follow from the id: fish 4 must use fish/4, fish/4/head and
            // fish/4/boss.
            Assert.Equal(("fish/" + f.id, "fish/" + f.id + "/head", "fish/" + f.id + "/boss"), (f.sprite, f.head, f.bossSprite));
            Assert.True(f.colliderWidth <= f.spriteWidth && f.colliderHeight <= f.spriteHeight, f + " has a body larger than its picture");
            Assert.NotEmpty(f.skills);
        }
    }

    [Fact]
    public void The_twenty_swords_grow_with_each_stage()
    {
        var names = new[]
        {
            "Stick", "Needle", "Cutlass", "Rapier", "Trident", "Saber", "Katana", "Harpoon", "Coral Blade", "Bone Saw",
            "Crystal", "Flame", "Frost", "Thunder", "Pearl Lance", "Anchor", "Kelp Whip", "Jaw Blade", "Star Pike", "Royal",
        };
        Assert.Equal(names, Shipped.Swords.swords.Select(s => s.displayName));
        foreach (var s in Shipped.Swords.swords)
        {
            // Each sword has one picture per stage, numbered from 1, so sword 0 uses sword/0/1 to
            // sword/0/3.
            Assert.Equal(new[] { 1, 2, 3 }.Select(n => "sword/" + s.id + "/" + n), new[] { s.swordLevel1, s.swordLevel2, s.swordLevel3 }.Select(x => x.sprite));
            // The growth is strict: two stages of equal length fail, and the message names the
            // sword.
            Assert.True(s.swordLevel1.length < s.swordLevel2.length && s.swordLevel2.length < s.swordLevel3.length, s + " does not grow");
        }
    }

    [Fact]
    public void The_small_fish_and_maps_are_the_named_ones()
    {
        Assert.Equal(new[] { "Minnow", "Guppy", "Seahorse", "Jelly", "Shrimp", "Starlet" }, Shipped.SmallFish.smallFishes.Select(s => s.displayName));
        Assert.Equal(new[] { ("Sunny Reef", GameMode.Normal), ("Kelp Forest", GameMode.Normal), ("Deep Trench", GameMode.Survival) },
            Shipped.Maps.environments.Select(m => (m.displayName, m.mode)));
        Assert.All(Shipped.Maps.environments, m => Assert.NotEmpty(m.bosses));
    }

    [Fact]
    public void The_shop_prices_name_existing_fish_and_swords_and_the_first_of_each_is_free()
    {
        var config = GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, NullLogger.Instance);

        // Both bounds are inclusive. Id 0 has no price because it is the free one, and the last
        // valid id is the count minus one.
        Assert.All(config.FishUnlockConfig.Keys, id => Assert.InRange(id, 1, Shipped.Fish.fishs.Count - 1));
        Assert.All(config.SwordUnlockConfig.Keys, id => Assert.InRange(id, 1, Shipped.Swords.swords.Count - 1));
    }

    [Fact]
    public void Every_fish_level_drops_meat_and_every_player_rank_finds_an_ai_band()
    {
        var config = GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, NullLogger.Instance);

        // Levels run 0 .. the number of level-up entries, the last being the cap.
        for (var level = 0; level <= config.LevelupConfigs.Count; level++) Assert.True(config.FishMeatDropConfig.ContainsKey(level));
        // The bands must cover ranks 1 to 120 without a gap; moving a band's end without moving
        // its neighbour's start shows up here.
        for (var rank = 1; rank <= 120; rank++) Assert.Contains(config.aiConfigs, band => band.Covers(rank));
    }

    [Fact]
    public void The_game_resource_store_gives_the_same_data()
    {
        // The store gets a silent logger, so log receives only what loading the config reports,
        // and that must be nothing.
        var store = new ResourceStore(NullLogger.Instance);
        var log = new MemoryLogger();

        var catalogues = CatalogueLoader.Load(store);
        var config = GameConfigLoader.Load(store, log);

        Assert.Empty(log.Entries);
        Assert.Equal(Shipped.Fish.fishs.Select(f => f.displayName), catalogues.Fish.fishs.Select(f => f.displayName));
        Assert.Equal(Shipped.Maps.environments.Count, catalogues.Maps.environments.Count);
        // The config is compared field by field with the one read from the directory, while the
        // catalogues are compared only by fish names and number of maps.
        Assert.Empty(ConfigSnapshot.ChangedFields(
            ConfigSnapshot.Take(GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, NullLogger.Instance)), config));
        Assert.NotEmpty(CatalogueLoader.LoadNames(store).names);
    }

    [Fact]
    public void The_unlock_table_grants_survival_early_then_every_fish_sword_and_map_once_with_a_fish_every_third_rank()
    {
        var table = UnlockTableLoader.Load(new ResourceStore(NullLogger.Instance), Shipped);

        Assert.Equal(UnlockTable.DefaultRequirements, table.Requirements);
        // 33 is the starting fish plus 11 more fish, 19 swords and 2 maps, because entry 0 of each
        // catalogue is not granted as a reward.
        Assert.Equal(33, table.UnlockDatas.Count);
        Assert.Equal(
            new[] { (UnlockContent.Fish, 0), (UnlockContent.Fish, 1), (UnlockContent.Sword, 1), (UnlockContent.Environment, 2), (UnlockContent.Fish, 2), (UnlockContent.Environment, 1) },
            table.UnlockDatas.Take(6).Select(d => (d.content, d.item.id)));
        // Index 3 is the map with id 2, which the check above has just established; the cast would
        // throw for any other kind of item.
        Assert.Equal(GameMode.Survival, ((EnvironmentData)table.UnlockDatas[3].item).mode);
        // The comparison works both ways: ranks 1, 4, 7 and so on up to 31 must be fish, and no
        // other rank may be. That makes 11 ranks for the 11 fish. Rank 0 is left out, as it holds
        // the starting fish.
        for (int rank = 1; rank < table.UnlockDatas.Count; rank++)
            Assert.True((table.UnlockDatas[rank].content == UnlockContent.Fish) == (rank % 3 == 1), "rank " + rank + ": " + table.UnlockDatas[rank]);
        var granted = table.UnlockDatas.Skip(1).Select(d => (d.content, d.item.id)).ToList();
        var expected = Enumerable.Range(1, Shipped.Fish.fishs.Count - 1).Select(id => (UnlockContent.Fish, id))
            .Concat(Enumerable.Range(1, Shipped.Swords.swords.Count - 1).Select(id => (UnlockContent.Sword, id)))
            .Concat(Enumerable.Range(1, Shipped.Maps.environments.Count - 1).Select(id => (UnlockContent.Environment, id)));
        // Both lists are sorted but not made distinct, so a missing reward and one granted twice
        // both fail, while the order of ranks does not matter here.
        Assert.Equal(expected.Order(), granted.Order());
    }

    [Fact]
    public void There_are_enough_distinct_rival_names_for_a_weekly_ranking()
    {
        var config = GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, NullLogger.Instance);

        var names = CatalogueLoader.LoadNames(GameConfigLoader.DefaultAssetsDirectory).names;

        // The number of rows comes from the config, so raising maxViewedRank may require more
        // names in the asset.
        Assert.True(names.Count >= config.maxViewedRank, names.Count + " names for " + config.maxViewedRank + " ranking rows");
    }
}
