namespace Puzzle.Skills;

/// <summary>Every kill fires a bullet along the fish's heading.</summary>
public class SkillSpawnBulletWhenKill : Skill
{
    /// <summary>Kills the description speaks of (the bullet comes on every kill).</summary>
    public int killRequired;

    /// <summary>The bullet's pooled template.</summary>
    public string bullet = "Bullet";

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(killRequired < 2 ? "an" : SkillText.Count(killRequired));

    /// <inheritdoc />
    public override string Description() => "Shoot a bullet after killed {0} enemy";

    /// <summary>Fires a bullet from the fish.</summary>
    public override void OnKill(Fish fish)
    {
        var owner = Owner;
        if (owner == null || !owner.IsAttached || !owner.IsAlive) return;
        var shot = Puzzle.Projectile.Projectile.Launch(owner.World, bullet, owner.Transform.Position, owner.Transform.Rotation, owner);
        if (shot == null) return;
        if (!owner.isAI) Controllers.AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_SHOOT);
        Triggered();
    }
}
