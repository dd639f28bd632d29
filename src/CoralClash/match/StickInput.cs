using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The on-screen stick as the match reads it: a direction (zero while released). The desktop maps keys and a
/// gamepad onto it; the demo bot and tests set it directly.
/// </summary>
public sealed class StickInput : Behaviour
{
    /// <summary>The stick's direction; zero while it is released.</summary>
    public Vector2 Direction;

    /// <summary>Whether the stick is on screen.</summary>
    public bool Visible = true;

    /// <summary>True when the stick hides itself while it is not touched.</summary>
    public bool HideWhenReleased;
}
