using Shoal.Core;

namespace Puzzle;

/// <summary>Turns its object steadily, in game time (a lying shuriken spins; a paused game stops it).</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float degreesPerSecond = 360f;

    /// <summary>Turns a little.</summary>
    protected override void Update() => Transform.LocalAngle += degreesPerSecond * Time.DeltaTime;
}
