namespace Shoal.UI;

/// <summary>The colour family of a built button: green for the main action, blue for others, red for danger.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,

    /// <summary>Yellow, for rewards and offers.</summary>
    Reward,
}
