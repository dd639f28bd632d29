using System.Globalization;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The invariant text of a typed default, whatever the machine's culture: shortest round-trip floats and doubles,
/// decimal integers, "true"/"false", enumeration names, texts as they are.
/// </summary>
public static class DefaultText
{
    /// <summary>The text of <paramref name="value"/>; throws <see cref="ArgumentException"/> for a type with no text form.</summary>
    public static string Of(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        decimal m => m.ToString(CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        sbyte or byte or short or ushort or int or uint or long or ulong => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => throw new ArgumentException("a default of type " + value.GetType().Name + " has no text form", nameof(value)),
    };
}
