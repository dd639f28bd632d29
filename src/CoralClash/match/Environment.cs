using System.Globalization;
using System.Numerics;
using Consts;
using Puzzle.AI;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Puzzle;

/// <summary>
/// One arena: its mode, its edges (the y of the <see cref="top"/> and <see cref="down"/> markers, the x of
/// <see cref="left"/> and <see cref="right"/>) and its boss groups with how many of each are alive now.
/// </summary>
public sealed class Environment : Behaviour
{
    /// <summary>The kind of match the arena holds.</summary>
    public GameMode mode;

    /// <summary>The top edge marker.</summary>
    public Transform top = null!;

    /// <summary>The bottom edge marker.</summary>
    public Transform down = null!;

    /// <summary>The left edge marker.</summary>
    public Transform left = null!;

    /// <summary>The right edge marker.</summary>
    public Transform right = null!;

    /// <summary>The boss groups, in the order their waves are filled.</summary>
    public IReadOnlyList<BossData> bosses = [];

    /// <summary>The map index the arena was made for.</summary>
    public int mapIndex;

    private readonly List<int> _bossesCount = new();
    private readonly List<Fish> _created = new();

    /// <summary>Per boss group, how many of its bosses are alive now.</summary>
    public IReadOnlyList<int> BossesCount => _bossesCount;

    /// <summary>One zeroed counter per boss group.</summary>
    protected override void Awake()
    {
        _bossesCount.Clear();
        for (int i = 0; i < bosses.Count; i++) _bossesCount.Add(0);
    }

    /// <summary>Sets every boss counter to 0 (match start).</summary>
    public void Clear()
    {
        while (_bossesCount.Count < bosses.Count) _bossesCount.Add(0);
        for (int i = 0; i < _bossesCount.Count; i++) _bossesCount[i] = 0;
    }

    /// <summary>True when some boss group has fewer bosses alive than its count.</summary>
    public bool CanCreateBoss()
    {
        for (int i = 0; i < bosses.Count; i++)
            if (Count(i) < bosses[i].count) return true;
        return false;
    }

    /// <summary>Fills every boss group up to its count; returns the new bosses, initialised, for the match to place.</summary>
    public List<Fish> CreateBoss(Transform? parent, int playerLevel, AIConfig aiConfig)
    {
        int m = GameConfig.Instance.LevelupConfigs.Count;
        Log.Info("Environment", string.Format(CultureInfo.InvariantCulture,
            "Create boss. Player level: {0}. Max level: {1}. Min between: {2}", playerLevel, m, Math.Min(playerLevel, m)));
        _created.Clear();
        var content = IMatchTemplates.Of(World);
        for (int i = 0; i < bosses.Count; i++)
        {
            var group = bosses[i];
            int missing = group.count - Count(i);
            Log.Info("Environment", string.Format(CultureInfo.InvariantCulture, "Will create {0} boss of group {1}", missing, i));
            for (int k = 0; k < missing; k++)
            {
                var obj = World.Instantiate(content.Boss(mapIndex, i), parent);
                var boss = obj.GetComponent<Fish>()!;
                boss.level = Math.Min(group.bonusLevel + playerLevel, m);
                boss.swordData = SwordManager.Require.GetRandomSwordData();
                boss.Init();
                boss.aiLevel = Random.Range(aiConfig.minBossAILevel, aiConfig.maxBossAILevel + 1);
                int groupIndex = i;
                boss.OnDie += () => _bossesCount[groupIndex]--;
                _created.Add(boss);
                _bossesCount[i]++;
                MatchStats.Of(World).BossesSpawned++;
            }
        }
        var made = new List<Fish>(_created);
        // The arena outlives the match; holding its bosses would keep the whole finished match alive.
        _created.Clear();
        return made;
    }

    /// <summary>A uniform point of the arena <paramref name="offset"/> away from every edge.</summary>
    public Vector3 GetRandomPosition(float offset)
    {
        float x = Random.Range(left.Position.X + offset, right.Position.X - offset);
        float y = Random.Range(down.Position.Y + offset, top.Position.Y - offset);
        return new Vector3(x, y, 0f);
    }

    private int Count(int group)
    {
        while (_bossesCount.Count <= group) _bossesCount.Add(0);
        return _bossesCount[group];
    }

    /// <summary>The arena object's name.</summary>
    public override string ToString() => IsAttached ? GameObject.Name : nameof(Environment);
}
