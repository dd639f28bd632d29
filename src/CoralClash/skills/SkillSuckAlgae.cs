using System.Numerics;

namespace Puzzle.Skills;

/// <summary>The fish carries an algae magnet at its centre while it lives.</summary>
public class SkillSuckAlgae : Skill
{
    private Shoal.Core.GameObject? _magnet;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Suck agale nearby";

    /// <summary>The magnet now carried, or null.</summary>
    public Shoal.Core.GameObject? Magnet => _magnet;

    /// <summary>Takes the magnet from the pool.</summary>
    public override void OnStart() => Attach();

    /// <summary>Takes the magnet again after a death.</summary>
    public override void OnRevive()
    {
        if (_magnet == null) Attach();
    }

    /// <summary>Handed to another fish: the old fish's magnet goes back.</summary>
    public override void Reset() => OnDie();

    /// <summary>Puts the magnet back.</summary>
    public override void OnDie()
    {
        if (_magnet == null) return;
        if (!_magnet.IsDestroyed) ArenaPool.Of(_magnet.World).Return(_magnet);
        _magnet = null;
    }

    private void Attach()
    {
        var owner = Owner;
        if (owner == null || !owner.IsAttached) return;
        _magnet = ArenaPool.Of(owner.World).Spawn("AlgaeMagnet", owner.Transform.Position, Quaternion.Identity, owner.Transform);
        if (_magnet == null) return;
        // At the fish's centre, whichever object (a follower's) holds the skill.
        _magnet.Transform.LocalPosition = Vector3.Zero;
        Triggered();
    }
}
