using System.Text;

namespace TamoToolKit;

/// <summary>
/// Turns the toolkit's colour markers ("&lt;color=green&gt;…&lt;/color&gt;") into ANSI colours for a terminal or strips
/// them for a log file. Unknown colour names keep the surrounding colour; unmatched closers are dropped.
/// </summary>
public static class ColorMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";
    private const string AnsiReset = "\u001b[0m";

    /// <summary>The text without colour markers.</summary>
    public static string ToPlain(string text) => Render(text, ansi: false);

    /// <summary>The text with each marker replaced by the matching ANSI escape; colours are reset at the end.</summary>
    public static string ToAnsi(string text) => Render(text, ansi: true);

    /// <summary>The ANSI escape for a colour name or "#rrggbb"; null when the name is not known.</summary>
    public static string? AnsiFor(string color)
    {
        switch (color.Trim().ToLowerInvariant())
        {
            case "white": return "\u001b[97m";
            case "green": return "\u001b[32m";
            case "yellow": return "\u001b[33m";
            case "orange": return "\u001b[38;5;208m";
            case "red": return "\u001b[31m";
            case "blue": return "\u001b[34m";
            case "cyan": return "\u001b[36m";
            case "magenta": return "\u001b[35m";
            case "grey":
            case "gray": return "\u001b[90m";
            case "black": return "\u001b[30m";
        }
        string c = color.Trim();
        if (c.Length == 7 && c[0] == '#' && int.TryParse(c.AsSpan(1), System.Globalization.NumberStyles.HexNumber,
                System.Globalization.CultureInfo.InvariantCulture, out int rgb))
            return $"\u001b[38;2;{(rgb >> 16) & 0xFF};{(rgb >> 8) & 0xFF};{rgb & 0xFF}m";
        return null;
    }

    private static string Render(string text, bool ansi)
    {
        if (!text.Contains('<')) return text;
        var sb = new StringBuilder(text.Length + 16);
        // Closers restore the colour that was active before the matching opener.
        var stack = new Stack<string>();
        bool coloured = false;
        int i = 0;
        while (i < text.Length)
        {
            if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
            {
                int end = text.IndexOf('>', i + Open.Length);
                if (end > 0)
                {
                    string name = text.Substring(i + Open.Length, end - i - Open.Length);
                    string escape = AnsiFor(name) ?? (stack.Count > 0 ? stack.Peek() : AnsiReset);
                    stack.Push(escape);
                    if (ansi) { sb.Append(escape); coloured = true; }
                    i = end + 1;
                    continue;
                }
            }
            else if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                if (stack.Count > 0) stack.Pop();
                if (ansi) sb.Append(stack.Count > 0 ? stack.Peek() : AnsiReset);
                i += Close.Length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        if (ansi && coloured && stack.Count > 0) sb.Append(AnsiReset);
        return sb.ToString();
    }
}
