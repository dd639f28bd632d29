using System.Globalization;

namespace CoralClash.Sdks.Firebase;

/// <summary>One remote configuration value: its text and where it came from, read as a type in the invariant culture.</summary>
public readonly record struct RemoteValue(string Text, ValueSource Source)
{
    /// <summary>The text as a 64-bit decimal integer; throws <see cref="FormatException"/> otherwise.</summary>
    public long AsLong() => long.Parse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>The text as a double; throws <see cref="FormatException"/> otherwise.</summary>
    public double AsDouble() => double.Parse(Text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The text as a boolean ("true"/"false" in any letter case); throws <see cref="FormatException"/> otherwise.</summary>
    public bool AsBool() => string.Equals(Text, "true", StringComparison.OrdinalIgnoreCase) ||
        (string.Equals(Text, "false", StringComparison.OrdinalIgnoreCase) ? false : throw new FormatException("'" + Text + "' is not a boolean"));
}
