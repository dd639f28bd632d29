using System.Numerics;
using Puzzle.Projectile;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>
/// Assembles the pooled projectiles under their catalogue names: each on the projectile layer (it meets fish bodies
/// only), with a player look (cyan glow) and a rivals' look (red glow) that its owner picks.
/// </summary>
internal static class ProjectileTemplates
{
    /// <summary>Sprite order of projectiles: over fish bodies, under swords.</summary>
    public const int Order = FishTemplates.BodyOrder + 1;

    /// <summary>Reach of a bullet's area, units.</summary>
    public const float BulletRadius = 0.22f;

    /// <summary>Units per second a bullet flies.</summary>
    public const int BulletSpeed = 14;

    /// <summary>Reach of a shuriken's area, units.</summary>
    public const float ShurikenRadius = 0.4f;

    /// <summary>Reach of a snow field, units.</summary>
    public const float SnowFieldRadius = 2f;

    /// <summary>The speed share a fish in a snow field loses.</summary>
    public const float SnowSpeedReduce = 0.5f;

    /// <summary>Registers the three projectiles.</summary>
    public static void Register(TemplateRegistry t)
    {
        t.Register(ProjectileNames.Bullet, BuildBullet);
        t.Register(ProjectileNames.Shuriken, BuildShuriken);
        t.Register(ProjectileNames.SnowField, BuildSnowField);
    }

    /// <summary>A bullet: its own body, so its moving area is tracked; a glowing ball with a trail.</summary>
    public static void BuildBullet(GameObject obj)
    {
        var bullet = Begin(obj, new Bullet { speed = BulletSpeed });
        // The bullet's own body: its area moves with it every step.
        obj.AddComponent(new Rigidbody2D());
        obj.AddComponent(new CircleCollider2D { Radius = BulletRadius });
        bullet.playerProjectile = BulletLook(obj, "Player", "projectile/bullet");
        bullet.enemyProjectile = BulletLook(obj, "Rival", "projectile/bullet/rival");
    }

    /// <summary>A shuriken: a spinning four-point star lying where it was dropped.</summary>
    public static void BuildShuriken(GameObject obj)
    {
        var shuriken = Begin(obj, new Shuriken());
        obj.AddComponent(new CircleCollider2D { Radius = ShurikenRadius });
        shuriken.playerProjectile = ShurikenLook(obj, "Player", "projectile/shuriken/player");
        shuriken.enemyProjectile = ShurikenLook(obj, "Rival", "projectile/shuriken/rival");
    }

    /// <summary>A snow field: a pale icy disc the size of its area, with a frost rim and drifting flakes.</summary>
    public static void BuildSnowField(GameObject obj)
    {
        var field = Begin(obj, new SnowField { speedReduce = SnowSpeedReduce });
        obj.AddComponent(new CircleCollider2D { Radius = SnowFieldRadius });
        float d = 2f * SnowFieldRadius;
        var disc = CoralContent.Child(obj, "Disc", Vector2.Zero);
        // Under the fish: the field is the floor they swim over.
        var discSprite = disc.AddComponent(Looks.Sprite("projectile/snowfield", d, d, 3));
        field.playerProjectile = Rim(obj, "Player", "projectile/snowfield/player", d);
        field.enemyProjectile = Rim(obj, "Rival", "projectile/snowfield/rival", d);
        var flakes = new Shoal.Core.Transform[SnowFieldLook.FlakeCount];
        for (int i = 0; i < flakes.Length; i++)
        {
            var flake = CoralContent.Child(obj, "Flake", Vector2.Zero);
            flake.AddComponent(Looks.Sprite("projectile/snow", 0.35f, 0.35f, 4));
            flakes[i] = flake.Transform;
        }
        obj.AddComponent(new SnowFieldLook { field = field, disc = discSprite, flakes = flakes, radius = SnowFieldRadius });
    }

    private static T Begin<T>(GameObject obj, T projectile) where T : Puzzle.Projectile.Projectile
    {
        obj.Tag = "Projectile";
        obj.Layer = MatchLayers.Projectile;
        return obj.AddComponent(projectile);
    }

    private static GameObject BulletLook(GameObject obj, string name, string sprite)
    {
        var look = CoralContent.Child(obj, name, Vector2.Zero);
        var trail = CoralContent.Child(look, "Trail", new Vector2(-0.05f, 0f));
        trail.AddComponent(Looks.Sprite("projectile/trail", 0.9f, 0.22f, Order)).Pivot = new Vector2(1f, 0.5f);
        look.AddComponent(Looks.Sprite(sprite, 0.5f, 0.5f, Order + 1));
        return look;
    }

    private static GameObject ShurikenLook(GameObject obj, string name, string sprite)
    {
        var look = CoralContent.Child(obj, name, Vector2.Zero);
        var star = CoralContent.Child(look, "Star", Vector2.Zero);
        // The picture has room for its glow around the 0.85-unit star.
        star.AddComponent(Looks.Sprite(sprite, 1.2f, 1.2f, Order + 1));
        star.AddComponent(new Spin { degreesPerSecond = 540f });
        return look;
    }

    private static GameObject Rim(GameObject obj, string name, string sprite, float d)
    {
        var rim = CoralContent.Child(obj, name, Vector2.Zero);
        rim.AddComponent(Looks.Sprite(sprite, d * 1.125f, d * 1.125f, 3));
        return rim;
    }
}
