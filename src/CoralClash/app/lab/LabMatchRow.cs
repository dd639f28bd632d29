using System.Globalization;
using System.Text;

namespace Controllers;

/// <summary>How one arena-lab match went: one row of <c>matches.csv</c>.</summary>
public sealed record LabMatchRow
{
    /// <summary>The columns of <c>matches.csv</c>, in order.</summary>
    public const string Header = "seed,map,mode,fish,sword,band,result,survivalSeconds,kills,score,level,bosses,heads,skills,rounds";

    /// <summary>The result of a won match (or a qualified Survival round).</summary>
    public const string Victory = "Victory";

    /// <summary>A Survival run still going when the match's seconds ran out.</summary>
    public const string Survived = "Survived";

    /// <summary>A match whose seconds ran out before it ended.</summary>
    public const string Unfinished = "Unfinished";

    /// <summary>The match's seed.</summary>
    public int Seed { get; init; }

    /// <summary>The map's name.</summary>
    public string Map { get; init; } = "";

    /// <summary>Normal or Survival.</summary>
    public string Mode { get; init; } = "";

    /// <summary>The player's fish kind.</summary>
    public string Fish { get; init; } = "";

    /// <summary>The player's sword.</summary>
    public string Sword { get; init; } = "";

    /// <summary>The AI band (an index into the configuration's bands).</summary>
    public int Band { get; init; }

    /// <summary>Victory, Gameover, Survived or Unfinished.</summary>
    public string Result { get; init; } = "";

    /// <summary>Game seconds the player's fish was in play.</summary>
    public double SurvivalSeconds { get; init; }

    /// <summary>The player's kills (every round of a Survival run).</summary>
    public int Kills { get; init; }

    /// <summary>The player's score (every round of a Survival run).</summary>
    public int Score { get; init; }

    /// <summary>The highest level the player's fish reached.</summary>
    public int Level { get; init; }

    /// <summary>Bosses that came into the arena.</summary>
    public int Bosses { get; init; }

    /// <summary>Heads on the player's sword when the match ended.</summary>
    public int Heads { get; init; }

    /// <summary>Times a skill acted, every fish's.</summary>
    public int Skills { get; init; }

    /// <summary>Survival rounds qualified (0 in Normal matches).</summary>
    public int Rounds { get; init; }

    /// <summary>True for a win: a Normal match won, or a Survival run still going at the end.</summary>
    public bool Won => Result == Victory || Result == Survived;

    /// <summary>The row as a CSV line (no line break), numbers in the invariant culture.</summary>
    public string ToCsv()
    {
        var b = new StringBuilder();
        b.Append(Seed.ToString(CultureInfo.InvariantCulture)).Append(',');
        Field(b, Map).Append(',');
        Field(b, Mode).Append(',');
        Field(b, Fish).Append(',');
        Field(b, Sword).Append(',');
        b.Append(Band.ToString(CultureInfo.InvariantCulture)).Append(',');
        Field(b, Result).Append(',');
        b.Append(SurvivalSeconds.ToString("0.00", CultureInfo.InvariantCulture));
        foreach (int n in new[] { Kills, Score, Level, Bosses, Heads, Skills, Rounds })
            b.Append(',').Append(n.ToString(CultureInfo.InvariantCulture));
        return b.ToString();
    }

    // A name with a comma, quote or line break is quoted, its quotes doubled, so a designer's name cannot shift the columns.
    private static StringBuilder Field(StringBuilder b, string text)
    {
        if (text.AsSpan().IndexOfAny(",\"\r\n") < 0) return b.Append(text);
        return b.Append('"').Append(text.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
    }
}
