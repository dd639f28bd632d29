using System.Numerics;
using Shoal.Time;

namespace Puzzle.AI.Shared;

/// <summary>The arithmetic the turning tasks share.</summary>
internal static class Turning
{
    /// <summary>The rotation about the view axis that heads along <paramref name="direction"/> (0° for a zero vector).</summary>
    public static Quaternion Heading(Vector2 direction) =>
        Shoal.Core.Transform.FromAngle(MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI));

    /// <summary>
    /// Moves a turn on by one tick — a physics step's worth of the fish's turn speed, whatever the frame time — and
    /// returns the new progress, at most 1, so the last tick lands on the target.
    /// </summary>
    public static float Advance(float progress, Fish fish, GameClock clock) =>
        MathF.Min(1f, progress + clock.FixedDeltaTime * fish.stat.turnSpeed);
}
