using System.Numerics;
using Puzzle.Skills;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>Assembles a fish (or a boss) object from its kind's catalogue entry.</summary>
internal static class FishTemplates
{
    /// <summary>Sprite order of fish bodies; swords and heads draw over them.</summary>
    public const int BodyOrder = 10;

    /// <summary>
    /// The fish: tagged "Fish", its look, its animator, one physics body with its trigger box (the sword joins that
    /// body), the sword and crown places, and its kind's skills. A boss is the kind at <paramref name="scale"/> with
    /// its boss look, whose picture has room for spikes and glow around a fish of the normal size.
    /// </summary>
    public static void Build(GameObject obj, FishData data, bool boss, float scale)
    {
        obj.Tag = "Fish";
        // Bosses are always computer fish: nothing but their template makes them.
        obj.AddComponent(new Fish
        {
            id = data.id, stat = data.stat, head = data.head, isBoss = boss, isAI = boss,
            displayName = boss ? BossName(data) : string.Empty,
        });
        if (boss)
        {
            var look = CoralContent.Child(obj, "Look", Vector2.Zero);
            look.Transform.LocalScale = new Vector3(scale, scale, 1f);
            look.AddComponent(new Shoal.Rendering.SpriteRenderer { Sprite = data.bossSprite, SortingOrder = BodyOrder });
        }
        else
        {
            obj.AddComponent(Looks.Sprite(data.sprite, data.spriteWidth, data.spriteHeight, BodyOrder));
        }
        obj.AddComponent(new Animator { Controller = FishAnimations.Controller });
        obj.AddComponent(new Rigidbody2D());
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(data.colliderWidth * scale, data.colliderHeight * scale) });

        var swordPlace = CoralContent.Child(obj, "SwordPlace", new Vector2(data.snoutX * scale, 0f));
        swordPlace.Transform.LocalScale = new Vector3(scale, scale, 1f);
        CoralContent.Child(obj, "CrownPlace", new Vector2(0f, data.crownY * scale));

        for (int i = 0; i < data.skills.Count; i++)
        {
            var skill = SkillFactory.Create(data.skills[i]);
            if (skill != null) obj.AddComponent(skill);
        }
    }

    /// <summary>The name a boss of kind <paramref name="data"/> carries on its label and the board.</summary>
    public static string BossName(FishData data) => "Boss " + data.displayName;
}
