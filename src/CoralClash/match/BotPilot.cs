using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// A demo pilot for the player's fish, for demos, soak runs and benchmarks: it works the stick and the rush
/// button as a person would. It turns away from a rival whose blade points at it, chases the nearest rival it can
/// take (coming round to its side rather than meeting its blade), rushing when close and rested; when low on energy
/// it goes for algae; near an edge it heads back towards the middle.
/// </summary>
public sealed class BotPilot : Behaviour
{
    /// <summary>Rivals closer than this are chased.</summary>
    public float chaseRange = 18f;

    /// <summary>Rivals closer than this are rushed at.</summary>
    public float rushRange = 7f;

    private LevelBase _level = null!;

    /// <summary>Finds the stick it works.</summary>
    protected override void Start() => _level = World.FindObjectOfType<LevelBase>()!;

    /// <summary>Sets the stick and the rush button for this step.</summary>
    protected override void FixedUpdate()
    {
        var game = GameController.Instance;
        var player = game?.Player;
        if (game == null || player == null || !player.IsAlive || _level == null)
        {
            GameInfo.InputBurstDown = false;
            return;
        }
        var here = player.Transform.Position;
        var (xMin, xMax, yMin, yMax) = player.Bounds;
        Vector2 aim;
        bool rush = false;

        var prey = Nearest(game, player, here, out float preyDistance);
        float energyShare = player.MaxEnergy > 0f ? player.Energy / player.MaxEnergy : 0f;
        var threat = player.IsInvincible ? null : Threat(game, player, here);
        if (threat != null)
        {
            // Out of the line of its blade: sideways, away from it.
            var r = threat.Transform.Right;
            var side = new Vector2(-r.Y, r.X);
            var away = new Vector2(here.X - threat.Transform.Position.X, here.Y - threat.Transform.Position.Y);
            if (Vector2.Dot(side, away) < 0f) side = -side;
            aim = side + Vector2.Normalize(away) * 0.5f;
            rush = energyShare > 0.15f;
        }
        else if (player.IsNearBoundary(5f))
        {
            aim = new Vector2(-here.X, -here.Y);
        }
        else if (prey != null && preyDistance < chaseRange && energyShare > 0.2f)
        {
            var pp = prey.Transform.Position;
            var toMe = new Vector2(here.X - pp.X, here.Y - pp.Y);
            var facing = new Vector2(prey.Transform.Right.X, prey.Transform.Right.Y);
            bool inFront = toMe.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(toMe), facing) > 0.3f;
            // In front of its blade, come round to its flank first; otherwise go for its body.
            var target = inFront
                ? new Vector2(pp.X, pp.Y) + new Vector2(-facing.Y, facing.X) * (Vector2.Dot(toMe, new Vector2(-facing.Y, facing.X)) >= 0f ? 3f : -3f)
                : new Vector2(pp.X, pp.Y);
            aim = new Vector2(target.X - here.X, target.Y - here.Y);
            rush = !inFront && preyDistance < rushRange && energyShare > 0.35f;
        }
        else if (NearestAlgae(game, here) is { } algae)
        {
            aim = new Vector2(algae.X - here.X, algae.Y - here.Y);
        }
        else
        {
            float t = Time.Time * 0.3f;
            aim = new Vector2(MathF.Cos(t) * (xMax - xMin) * 0.3f - here.X, MathF.Sin(t) * (yMax - yMin) * 0.3f - here.Y);
        }

        _level.joystick.Direction = aim.LengthSquared() > 1e-6f ? Vector2.Normalize(aim) : Vector2.Zero;
        GameInfo.InputBurstDown = rush;
    }

    private static Fish? Nearest(GameController game, Fish player, Vector3 here, out float distance)
    {
        Fish? best = null;
        float bestD = float.MaxValue;
        var fishes = game.Fishes;
        for (int i = 0; i < fishes.Count; i++)
        {
            var f = fishes[i];
            if (f == player || f.IsDestroyed || !f.IsAlive || f.IsInvincible) continue;
            float d = Vector3.Distance(here, f.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = f;
            }
        }
        distance = bestD;
        return best;
    }

    /// <summary>A living rival close by whose heading points at the player, or null.</summary>
    private static Fish? Threat(GameController game, Fish player, Vector3 here)
    {
        var fishes = game.Fishes;
        for (int i = 0; i < fishes.Count; i++)
        {
            var f = fishes[i];
            if (f == player || f.IsDestroyed || !f.IsAlive || f.sword == null) continue;
            var d = here - f.Transform.Position;
            float dist = d.Length();
            if (dist > 5f || dist < 1e-4f) continue;
            if (Vector3.Dot(f.Transform.Right, d / dist) > 0.75f) return f;
        }
        return null;
    }

    private static Vector3? NearestAlgae(GameController game, Vector3 here)
    {
        Vector3? best = null;
        float bestD = float.MaxValue;
        var algaes = game.Algaes;
        for (int i = 0; i < algaes.Count; i++)
        {
            if (algaes[i].IsDestroyed) continue;
            var p = algaes[i].Transform.Position;
            float d = Vector3.DistanceSquared(here, p);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }
}
