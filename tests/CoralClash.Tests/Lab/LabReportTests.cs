/*
 * Writes a report from three hand-made match rows into a temporary folder and reads back the
 * Markdown, the CSV and the two chart images. A second test draws a bar chart in memory and
 * measures its bars by counting coloured pixels.
 */
using Controllers;
using Shoal.Rendering.Art;

namespace CoralClash.Tests.Lab;

public class LabReportTests
{
    private static LabMatchRow Row(string fish, int band, string result, double seconds) =>
        new() { Fish = fish, Sword = "Stick", Band = band, Result = result, SurvivalSeconds = seconds, Map = "Sunny Reef", Mode = "Normal" };

    [Fact]
    public void The_report_has_a_table_per_fish_kind_sword_and_band_and_links_both_charts_it_writes()
    {
        var rows = new[] { Row("Ray", 1, LabMatchRow.Victory, 90), Row("Koi", 0, "Gameover", 20), Row("Ray", 0, "Gameover", 40) };
        string folder = Path.Combine(Path.GetTempPath(), "coralclash-lab-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder is not created here, so Write has to make it.
            LabReport.Write(folder, rows, "three matches");
            string md = File.ReadAllText(Path.Combine(folder, LabReport.ReportFile));
            // Ray won one of two matches, giving 50 %, and survived (90 + 40) / 2 = 65.0 seconds
            // on average.
            Assert.Contains("| Ray | 2 | 50.0 % (9.5–90.5 %) | 0.00 | 65.0 | 0.00 |", md);
            Assert.Contains("| Stick | 3 |", md);
            // Bands are listed in their own order, not the order they first played.
            Assert.True(md.IndexOf("| band 0 | 2 |", StringComparison.Ordinal) < md.IndexOf("| band 1 | 1 |", StringComparison.Ordinal));
            foreach (var chart in new[] { LabReport.WinChartFile, LabReport.SurvivalChartFile })
            {
                Assert.Contains("](" + chart + ")", md);
                var bytes = File.ReadAllBytes(Path.Combine(folder, chart));
                // A PNG file begins with these four bytes, so this tells an image from a mere file
                // of the right name.
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            }
            var csv = File.ReadAllText(Path.Combine(folder, LabReport.MatchesFile)).Split('\n');
            Assert.Equal(LabMatchRow.Header, csv[0]);
            // The text ends in a newline, so Split leaves an empty last entry: header + 3 rows + 1
            // = 5.
            Assert.Equal(rows.Length + 2, csv.Length);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_bar_is_as_long_as_its_share_of_the_scale()
    {
        var image = LabBarChart.Draw("T", new[] { new LabBar("full", 1.0), new LabBar("half", 0.5), new LabBar("none", 0.0) }, 1.0, LabBarChart.Percent);
        int full = BarPixels(image, 0), half = BarPixels(image, 1), none = BarPixels(image, 2);
        Assert.InRange(half / (double)full, 0.45, 0.55);
        Assert.Equal(0, none);
    }

    // Bar-coloured pixels (the teal of the bars is far greener than the navy background) along the middle of row i.
    private static int BarPixels(PixelImage image, int row)
    {
        // The offsets must match the chart's layout: rows start at y = 70 and are 34 high, and 17
        // is half of that, so row 1 is read at y = 121.
        int y = 70 + row * 34 + 17, n = 0;
        for (int x = 190; x < image.Width - 90; x++)
        {
            var c = image.GetPixel(x, y);
            if (c.G > 0.5f && c.B > 0.5f && c.R < 0.5f) n++;
        }
        return n;
    }
}
