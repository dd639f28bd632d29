using System.Globalization;

namespace Consts;

/// <summary>
/// The strict, culture-independent text forms of remote configuration values, shared by every
/// <see cref="IRemoteConfigValues"/> implementation and by the default registration.
/// </summary>
public static class RemoteText
{
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign;
    private const NumberStyles RealStyle = NumberStyles.Float;

    /// <summary>"True" or "False".</summary>
    public static string Format(bool value) => value ? "True" : "False";

    /// <summary>Decimal digits with a leading minus when negative.</summary>
    public static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float ("2", "0.5").</summary>
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>"true" or "false" in any letter case; otherwise <see cref="FormatException"/>.</summary>
    public static bool ParseBool(string text)
    {
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException("'" + text + "' is not a boolean");
    }

    /// <summary>An optionally signed decimal 32-bit integer.</summary>
    public static int ParseInt(string text) => int.Parse(text, IntegerStyle, CultureInfo.InvariantCulture);

    /// <summary>An optionally signed decimal 64-bit integer.</summary>
    public static long ParseLong(string text) => long.Parse(text, IntegerStyle, CultureInfo.InvariantCulture);

    /// <summary>A decimal number with an optional exponent, '.' as the decimal point.</summary>
    public static double ParseDouble(string text) => double.Parse(text, RealStyle, CultureInfo.InvariantCulture);

    /// <summary>A decimal number with an optional exponent, '.' as the decimal point.</summary>
    public static float ParseFloat(string text) => float.Parse(text, RealStyle, CultureInfo.InvariantCulture);
}
