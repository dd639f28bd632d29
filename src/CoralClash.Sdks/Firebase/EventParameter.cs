using System.Globalization;

namespace CoralClash.Sdks.Firebase;

/// <summary>One typed analytics parameter (a text, a 64-bit integer or a double), kept without boxing.</summary>
public readonly struct EventParameter
{
    private EventParameter(string name, ParameterKind kind, string? text, long integer, double real)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Kind = kind;
        Text = text;
        Integer = integer;
        Real = real;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Its type.</summary>
    public ParameterKind Kind { get; }

    /// <summary>The text of a text parameter (null is sent as the empty text).</summary>
    public string? Text { get; }

    /// <summary>The value of an integer parameter.</summary>
    public long Integer { get; }

    /// <summary>The value of a double parameter.</summary>
    public double Real { get; }

    /// <summary>A text parameter.</summary>
    public static EventParameter Of(string name, string? value) => new(name, ParameterKind.Text, value ?? "", 0, 0);

    /// <summary>An integer parameter.</summary>
    public static EventParameter Of(string name, long value) => new(name, ParameterKind.Integer, null, value, 0);

    /// <summary>A double parameter.</summary>
    public static EventParameter Of(string name, double value) => new(name, ParameterKind.Real, null, 0, value);

    /// <summary>The value as invariant text ("5", "1.5", a text as it is).</summary>
    public string ValueText => Kind switch
    {
        ParameterKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        ParameterKind.Real => Real.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
