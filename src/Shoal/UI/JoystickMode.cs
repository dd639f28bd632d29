namespace Shoal.UI;

/// <summary>Where an on-screen stick's base sits when touched.</summary>
public enum JoystickMode
{
    /// <summary>The base stays where it was laid out.</summary>
    Fixed,

    /// <summary>The base jumps to where the press lands inside the area, and returns when let go.</summary>
    Floating,
}
