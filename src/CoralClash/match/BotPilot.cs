using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// A demo pilot for the player's fish, for demos, soak runs and benchmarks: it works the stick and the rush
/// button as a person would. It chases the nearest rival it can take, rushing when close and rested; when low
/// on energy it goes for algae; near an edge it heads back towards the middle.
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
        if (player.IsNearBoundary(5f))
        {
            aim = new Vector2(-here.X, -here.Y);
        }
        else if (prey != null && preyDistance < chaseRange && energyShare > 0.2f)
        {
            var p = prey.Transform.Position + prey.Transform.Right * 1.5f;
            aim = new Vector2(p.X - here.X, p.Y - here.Y);
            rush = preyDistance < rushRange && energyShare > 0.35f;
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
