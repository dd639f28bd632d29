using System.Numerics;
using Shoal.Diagnostics;

namespace Puzzle.Skills;

/// <summary>
/// Drops an item behind the fish while it rushes: the first <see cref="spawnInterval"/> wall-clock seconds after the
/// rush starts, then one every <see cref="spawnInterval"/> seconds until it ends. Only a living fish drops items.
/// </summary>
public abstract class SkillSpawnItemWhenBurst : Skill
{
    /// <summary>The item's pooled template.</summary>
    public string item = string.Empty;

    /// <summary>Wall-clock seconds between drops.</summary>
    public float spawnInterval = 1f;

    /// <summary>Whether the fish is rushing.</summary>
    protected bool _isBurst;

    /// <summary>When the last item was dropped (or the rush started).</summary>
    protected DateTime _lastSpawn;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <summary>True while the skill counts towards the next drop.</summary>
    public bool IsBursting => _isBurst;

    /// <summary>The rush starts: the count towards the first drop starts now.</summary>
    public override void OnBurst()
    {
        _isBurst = true;
        _lastSpawn = Now;
    }

    /// <summary>The rush ended.</summary>
    public override void OnStopBurst() => _isBurst = false;

    /// <summary>A revive starts without a rush.</summary>
    public override void OnRevive() => _isBurst = false;

    /// <summary>The skill is handed over: no owner, no rush.</summary>
    public override void Reset()
    {
        Owner = null;
        _isBurst = false;
        _lastSpawn = Now;
    }

    /// <summary>The sound of a drop by the player's fish, or null for none.</summary>
    protected virtual string? DropSound => null;

    /// <summary>Drops an item when the interval has passed.</summary>
    protected override void FixedUpdate()
    {
        if (!_isBurst || string.IsNullOrEmpty(item)) return;
        var owner = Owner;
        if (owner == null || owner.IsDestroyed || !owner.IsAlive)
        {
            _isBurst = false;
            return;
        }
        var now = Now;
        if ((now - _lastSpawn).TotalSeconds < spawnInterval) return;
        try
        {
            var dropped = Puzzle.Projectile.Projectile.Launch(owner.World, item, owner.Transform.Position, Quaternion.Identity, owner);
            if (dropped != null)
            {
                if (!owner.isAI && DropSound != null) Controllers.AudioController.PlayOneShot(DropSound);
                Triggered();
            }
        }
        catch (Exception e)
        {
            Log.Warn("Skill", GetType().Name + " could not drop \"" + item + "\": " + e.Message);
            return;
        }
        finally
        {
            _lastSpawn = now;
        }
    }

    // Only the world's clock: a skill not yet on an object has no time of its own.
    private DateTime Now => IsAttached ? World.WallClock.UtcNow : default;
}
