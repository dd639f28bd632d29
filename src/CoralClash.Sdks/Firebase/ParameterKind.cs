namespace CoralClash.Sdks.Firebase;

/// <summary>The type of an analytics parameter.</summary>
public enum ParameterKind
{
    /// <summary>A text.</summary>
    Text = 0,

    /// <summary>A 64-bit integer.</summary>
    Integer = 1,

    /// <summary>A double.</summary>
    Real = 2,
}
