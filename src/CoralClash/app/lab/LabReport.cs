using System.Globalization;
using System.Text;
using Shoal.Rendering.Art;

namespace Controllers;

/// <summary>
/// Writes an arena-lab run's results into a folder: <c>matches.csv</c> (one row per match, in match order),
/// <c>report.md</c> (tables per fish kind, per sword and per AI band) and the two charts it links.
/// </summary>
public static class LabReport
{
    /// <summary>The files the report writes.</summary>
    public const string MatchesFile = "matches.csv", ReportFile = "report.md", WinChartFile = "win-rate-by-fish.png", SurvivalChartFile = "survival-by-band.png";

    /// <summary>The CSV text of the rows: the header, then one line per match, each ended by a line feed.</summary>
    public static string Csv(IReadOnlyList<LabMatchRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var b = new StringBuilder(LabMatchRow.Header).Append('\n');
        foreach (var row in rows) b.Append(row.ToCsv()).Append('\n');
        return b.ToString();
    }

    /// <summary>Groups the rows by <paramref name="key"/>, in the order each group first appears.</summary>
    public static List<LabGroup> GroupBy(IReadOnlyList<LabMatchRow> rows, Func<LabMatchRow, string> key)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(key);
        var groups = new List<LabGroup>();
        var byName = new Dictionary<string, LabGroup>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            string name = key(row);
            if (!byName.TryGetValue(name, out var group))
            {
                group = new LabGroup(name);
                byName.Add(name, group);
                groups.Add(group);
            }
            group.Add(row);
        }
        return groups;
    }

    /// <summary>Writes the three files and the charts into <paramref name="folder"/> (created when missing); <paramref name="about"/> heads the report.</summary>
    public static void Write(string folder, IReadOnlyList<LabMatchRow> rows, string about)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, MatchesFile), Csv(rows));
        var fish = GroupBy(rows, r => r.Fish);
        var swords = GroupBy(rows, r => r.Sword);
        var bands = GroupBy(rows.OrderBy(r => r.Band).ToList(), r => BandName(r.Band));
        File.WriteAllText(Path.Combine(folder, ReportFile), Markdown(rows, about, fish, swords, bands));
        PngWriter.Write(WinChart(fish), Path.Combine(folder, WinChartFile));
        PngWriter.Write(SurvivalChart(bands), Path.Combine(folder, SurvivalChartFile));
    }

    /// <summary>The name of AI band <paramref name="band"/> in the tables.</summary>
    public static string BandName(int band) => "band " + band.ToString(CultureInfo.InvariantCulture);

    /// <summary>The report's text.</summary>
    public static string Markdown(IReadOnlyList<LabMatchRow> rows, string about, IReadOnlyList<LabGroup> fish, IReadOnlyList<LabGroup> swords, IReadOnlyList<LabGroup> bands)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var all = new LabGroup("all");
        foreach (var row in rows) all.Add(row);
        var b = new StringBuilder();
        b.Append("# Arena lab\n\n").Append(about).Append("\n\n");
        b.Append(Text(rows.Count)).Append(" matches; won ").Append(Text(all.Wins)).Append(" (").Append(Rate(all)).Append(").")
            .Append(" A match is won when a Normal match ends in victory or a Survival run is still going when its seconds run out.\n\n");
        Table(b, "Per fish kind", "fish kind", fish);
        Table(b, "Per sword", "sword", swords);
        Table(b, "Per AI band", "AI band", bands);
        b.Append("## Charts\n\n");
        b.Append("![Win rate per fish kind, with its 95 % interval](").Append(WinChartFile).Append(")\n\n");
        b.Append("![Mean survival per AI band](").Append(SurvivalChartFile).Append(")\n");
        return b.ToString();
    }

    private static void Table(StringBuilder b, string title, string what, IReadOnlyList<LabGroup> groups)
    {
        b.Append("## ").Append(title).Append("\n\n");
        b.Append("| ").Append(what).Append(" | matches | win rate (95 % interval) | mean kills | mean survival (s) | mean level |\n");
        b.Append("|---|---:|---|---:|---:|---:|\n");
        foreach (var g in groups)
        {
            b.Append("| ").Append(g.Name.Replace("|", "\\|", StringComparison.Ordinal)).Append(" | ").Append(Text(g.Matches)).Append(" | ").Append(Rate(g))
                .Append(" | ").Append(Fixed(g.MeanKills, "0.00")).Append(" | ").Append(Fixed(g.MeanSurvival, "0.0"))
                .Append(" | ").Append(Fixed(g.MeanLevel, "0.00")).Append(" |\n");
        }
        b.Append('\n');
    }

    private static string Rate(LabGroup g)
    {
        var (low, high) = g.WinInterval();
        return Fixed(g.WinRate * 100, "0.0") + " % (" + Fixed(low * 100, "0.0") + "–" + Fixed(high * 100, "0.0") + " %)";
    }

    private static PixelImage WinChart(IReadOnlyList<LabGroup> fish)
    {
        var bars = new List<LabBar>(fish.Count);
        foreach (var g in fish)
        {
            var (low, high) = g.WinInterval();
            bars.Add(new LabBar(g.Name, g.WinRate, low, high));
        }
        return LabBarChart.Draw("WIN RATE PER FISH KIND (95% INTERVAL)", bars, 1.0, LabBarChart.Percent);
    }

    private static PixelImage SurvivalChart(IReadOnlyList<LabGroup> bands)
    {
        var bars = new List<LabBar>(bands.Count);
        double max = 0;
        foreach (var g in bands)
        {
            bars.Add(new LabBar(g.Name, g.MeanSurvival));
            max = Math.Max(max, g.MeanSurvival);
        }
        // The scale ends on a whole ten of seconds above the longest bar.
        max = Math.Max(10, Math.Ceiling(max / 10) * 10);
        return LabBarChart.Draw("MEAN SURVIVAL PER AI BAND (SECONDS)", bars, max, v => Fixed(v, "0") + " S");
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Fixed(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}
