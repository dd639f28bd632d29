using System.Numerics;
using Puzzle.Skills;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Physics;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>Assembles a fish (or a boss) object from its kind's catalogue entry.</summary>
internal static class FishTemplates
{
    /// <summary>Sprite order of fish bodies; swords and heads draw over them.</summary>
    public const int BodyOrder = 10;

    /// <summary>Sprite order of tails, under their bodies.</summary>
    public const int TailOrder = BodyOrder - 1;

    /// <summary>
    /// The fish: tagged "Fish", its look and animator (see <see cref="BuildLook"/>), one physics body with its trigger
    /// box (the sword joins that body), the sword and crown places, and its kind's skills. A boss is the kind at <paramref name="scale"/> with
    /// its boss look, whose picture has room for spikes and glow around a fish of the normal size.
    /// </summary>
    public static void Build(GameObject obj, FishData data, bool boss, float scale)
    {
        obj.Tag = "Fish";
        obj.Layer = MatchLayers.Body;
        // Bosses are always computer fish: nothing but their template makes them.
        obj.AddComponent(new Fish
        {
            id = data.id, stat = data.stat, head = data.head, isBoss = boss, isAI = boss,
            displayName = boss ? BossName(data) : string.Empty,
        });
        BuildLook(obj, data, boss, scale);
        obj.AddComponent(new Rigidbody2D());
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(data.colliderWidth * scale, data.colliderHeight * scale) });

        var swordPlace = CoralContent.Child(obj, "SwordPlace", new Vector2(data.snoutX * scale, 0f));
        swordPlace.Transform.LocalScale = new Vector3(scale, scale, 1f);
        CoralContent.Child(obj, "CrownPlace", new Vector2(0f, data.crownY * scale));

        obj.AddComponent(new FishLooks { trailX = -0.45f * data.spriteWidth * scale });

        for (int i = 0; i < data.skills.Count; i++) obj.AddComponent(SkillFactory.Create(data.skills[i]));
    }

    /// <summary>The name a boss of kind <paramref name="data"/> carries on its label and the board.</summary>
    public static string BossName(FishData data) => "Boss " + data.displayName;

    /// <summary>
    /// What a fish looks like, without any of its play: a "Look" child holding the body (with a "Tail" child at the
    /// joint when the kind is drawn in two pieces), the fish's animator and the <see cref="FishMotion"/> that the
    /// animator's state drives. A boss's look is its own one-piece picture, <paramref name="scale"/> times larger.
    /// </summary>
    public static FishMotion BuildLook(GameObject obj, FishData data, bool boss, float scale)
    {
        var look = CoralContent.Child(obj, "Look", Vector2.Zero);
        SpriteRenderer body;
        SpriteRenderer? tail = null;
        if (boss)
        {
            look.Transform.LocalScale = new Vector3(scale, scale, 1f);
            body = look.AddComponent(new SpriteRenderer { Sprite = data.bossSprite, SortingOrder = BodyOrder });
        }
        else if (string.IsNullOrWhiteSpace(data.tailSprite) || string.IsNullOrWhiteSpace(data.bodySprite))
        {
            body = look.AddComponent(Looks.Sprite(data.sprite, data.spriteWidth, data.spriteHeight, BodyOrder));
        }
        else
        {
            body = look.AddComponent(Looks.Sprite(data.bodySprite, data.spriteWidth, data.spriteHeight, BodyOrder));
            // The tail keeps the picture's own size, which the art draws at the body's density; its pivot is the joint.
            tail = CoralContent.Child(look, "Tail", new Vector2(data.tailX, data.tailY))
                .AddComponent(new SpriteRenderer { Sprite = data.tailSprite, SortingOrder = TailOrder });
        }
        var animator = obj.AddComponent(new Animator { Controller = FishAnimations.Controller });
        // The frost of a snow field, over the body; beside the look, so the look keeps only the fish's own pictures.
        float frostScale = boss ? scale : 1f;
        var frost = CoralContent.Child(obj, "Frost", Vector2.Zero)
            .AddComponent(Looks.Sprite("fx/frost", data.spriteWidth * 1.05f * frostScale, data.spriteHeight * 1.1f * frostScale, BodyOrder + 1));
        frost.Enabled = false;
        return obj.AddComponent(new FishMotion
        {
            frost = frost,
            animator = animator,
            look = look.Transform,
            tail = tail?.Transform,
            renderers = tail == null ? new[] { body } : new[] { body, tail },
        });
    }
}
