namespace Shoal.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign only at the start.</summary>
    IntegerNumber,

    /// <summary>Digits with one decimal point, and a minus sign only at the start.</summary>
    DecimalNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
}
