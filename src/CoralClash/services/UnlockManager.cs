using System.Globalization;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Resources;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The rank progression of the session: each rank's reward and the points it needs (the checked unlock table), and
/// the operations that unlock rewards in the saved game record. It keeps no progress of its own; every change is
/// written into <see cref="DataManager.SaveGameData"/> and stored at once.
/// </summary>
/// <remarks>
/// It lives with the save records rather than with the configuration below them because every operation reads and
/// stores the game record and logs analytics events, both of which belong to this layer; the table it reads is
/// plain configuration (<see cref="UnlockTable"/>). A record it has not seen before is first mended: a rank below 1
/// or a requirement below 1 (a damaged or edited save) would divide by zero in the progress bar and rank up on
/// every point.
/// </remarks>
public sealed class UnlockManager
{
    private const string Category = "UnlockManager";

    private readonly UnlockTable _table;
    private readonly ILogger _log;
    private SaveGameData? _checked;

    /// <summary>A manager of <paramref name="table"/> working on the session's game record.</summary>
    public UnlockManager(UnlockTable table, ILogger log)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// The session's manager, made on first use from the "Unlocks" asset of the session's world, checked against
    /// the world's catalogues (or the shipped ones when the world holds none yet). A rejected table throws its
    /// <see cref="CatalogueException"/>.
    /// </summary>
    public static UnlockManager Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<UnlockManager>() is { } manager) return manager;
            var world = session.World ?? throw new InvalidOperationException(
                "The game session has no world to load the unlock table from: install an UnlockManager first.");
            var resources = world.Services.Get<IResourceStore>();
            var catalogues = world.Services.Find<Catalogues>() ?? CatalogueLoader.Load(resources);
            manager = Load(resources, catalogues, TamoServices.Logger);
            session.Set(manager);
            return manager;
        }
    }

    /// <summary>True once the session's manager exists.</summary>
    public static bool HasInstance => GameSession.Current.Find<UnlockManager>() != null;

    /// <summary>Makes <paramref name="manager"/> the session's manager and mends the game record at once.</summary>
    public static void Install(UnlockManager manager)
    {
        GameSession.Current.Set(manager ?? throw new ArgumentNullException(nameof(manager)));
        manager.CheckSavedProgress();
    }

    /// <summary>Forgets the session's manager so the next use loads a fresh one.</summary>
    public static void ResetInstance() => GameSession.Current.Set<UnlockManager>(null);

    /// <summary>
    /// Reads and checks the unlock table from <paramref name="resources"/> against <paramref name="catalogues"/>
    /// (throws <see cref="CatalogueException"/> when it is rejected), makes the session's manager of it, and mends the
    /// game record. The boot flow calls this once, right after the save records load.
    /// </summary>
    public static UnlockManager Load(IResourceStore resources, Catalogues catalogues, ILogger log)
    {
        var manager = new UnlockManager(UnlockTableLoader.Load(resources, catalogues), log);
        Install(manager);
        return manager;
    }

    /// <summary>The reward of each rank, indexed by rank.</summary>
    public IReadOnlyList<UnlockData> unlockDatas => _table.UnlockDatas;

    /// <summary>Progress points needed to complete each rank, indexed by rank.</summary>
    public IReadOnlyList<int> requirements => _table.Requirements;

    /// <summary>Each fish reward → its index in <see cref="unlockDatas"/> (the shop's "Unlock at Lv" is index + 1).</summary>
    public IReadOnlyDictionary<Unlockable, int> fishDictionary => _table.FishIndex;

    /// <summary>Each map reward → its index in <see cref="unlockDatas"/> (a locked map's "Required level" is index + 1).</summary>
    public IReadOnlyDictionary<Unlockable, int> environmentDictionary => _table.EnvironmentIndex;

    /// <summary>The live game record, mended the first time the manager sees it.</summary>
    private SaveGameData Save
    {
        get
        {
            var save = DataManager.Instance.SaveGameData;
            if (!ReferenceEquals(save, _checked)) Mend(save);
            return save;
        }
    }

    /// <summary>The reward of rank <paramref name="level"/>; null past the last one.</summary>
    public UnlockData? GetUnlockItem(int level) =>
        level >= 0 && level < _table.UnlockDatas.Count ? _table.UnlockDatas[level] : null;

    /// <summary>True while a reward lies ahead of the saved rank (the end-of-match screen collects progress only then).</summary>
    public bool HasUnlock() => Save.level < _table.UnlockDatas.Count;

    /// <summary>
    /// Unlocks the reward of the saved rank: its id joins the unlocked list its kind of entry picks (fish, sword, or
    /// else map), rank 1, 3, 5, 8, 10, 15 and 20 log "campaign_levelup_" and the rank, and the record is stored. Null,
    /// with nothing changed, past the last reward.
    /// </summary>
    public UnlockData? UnlockCurrent()
    {
        var unlocked = Unlock(Save);
        if (unlocked != null) DataManager.Instance.SaveGameNow();
        return unlocked;
    }

    /// <summary>Sets the saved requirement to the points the saved rank needs (the last requirement past the end).</summary>
    public void UpdateRequiredProgress()
    {
        var save = Save;
        save.requiredProgress = _table.RequirementFor(save.level);
    }

    /// <summary>
    /// Adds <paramref name="points"/> to the saved progress. When the bar fills, the current rank's reward is
    /// unlocked, the bar starts again at 0, the rank rises by one, the next requirement is loaded and the record is
    /// stored at once. The widget, the popup and the end of the head collection are the caller's. Points below 0 throw.
    /// </summary>
    public UnlockProgress AddProgress(int points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(points);
        var save = Save;
        save.currentProgress += points;
        if (save.currentProgress < save.requiredProgress) return new UnlockProgress(false, save.level, null);
        var unlocked = Unlock(save);
        save.currentProgress = 0;
        save.level++;
        UpdateRequiredProgress();
        DataManager.Instance.SaveGameNow();
        return new UnlockProgress(true, save.level, unlocked);
    }

    /// <summary>
    /// The most recently unlocked fish or sword the player does not own yet, from the rank before the saved one
    /// down to the first; maps are skipped. Null when every one is owned.
    /// </summary>
    public UnlockData? GetPreviousUnlockable()
    {
        var save = Save;
        int i = Math.Min(save.level - 1, _table.UnlockDatas.Count - 1);
        for (; i >= 0; i--)
        {
            var data = _table.UnlockDatas[i];
            if (data.content == UnlockContent.Sword && !save.swordBuyed.Contains(data.item.id)) return data;
            if (data.content == UnlockContent.Fish && !save.fishBuyed.Contains(data.item.id)) return data;
        }
        return null;
    }

    /// <summary>Mends the live game record now (the boot flow, after the records load); <see cref="Install"/> does it too.</summary>
    public void CheckSavedProgress() => _ = Save;

    private UnlockData? Unlock(SaveGameData save)
    {
        int level = save.level;
        var data = GetUnlockItem(level);
        if (data == null) return null;
        var list = data.item switch
        {
            SwordData => save.swordUnlocked,
            FishData => save.fishUnlocked,
            _ => save.mapUnlocked,
        };
        list.Add(data.item.id);
        if (ConfigGame.ConditionLogCampaign.Contains(level))
            TamoAnalytics.LogEvent(CUSTOM_ANALYTIC_EVENT.CAMPAIGN_LEVEL_UP + level.ToString(CultureInfo.InvariantCulture));
        return data;
    }

    private void Mend(SaveGameData save)
    {
        _checked = save;
        bool changed = false;
        // The same clamp the records apply when they load; it reports nothing for a record already mended there.
        save.ClampRanges((field, stored, used) =>
        {
            changed = true;
            _log.Warn(Category, "Saved " + field + " is " + Text(stored) + ", out of range; using " + Text(used));
        });
        if (save.requiredProgress < 1)
        {
            int stored = save.requiredProgress;
            save.requiredProgress = _table.RequirementFor(save.level);
            changed = true;
            _log.Warn(Category, "Saved requiredProgress is " + Text(stored) + ", below 1; using " + Text(save.requiredProgress)
                                + ", the requirement of rank " + Text(save.level));
        }
        if (changed) DataManager.Instance.SaveGameNow();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
