using System.Numerics;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>Assembles a sword stage: drawn along +x from the hilt at the snout, a blade area, a "Heads" child.</summary>
internal static class SwordTemplates
{
    /// <summary>Sprite order of blades (over fish bodies).</summary>
    public const int BladeOrder = 12;

    /// <summary>The sword: its look, its blade's trigger box and the "Heads" child where heads are stacked.</summary>
    public static void Build(GameObject obj, SwordStage stage)
    {
        obj.Tag = "Sword";
        obj.AddComponent(new Sword());
        var look = Looks.Sprite(stage.sprite, stage.length, stage.width, BladeOrder);
        look.Pivot = new Vector2(0f, 0.5f);
        obj.AddComponent(look);
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(stage.length, stage.width), Offset = new Vector2(stage.length * 0.5f, 0f) });
        var heads = CoralContent.Child(obj, "Heads", new Vector2(stage.headsX, 0f));
        heads.Transform.LocalScale = new Vector3(stage.headsScale, stage.headsScale, 1f);
    }
}
