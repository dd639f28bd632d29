using System.Globalization;
using Shoal.Rendering.Art;

namespace Controllers;

/// <summary>
/// Draws a lab chart: one horizontal bar per group over a scale from 0 to a maximum, an interval whisker where the
/// bar has one, the value at its end, painted by the game's own recipe rasteriser with the chart's labels stamped on.
/// </summary>
public static class LabBarChart
{
    /// <summary>The chart's width in pixels.</summary>
    public const int Width = 960;

    private const int Top = 70, RowHeight = 34, Bottom = 56, Left = 190, Right = 90, Scale = 2;
    private const string Ink = "#EAF4FF", Faint = "#FFFFFF33", BarTop = "#6FE3D2", BarBottom = "#2C9DB8", Whisker = "#FFD166";

    /// <summary>
    /// Paints the chart; <paramref name="max"/> is the right end of the scale and <paramref name="format"/> turns a
    /// value into its label (for example a percentage).
    /// </summary>
    public static PixelImage Draw(string title, IReadOnlyList<LabBar> bars, double max, Func<double, string> format)
    {
        ArgumentNullException.ThrowIfNull(bars);
        ArgumentNullException.ThrowIfNull(format);
        if (!(max > 0)) max = 1;
        int height = Top + Math.Max(1, bars.Count) * RowHeight + Bottom;
        int plot = Width - Left - Right;
        var layers = new List<LayerRecipe>
        {
            new() { Shape = "fill", Fill = new PaintRecipe { Type = "linear", Angle = 90, Colors = ["#0E3557", "#06182C"] } },
        };
        // Grid lines every fifth of the scale, so a bar's length can be read against them.
        for (int g = 0; g <= 5; g++)
        {
            double x = Left + plot * g / 5.0;
            layers.Add(Line(x, Top - 8, x, height - Bottom + 4, 2, Faint, height));
        }
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            double y = Top + i * RowHeight + RowHeight / 2.0;
            double length = Math.Clamp(bar.Value / max, 0, 1) * plot;
            if (length >= 1)
            {
                layers.Add(new LayerRecipe
                {
                    Shape = "rect", Center = [Left + length / 2 - Width / 2.0, y - height / 2.0], Size = [length, RowHeight - 12], CornerRadius = 5,
                    Fill = new PaintRecipe { Type = "linear", Angle = 90, Colors = [BarTop, BarBottom] },
                    Outline = new OutlineRecipe { Width = 2, Color = "#0A2238" },
                });
            }
            if (bar.Low is { } low && bar.High is { } high)
            {
                double x0 = Left + Math.Clamp(low / max, 0, 1) * plot, x1 = Left + Math.Clamp(high / max, 0, 1) * plot;
                layers.Add(Line(x0, y, x1, y, 3, Whisker, height));
                layers.Add(Line(x0, y - 7, x0, y + 7, 3, Whisker, height));
                layers.Add(Line(x1, y - 7, x1, y + 7, 3, Whisker, height));
            }
        }
        var recipe = new SpriteRecipe { Name = "lab/chart", Size = [Width, height], Layers = layers };
        var image = new RecipeRasterizer(new RecipeBook()).Rasterize(recipe);
        Letter(image, title, bars, max, format, height, plot);
        return image;
    }

    private static void Letter(PixelImage image, string title, IReadOnlyList<LabBar> bars, double max, Func<double, string> format, int height, int plot)
    {
        var ink = ArtColor.Parse(Ink);
        ChartLettering.Draw(image, title, Left, 24, 3, ink);
        int line = ChartLettering.Height(Scale);
        for (int i = 0; i < bars.Count; i++)
        {
            int y = Top + i * RowHeight + (RowHeight - line) / 2;
            string label = Fit(bars[i].Label, Left - 24);
            ChartLettering.Draw(image, label, Left - 12 - ChartLettering.Width(label, Scale), y, Scale, ink);
            double end = Math.Max(bars[i].Value, bars[i].High ?? 0);
            int x = Left + (int)(Math.Clamp(end / max, 0, 1) * plot) + 10;
            string value = format(bars[i].Value);
            x = Math.Min(x, Width - 6 - ChartLettering.Width(value, Scale));
            ChartLettering.Draw(image, value, x, y, Scale, ink);
        }
        for (int g = 0; g <= 5; g++)
        {
            string tick = format(max * g / 5.0);
            int x = Left + plot * g / 5 - ChartLettering.Width(tick, Scale) / 2;
            ChartLettering.Draw(image, tick, x, height - Bottom + 14, Scale, ArtColor.Parse("#9FC3E0"));
        }
    }

    private static string Fit(string label, int width)
    {
        string text = label;
        while (text.Length > 1 && ChartLettering.Width(text, Scale) > width) text = text[..^1];
        return text;
    }

    // The recipe's frame has its origin in the middle of the canvas; the chart is laid out from the top left.
    private static LayerRecipe Line(double x0, double y0, double x1, double y1, double width, string color, int height) => new()
    {
        Shape = "line", Width = width, Fill = new PaintRecipe { Color = color },
        Points = [x0 - Width / 2.0, y0 - height / 2.0, x1 - Width / 2.0, y1 - height / 2.0],
    };

    /// <summary>A share as a whole percentage, the label of a win-rate chart.</summary>
    public static string Percent(double share) => Math.Round(share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
}
