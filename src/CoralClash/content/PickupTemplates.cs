using Puzzle.Skills;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>Assembles the pooled arena items and the small fish.</summary>
internal static class PickupTemplates
{
    /// <summary>The colour of rivals' name labels (the player's is white).</summary>
    public static readonly Shoal.Rendering.Color RivalLabel = Shoal.Rendering.Color.FromBytes(0xD5, 0xDC, 0xE3);

    /// <summary>Sprite order of small fish: over fish bodies, under blades.</summary>
    public const int SmallFishOrder = FishTemplates.BodyOrder + 1;

    /// <summary>Registers every pooled item by its pool name.</summary>
    public static void RegisterPoolItems(TemplateRegistry t)
    {
        t.Register("Algae", obj => Pickup(obj, new Algae(), "Algae", 0.6f, 1.2f));
        for (int k = 1; k <= 3; k++)
        {
            string name = "FishMeat" + k;
            t.Register(name, obj => Pickup(obj, new FishMeat(), name, 0.45f, 0.9f));
        }
        t.Register("ShieldAd", obj => Pickup(obj, new ShieldAd(), "ShieldAd", 0.8f, 1.6f));
        t.Register("Shield", obj => obj.AddComponent(Looks.Sprite("Shield", 3f, 3f, 20)));
        t.Register("FishBone", obj => Effect(obj, "FishBone", 3f, 2f, 1f));
        t.Register("Slash", obj => Effect(obj, "Slash", 0.4f, 2.5f, 2.5f));
        t.Register("FloatText", FloatingText);
        t.Register("FishHead", obj => Head(obj));
        t.Register("FishHeadUI", obj => Head(obj));
        t.Register("PlayerHalo", obj => obj.AddComponent(Looks.Sprite("fx/halo", 3.2f, 3.2f, 5)));
        t.Register("AdFx", obj => obj.AddComponent(Looks.Sprite("fx/AdFx", 3f, 3f, 8)));
        t.Register("AlgaeMagnet", AlgaeMagnet);
        t.Register("RivalMarker", obj => Marker(obj, "marker/rival", 0.8f));
        t.Register("BossMarker", obj => Marker(obj, "marker/boss", 1f));
        t.Register("PlayerName", obj =>
        {
            obj.AddComponent(new PlayerName());
            obj.AddComponent(new Shoal.Rendering.TextRenderer { FontSize = 0.45f, SortingOrder = 40, Color = RivalLabel });
        });
        t.Register("Crown/gold", obj => Crown(obj, "crown/gold"));
        t.Register("Crown/silver", obj => Crown(obj, "crown/silver"));
        t.Register("Crown/bronze", obj => Crown(obj, "crown/bronze"));
    }

    /// <summary>A small fish of kind <paramref name="data"/>, carrying its skill.</summary>
    public static void BuildSmallFish(GameObject obj, SmallFishKind data)
    {
        var skill = obj.AddComponent(SkillFactory.Create(data.skill));
        obj.AddComponent(new SmallFish { id = data.id, sprite = data.sprite, stat = data.stat, skill = skill });
        // Drawn at its kind's share of the art's own size, over fish bodies, so a follower on a fish's back still shows.
        obj.AddComponent(new Shoal.Rendering.SpriteRenderer { Sprite = data.sprite, PixelsPerUnit = 128f / data.scale, SortingOrder = SmallFishOrder });
    }

    /// <summary>Reach of the algae magnet a skill gives a fish, units.</summary>
    public const float AlgaeMagnetRadius = 3f;

    /// <summary>Pull speed of the algae magnet, units per second (faster than any fish rushes).</summary>
    public const float AlgaeMagnetPower = 12f;

    /// <summary>
    /// The algae magnet: a round field that pulls algae. It is not tagged "Fish", so touching a pickup through it
    /// never counts as eating; its picture marks the reach.
    /// </summary>
    private static void AlgaeMagnet(GameObject obj)
    {
        obj.Tag = "Magnet";
        obj.Layer = MatchLayers.Magnet;
        obj.AddComponent(new Magnet { type = Collectable.CollectableType.Algae, power = AlgaeMagnetPower });
        obj.AddComponent(new CircleCollider2D { Radius = AlgaeMagnetRadius });
        obj.AddComponent(Looks.Sprite("fx/AlgaeMagnet", 2f * AlgaeMagnetRadius, 2f * AlgaeMagnetRadius, 5));
    }

    private static void Pickup(GameObject obj, Collectable pickup, string sprite, float radius, float size)
    {
        obj.Tag = "Collectable";
        obj.Layer = MatchLayers.Pickup;
        obj.AddComponent(pickup);
        obj.AddComponent(new CircleCollider2D { Radius = radius });
        // The picture pulses on a child, so the trigger's shape never changes.
        var look = CoralContent.Child(obj, "Look", System.Numerics.Vector2.Zero);
        look.AddComponent(Looks.Sprite(sprite, size, size, 2));
        look.AddComponent(new Pulse());
    }

    /// <summary>The floating score text of a kill.</summary>
    private static void FloatingText(GameObject obj)
    {
        obj.AddComponent(new FloatText());
        obj.AddComponent(new Shoal.Rendering.TextRenderer { FontSize = 0.6f, SortingOrder = 45, Color = new Shoal.Rendering.Color(1f, 0.87f, 0.3f, 1f) });
    }

    private static void Marker(GameObject obj, string sprite, float size)
    {
        obj.AddComponent(new OffscreenMarker());
        var look = Looks.Sprite(sprite, size, size, 30);
        look.Enabled = false;
        obj.AddComponent(look);
    }

    private static void Effect(GameObject obj, string sprite, float lifetime, float w, float h)
    {
        obj.AddComponent(new PooledEffect { lifetime = lifetime });
        obj.AddComponent(Looks.Sprite(sprite, w, h, 4));
    }

    /// <summary>Heads are drawn at this share of their art's own size (each kind's head keeps its own shape).</summary>
    public const float HeadScale = 1.2f;

    private static void Head(GameObject obj)
    {
        obj.AddComponent(new FishHead());
        obj.AddComponent(new Shoal.Rendering.SpriteRenderer { Sprite = "FishHead", PixelsPerUnit = 128f / HeadScale, SortingOrder = Sword._baseOrder });
    }

    /// <summary>How far below a fish's crown place the crown's base sits: on the top of the head, under the name label.</summary>
    public const float CrownDrop = 0.55f;

    private static void Crown(GameObject obj, string sprite)
    {
        obj.AddComponent(new Crown { sprite = sprite });
        // The picture hangs from a child: the crown object takes its fish's pose, so the drop turns and mirrors with it.
        var look = CoralContent.Child(obj, "Look", new System.Numerics.Vector2(0f, -CrownDrop));
        var picture = Looks.Sprite(sprite, 0.62f, 0.44f, 25);
        picture.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        look.AddComponent(picture);
    }
}
