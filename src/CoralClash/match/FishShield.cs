using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// A fish's shield: while it lasts the fish is immune to swords and projectiles, and the pooled "Shield" effect
/// sits on it. It counts down in game time and returns the effect to the pool when it runs out.
/// </summary>
internal sealed class FishShield
{
    private readonly Component _wearer;
    private Transform? _effect;
    private bool _isInvincible;
    private float _invincibleTime;

    /// <summary>No shield yet, for <paramref name="wearer"/>, whose object carries the effect.</summary>
    public FishShield(Component wearer) => _wearer = wearer;

    /// <summary>True while the shield holds.</summary>
    public bool IsInvincible => _isInvincible;

    /// <summary>Seconds left.</summary>
    public float TimeLeft => _invincibleTime;

    /// <summary>
    /// Raises the shield for <paramref name="duration"/> seconds; unless forced, a longer one already running is kept.
    /// A duration of 0 or less (a remote value of 0, say) means no shield: forced, it ends the running one.
    /// </summary>
    public void Enable(float duration, bool force)
    {
        if (!force && _invincibleTime > duration) duration = _invincibleTime;
        if (!(duration > 0f))
        {
            // A shield that never counts down would make the fish immortal.
            _invincibleTime = 0f;
            _isInvincible = false;
            ReturnEffect();
            return;
        }
        _isInvincible = true;
        _invincibleTime = duration;
        if (_effect != null && !_effect.IsDestroyed) return;
        var at = _wearer.Transform;
        var obj = ArenaPool.Of(_wearer.World).Spawn("Shield", at.Position, Quaternion.Identity, at);
        if (obj == null) return;
        obj.Transform.LocalScale = Vector3.One;
        _effect = obj.Transform;
    }

    /// <summary>Drops the immunity (a fresh start or a revive); the time left still counts down, and the effect goes when it runs out.</summary>
    public void Lower() => _isInvincible = false;

    /// <summary>Gives the effect back to the pool and forgets it (the fish is gone for good; its count stays as it was).</summary>
    public void ReleaseEffect() => ReturnEffect();

    /// <summary>Counts <paramref name="dt"/> seconds down; the last of it lowers the shield and returns the effect.</summary>
    public void Step(float dt)
    {
        if (_invincibleTime <= 0f) return;
        _invincibleTime = MathF.Max(_invincibleTime - dt, 0f);
        if (_invincibleTime > 0f) return;
        _isInvincible = false;
        ReturnEffect();
    }

    private void ReturnEffect()
    {
        if (_effect != null && !_effect.IsDestroyed) ArenaPool.Of(_wearer.World).Return(_effect.GameObject);
        _effect = null;
    }
}
