using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>The match camera: it follows a target; its distance sets how much of the arena is seen.</summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>What the camera follows, or null.</summary>
    public Transform? Follow;

    /// <summary>How far the camera stands back (larger shows more of the arena).</summary>
    public float Distance = 18f;

    /// <summary>Moves to the target after everything else has moved.</summary>
    protected override void LateUpdate()
    {
        if (Follow == null || Follow.IsDestroyed) return;
        var p = Follow.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }
}
