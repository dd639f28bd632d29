/*
 * Plays the rank progression through UnlockManager against the shipped table and reads the results
 * from the save record and from its stored text. The catalogues and table are loaded once and
 * shared, while the constructor gives each test its own harness, log and installed manager.
 * Rewards are indexed by the rank being completed: finishing rank 1 gives UnlockDatas[1]. Tests
 * set Save.level directly to reach a rank without earning the points. The last two tests cover
 * records with impossible values, which must be mended before progress is counted.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Save;

/// <summary>The rank progression on the shipped unlock table, over a session's in-memory save.</summary>
public sealed class UnlockProgressionTests : IDisposable
{
    private static readonly Catalogues Shipped = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);
    /// <summary>
    /// Built from the same catalogues the harness receives, so the table's rewards belong to the
    /// world under test.
    /// </summary>
    private static readonly UnlockTable Table = UnlockTableLoader.Load(GameConfigLoader.DefaultAssetsDirectory, Shipped);

    private readonly MatchHarness _h;
    private readonly UnlockManager _unlocks;

    public UnlockProgressionTests()
    {
        _h = new MatchHarness(catalogues: Shipped);
        _unlocks = new UnlockManager(Table, _h.Log);
        UnlockManager.Install(_unlocks);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Read anew on each use, because a test may install another DataManager and a kept reference
    /// would then point at the old record.
    /// </summary>
    private SaveGameData Save => _h.Save;

    /// <summary>The game record as it is stored now.</summary>
    private string Stored => _h.Preferences.GetString(DataManager.SaveGameDataKey, "");

    [Fact]
    public void A_fresh_save_ranks_up_after_five_points_then_needs_ten_and_each_rank_up_is_stored_at_once()
    {
        Assert.Equal((1, 0, 5), (Save.level, Save.currentProgress, Save.requiredProgress));

        Assert.False(_unlocks.AddProgress(4).LevelledUp);
        var first = _unlocks.AddProgress(1);

        // The result carries the new rank, 2, but the reward of the rank just completed, entry 1.
        Assert.Equal(new UnlockProgress(true, 2, Table.UnlockDatas[1]), first);
        Assert.Equal("Fish - Puffy", first.Unlocked!.ToString());
        Assert.Equal((2, 0, 10), (Save.level, Save.currentProgress, Save.requiredProgress));
        Assert.Equal([0, 1], Save.fishUnlocked);
        Assert.Contains("\"level\":2,", Stored);
        Assert.Contains("\"fishUnlocked\":[0,1]", Stored);

        Assert.False(_unlocks.AddProgress(9).LevelledUp);
        // 9 + 3 is 12 against a requirement of 10; the rank goes up once and the 2 points left
        // over are dropped, so progress restarts at 0.
        var second = _unlocks.AddProgress(3);

        Assert.Equal(UnlockContent.Sword, second.Unlocked!.content);
        Assert.Equal((3, 0, 15), (Save.level, Save.currentProgress, Save.requiredProgress));
        Assert.Equal([0, 1], Save.swordUnlocked);
        Assert.Contains("\"swordUnlocked\":[0,1]", Stored);
    }

    /// <summary>
    /// Rank 1 gives 10 here although a fresh record starts with 5: the 5 comes with the record and
    /// stays until the requirement is worked out again. Ranks 54 and 60 both give 85, the last
    /// value in use.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 15)]
    [InlineData(10, 25)]
    [InlineData(11, 30)]
    [InlineData(54, 85)]
    [InlineData(60, 85)]
    public void The_requirement_is_the_ranks_own_or_the_last_past_the_end(int level, int required)
    {
        Save.level = level;

        _unlocks.UpdateRequiredProgress();

        Assert.Equal(required, Save.requiredProgress);
    }

    [Fact]
    public void A_map_reward_joins_the_unlocked_maps_and_is_skipped_as_the_reward_to_show()
    {
        Save.level = 3;

        var map = _unlocks.UnlockCurrent();

        Assert.Equal("Environment - Deep Trench", map!.ToString());
        Assert.Equal([0, 2], Save.mapUnlocked);
        Assert.Equal([0], Save.fishUnlocked);
        Assert.Equal([0], Save.swordUnlocked);
        Assert.Contains("\"mapUnlocked\":[0,2]", Stored);

        Save.level = 4;
        // Rank 4 looks back from entry 3, which is the map just unlocked, and passes over it to
        // the sword at entry 2.
        Assert.Same(Table.UnlockDatas[2], _unlocks.GetPreviousUnlockable());
    }

    /// <summary>
    /// The search starts at the entry below the current rank and goes down, passing over maps and
    /// owned items. At rank 4, entry 3 is a map; with sword 1 owned, entry 2 drops out too and fish
    /// entry 1 is shown; with fish 1 owned as well, nothing is left. Rank 200 lies beyond the
    /// table, so the search starts at its last entry, 32.
    /// </summary>
    [Theory]
    [InlineData(1, "", "", null)]
    [InlineData(2, "", "", 1)]
    [InlineData(4, "", "", 2)]
    [InlineData(4, "", "1", 1)]
    [InlineData(4, "1", "1", null)]
    [InlineData(8, "3", "1,2", 4)]
    [InlineData(8, "1,2,3", "1,2,3,4", null)]
    [InlineData(200, "", "", 32)]
    public void The_reward_to_show_is_the_latest_fish_or_sword_not_owned_yet(int level, string fishOwned, string swordsOwned, int? index)
    {
        Save.level = level;
        // Ownership is decided by the bought lists; an item that is merely unlocked can still be
        // shown.
        Save.fishBuyed.AddRange(Ids(fishOwned));
        Save.swordBuyed.AddRange(Ids(swordsOwned));

        var shown = _unlocks.GetPreviousUnlockable();

        Assert.Equal(index == null ? null : Table.UnlockDatas[index.Value], shown);
    }

    /// <summary>
    /// Of the ranks tried, 1, 3, 5, 8 and 20 log an event while 2, 4 and 21 do not. All of them
    /// have a reward in the table, so a missing event is not caused by a missing reward.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void Completing_a_campaign_rank_logs_its_event(int level, bool logged)
    {
        Save.level = level;

        _unlocks.UnlockCurrent();

        var events = _h.Log.Entries.Where(e => e.Category == "Analytics" && e.Message.Contains("campaign_levelup_")).ToList();
        if (logged) Assert.Equal("event campaign_levelup_" + level, Assert.Single(events).Message);
        else Assert.Empty(events);
    }

    [Fact]
    public void Past_the_last_reward_nothing_is_unlocked_and_no_reward_lies_ahead()
    {
        // The table has 33 entries, 0 to 32, so rank 32 is the last with a reward and rank 33 the
        // first without.
        Save.level = 32;
        Assert.True(_unlocks.HasUnlock());
        Assert.Equal("Sword - Royal", _unlocks.UnlockCurrent()!.ToString());

        Save.level = 33;
        // Rank 33 is set only in memory at this point. If UnlockCurrent saved the record despite
        // having no reward, the stored text would change and the later comparison would fail.
        var before = Stored;

        Assert.False(_unlocks.HasUnlock());
        Assert.Null(_unlocks.GetUnlockItem(33));
        Assert.Null(_unlocks.UnlockCurrent());
        Assert.Equal([0, 19], Save.swordUnlocked);
        Assert.Equal(before, Stored);
        // Ranks keep rising without rewards: filling the requirement moves rank 33 to 34 with a
        // null reward, and the requirement still grows to 60.
        var past = _unlocks.AddProgress(Save.requiredProgress);
        Assert.Equal(new UnlockProgress(true, 34, null), past);
        Assert.Equal(60, Save.requiredProgress);
    }

    /// <summary>
    /// The rank is mended first, because a missing requirement is taken from it: 0 and 0 become
    /// rank 1 with 10, while rank 7 with -2 keeps its rank and gets 25. A valid requirement stays,
    /// as the 7 beside rank -4 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 10)]
    [InlineData(-4, 7, 1, 7)]
    [InlineData(7, -2, 7, 25)]
    [InlineData(int.MinValue, int.MinValue, 1, 10)]
    public void A_damaged_rank_or_requirement_is_mended_at_load_with_one_line_each_and_stored(int level, int required, int usedLevel, int usedRequired)
    {
        _h.Preferences.SetString(DataManager.SaveGameDataKey, $"{{\"level\":{level},\"requiredProgress\":{required},\"currentProgress\":0}}");
        var log = new MemoryLogger();
        // The new DataManager has to be installed after the damaged text is written and before the
        // UnlockManager is made, so that the manager meets the damaged record.
        DataManager.Install(new DataManager(_h.Preferences, log, _h.Clock));

        UnlockManager.Install(new UnlockManager(Table, log));

        Assert.Equal((usedLevel, usedRequired), (Save.level, Save.requiredProgress));
        var warnings = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(level < 1 ? 1 : 0, warnings.Count(w => w.Contains("level")));
        Assert.Equal(required < 1 ? 1 : 0, warnings.Count(w => w.Contains("requiredProgress")));
        // The total must match as well, so a warning on any other subject fails the test.
        Assert.Equal(warnings.Count, (level < 1 ? 1 : 0) + (required < 1 ? 1 : 0));
        Assert.Contains($"\"level\":{usedLevel},", Stored);
        Assert.Contains($"\"requiredProgress\":{usedRequired},", Stored);
        // With a requirement left at 0 or below, a single point would already raise the rank.
        Assert.False(UnlockManager.Instance.AddProgress(1).LevelledUp);
    }

    [Fact]
    public void A_record_put_in_place_later_is_mended_before_it_is_used()
    {
        var replaced = SaveGameData.CreateFresh(_h.Clock.UtcNow);
        replaced.level = 0;
        replaced.requiredProgress = 0;
        // This record arrives after the manager was built, so mending at construction alone cannot
        // catch it. AddProgress has to mend it first, to rank 1 and requirement 10, and then count
        // the point, giving 1 of 10.
        DataManager.Instance.SaveGame(replaced);

        Assert.False(_unlocks.AddProgress(1).LevelledUp);
        Assert.Equal((1, 1, 10), (replaced.level, replaced.currentProgress, replaced.requiredProgress));
        Assert.Equal(2, _h.Log.Entries.Count(e => e.Category == "UnlockManager" && e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Splitting a zero-length text would yield one empty item that int.Parse rejects, hence the
    /// separate case.
    /// </summary>
    private static IEnumerable<int> Ids(string list) =>
        list.Length == 0 ? [] : list.Split(',').Select(int.Parse);
}
