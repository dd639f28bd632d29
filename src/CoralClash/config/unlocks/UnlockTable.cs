using Puzzle;

namespace Controllers;

/// <summary>
/// The checked unlock table: the points each rank needs, each rank's reward resolved to its catalogue entry, and
/// the lookups from a fish or map reward to its rank, built once.
/// </summary>
public sealed class UnlockTable
{
    /// <summary>
    /// The points each rank needs when the designers give none: 5, 10, 10, 15, 20, 20, 20, 25 ×4, 30 ×6, 40 ×5,
    /// 50 ×5, 60 ×10, 70 ×10, 85 ×8 (55 ranks). The first, 5, is only a fresh save's starting requirement.
    /// </summary>
    public static readonly IReadOnlyList<int> DefaultRequirements = BuildDefaults();

    private readonly Dictionary<Unlockable, int> _fish = new(UnlockableIdComparer.Instance);
    private readonly Dictionary<Unlockable, int> _environments = new(UnlockableIdComparer.Instance);

    /// <summary>
    /// A table of <paramref name="unlockDatas"/> (indexed by rank) needing <paramref name="requirements"/>; a fish or
    /// map listed twice throws, as the lookups take each once.
    /// </summary>
    public UnlockTable(IReadOnlyList<UnlockData> unlockDatas, IReadOnlyList<int> requirements)
    {
        ArgumentNullException.ThrowIfNull(unlockDatas);
        ArgumentNullException.ThrowIfNull(requirements);
        if (requirements.Count == 0) throw new ArgumentException("an unlock table needs at least one requirement", nameof(requirements));
        UnlockDatas = Array.AsReadOnly(unlockDatas.ToArray());
        Requirements = Array.AsReadOnly(requirements.ToArray());
        for (int i = 0; i < UnlockDatas.Count; i++)
        {
            var data = UnlockDatas[i];
            if (data.content == UnlockContent.Environment) _environments.Add(data.item, i);
            else if (data.content == UnlockContent.Fish) _fish.Add(data.item, i);
        }
    }

    /// <summary>The reward of each rank, indexed by rank (the rank at which it is unlocked).</summary>
    public IReadOnlyList<UnlockData> UnlockDatas { get; }

    /// <summary>Progress points needed to complete each rank, indexed by rank.</summary>
    public IReadOnlyList<int> Requirements { get; }

    /// <summary>Each fish reward → its index in <see cref="UnlockDatas"/> (the shop reads "Unlock at Lv" index + 1).</summary>
    public IReadOnlyDictionary<Unlockable, int> FishIndex => _fish;

    /// <summary>Each map reward → its index in <see cref="UnlockDatas"/> (the map buttons read "Required level" index + 1).</summary>
    public IReadOnlyDictionary<Unlockable, int> EnvironmentIndex => _environments;

    /// <summary>The points rank <paramref name="level"/> needs: its requirement, or the last one past the end.</summary>
    public int RequirementFor(int level) => Requirements[Math.Clamp(level, 0, Requirements.Count - 1)];

    private static IReadOnlyList<int> BuildDefaults()
    {
        var list = new List<int> { 5, 10, 10, 15, 20, 20, 20, 25, 25, 25, 25 };
        foreach (var (points, ranks) in new[] { (30, 6), (40, 5), (50, 5), (60, 10), (70, 10), (85, 8) })
            for (int i = 0; i < ranks; i++) list.Add(points);
        return list.AsReadOnly();
    }
}
