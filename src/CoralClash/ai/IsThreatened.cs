using System.Numerics;
using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Succeeds when a living fish of the shared list points its blade at this fish — we are ahead of it, at most
/// <see cref="range"/> along its heading and at most <see cref="width"/> either side (both grown with its scale) of that line — and puts the
/// nearest such fish into <see cref="enemy"/>; fails and leaves <see cref="enemy"/> as it was when nothing threatens.
/// Our own heading does not matter: a blade meeting ours head-on is as deadly as one from the side.
/// </summary>
public sealed class IsThreatened : AIConditional
{
    /// <summary>Where the threatening fish goes.</summary>
    public SharedFish enemy = new();

    /// <summary>How far ahead of a fish of scale 1 its blade counts, in world units (longer for a bigger fish).</summary>
    public float range = 8f;

    /// <summary>How far either side of the line of travel of a fish of scale 1 its blade counts, in world units.</summary>
    public float width = 2.5f;

    /// <inheritdoc />
    protected override TaskResult OnUpdate()
    {
        var threat = Find(Fish, range, width);
        if (threat == null) return TaskResult.Failure;
        enemy.Value = threat;
        return TaskResult.Success;
    }

    /// <summary>The nearest living fish but <paramref name="fish"/> that has it ahead within <paramref name="range"/> and <paramref name="width"/> of its line.</summary>
    public static Fish? Find(Fish fish, float range, float width)
    {
        var enemies = fish.Enemies;
        if (enemies == null) return null;
        var here = fish.Transform.Position;
        float best = float.MaxValue;
        Fish? found = null;
        for (int i = 0; i < enemies.Count; i++)
        {
            var f = enemies[i];
            if (f == fish || f.IsDestroyed || !f.IsAlive) continue;
            var d3 = here - f.Transform.Position;
            var right = f.Transform.Right;
            var heading = new Vector2(right.X, right.Y);
            if (heading.LengthSquared() < 1e-10f) continue;
            heading = Vector2.Normalize(heading);
            var toUs = new Vector2(d3.X, d3.Y);
            float along = Vector2.Dot(heading, toUs);
            float aside = MathF.Abs(heading.X * toUs.Y - heading.Y * toUs.X);
            // A bigger fish carries a longer blade.
            float size = MathF.Abs(f.Transform.LocalScale.X);
            if (along < 0f || along > range * size || aside > width * size) continue;
            float d2 = toUs.LengthSquared();
            if (d2 >= best) continue;
            best = d2;
            found = f;
        }
        return found;
    }
}
