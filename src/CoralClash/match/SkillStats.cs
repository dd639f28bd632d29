using Shoal.Core;
using Shoal.Diagnostics;

namespace Puzzle;

/// <summary>
/// The run's figures of skills and projectiles: how often each skill class acted (<c>skillsTriggered</c>), the
/// projectiles put out by kind (<c>projectilesFired</c>), the kills they made (<c>projectileKills</c>), the fish that
/// swam into a snow field (<c>snowSlows</c>) and the player's transformations (<c>transformations</c>).
/// </summary>
public static class SkillStats
{
    /// <summary>Name of the map of skill classes to the times they acted.</summary>
    public const string SkillsTriggered = "skillsTriggered";

    /// <summary>Name of the map of projectile kinds to the number put out.</summary>
    public const string ProjectilesFired = "projectilesFired";

    /// <summary>Name of the count of kills made by projectiles.</summary>
    public const string ProjectileKills = "projectileKills";

    /// <summary>Name of the count of fish that entered a snow field.</summary>
    public const string SnowSlows = "snowSlows";

    /// <summary>Name of the map of transformation causes to their count.</summary>
    public const string Transformations = "transformations";

    /// <summary>The transformation of a first level-up.</summary>
    public const string LevelUp = "levelUp";

    /// <summary>The transformation paid for with a rewarded ad.</summary>
    public const string Ad = "ad";

    /// <summary>Puts every figure into the summary at zero, so a run that never sees one still shows it.</summary>
    public static void Prepare(World world)
    {
        var stats = RunStats.Of(world);
        // The map exists from the start; its keys follow the order the skills first act in.
        stats.AddTo(SkillsTriggered, "SkillNewbie", 0);
        stats.AddTo(ProjectilesFired, "Bullet", 0);
        stats.AddTo(ProjectilesFired, "Shuriken", 0);
        stats.AddTo(ProjectilesFired, "SnowField", 0);
        stats.Add(ProjectileKills, 0);
        stats.Add(SnowSlows, 0);
        stats.AddTo(Transformations, LevelUp, 0);
        stats.AddTo(Transformations, Ad, 0);
    }

    /// <summary>A skill of class <paramref name="skill"/> acted once.</summary>
    public static void Triggered(World world, string skill) => RunStats.Of(world).AddTo(SkillsTriggered, skill);

    /// <summary>A projectile of kind <paramref name="kind"/> was put out.</summary>
    public static void Fired(World world, string kind) => RunStats.Of(world).AddTo(ProjectilesFired, kind);

    /// <summary>A projectile killed a fish.</summary>
    public static void ProjectileKill(World world) => RunStats.Of(world).Add(ProjectileKills);

    /// <summary>A fish swam into a snow field.</summary>
    public static void SnowSlow(World world) => RunStats.Of(world).Add(SnowSlows);

    /// <summary>The player turned into another kind, for <paramref name="cause"/>.</summary>
    public static void Transformed(World world, string cause) => RunStats.Of(world).AddTo(Transformations, cause);
}
