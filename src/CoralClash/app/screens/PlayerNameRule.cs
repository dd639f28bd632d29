using System.Globalization;
using System.Text;

namespace Controllers;

/// <summary>
/// The rule for a name the player types, shared by the in-place edit and the change-name popup: trimmed, control
/// characters and line breaks removed, at most <see cref="MaxLength"/> characters as the eye counts them (an emoji is
/// one); an empty result is refused and the previous name kept.
/// </summary>
public static class PlayerNameRule
{
    /// <summary>The longest name kept, in text elements.</summary>
    public const int MaxLength = 16;

    /// <summary>The cleaned name, or null when nothing is left of <paramref name="typed"/>.</summary>
    public static string? Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return null;
        var sb = new StringBuilder(typed.Length);
        foreach (char c in typed)
            if (!char.IsControl(c)) sb.Append(c);
        string s = sb.ToString().Trim();
        if (s.Length == 0) return null;
        var e = StringInfo.GetTextElementEnumerator(s);
        int count = 0;
        while (e.MoveNext())
        {
            if (++count > MaxLength) return s[..e.ElementIndex].TrimEnd();
        }
        return s;
    }

    /// <summary>The name to store for <paramref name="typed"/>: the cleaned name, or <paramref name="previous"/> when it is refused.</summary>
    public static string Apply(string? typed, string previous) => Clean(typed) ?? previous;
}
