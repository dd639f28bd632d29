using System.Numerics;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>Assembles a sword stage: drawn along +x from the hilt at the snout, a blade area, and the rack of heads.</summary>
internal static class SwordTemplates
{
    /// <summary>Sprite order of blades (over fish bodies).</summary>
    public const int BladeOrder = 12;

    /// <summary>The sword: its look, its blade's trigger box and the "Heads" child where heads are stacked.</summary>
    public static void Build(GameObject obj, SwordStage stage)
    {
        obj.Tag = "Sword";
        obj.Layer = MatchLayers.Blade;
        obj.AddComponent(new Sword());
        var look = Looks.Sprite(stage.sprite, stage.length, stage.width, BladeOrder);
        look.Pivot = new Vector2(0f, 0.5f);
        obj.AddComponent(look);
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(stage.length, stage.width), Offset = new Vector2(stage.length * 0.5f, 0f) });
        // The rack places and sizes the stack along the blade; the "Heads" container inside it starts at the rack's
        // origin, so the sword's own head layout (first head at 0.25, one every 0.5, sliding back past the cap) holds.
        var rack = CoralContent.Child(obj, "Rack", new Vector2(stage.headsX, 0f));
        rack.Transform.LocalScale = new Vector3(stage.headsScale, stage.headsScale, 1f);
        CoralContent.Child(rack, Sword.HeadsName, Vector2.Zero);
    }
}
