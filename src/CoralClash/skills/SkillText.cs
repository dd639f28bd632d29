using System.Globalization;

namespace Puzzle.Skills;

/// <summary>How skill descriptions show their numbers: the invariant culture, in the shortest form.</summary>
internal static class SkillText
{
    /// <summary>A number as written in the catalogue ("1.5", "3").</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A share as a percentage, rounded to two decimals first (0.3 gives "30", 0.125 gives "12.5").</summary>
    public static string Percent(float share) =>
        Math.Round((double)share * 100.0, 2, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole number.</summary>
    public static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when <paramref name="counter"/> (already counting this event) is a multiple of <paramref name="n"/>; never for n = 0.</summary>
    public static bool IsMultiple(int counter, int n) => n > 0 && counter % n == 0;
}
