namespace Controllers;

/// <summary>The figures of one group of lab matches (a fish kind, a sword or an AI band).</summary>
public sealed class LabGroup
{
    private int _wins;
    private double _kills, _survival, _level;

    /// <summary>An empty group named <paramref name="name"/>.</summary>
    public LabGroup(string name) => Name = name;

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>Matches in the group.</summary>
    public int Matches { get; private set; }

    /// <summary>Matches won.</summary>
    public int Wins => _wins;

    /// <summary>The share of matches won (0 when there are none).</summary>
    public double WinRate => Matches == 0 ? 0 : (double)_wins / Matches;

    /// <summary>The mean of the player's kills.</summary>
    public double MeanKills => Matches == 0 ? 0 : _kills / Matches;

    /// <summary>The mean of the seconds the player was in play.</summary>
    public double MeanSurvival => Matches == 0 ? 0 : _survival / Matches;

    /// <summary>The mean of the highest level reached.</summary>
    public double MeanLevel => Matches == 0 ? 0 : _level / Matches;

    /// <summary>Adds one match.</summary>
    public void Add(LabMatchRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Matches++;
        if (row.Won) _wins++;
        _kills += row.Kills;
        _survival += row.SurvivalSeconds;
        _level += row.Level;
    }

    /// <summary>
    /// The 95 % interval of the win rate (Wilson's score interval): unlike the normal approximation it stays inside
    /// 0..1 and says something honest for a handful of matches or a rate of 0 or 1.
    /// </summary>
    public (double Low, double High) WinInterval()
    {
        if (Matches == 0) return (0, 1);
        const double z = 1.959963984540054;
        double n = Matches, p = WinRate, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z / (1 + z2 / n) * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
