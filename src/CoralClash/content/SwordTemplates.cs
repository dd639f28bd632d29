using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>Assembles a sword stage: drawn along +x from the hilt at the snout, a blade area, a "Heads" child.</summary>
internal static class SwordTemplates
{
    /// <summary>Sprite order of blades (over fish bodies).</summary>
    public const int BladeOrder = 12;

    /// <summary>The sword: its look, its blade's trigger area and the "Heads" child where heads are stacked.</summary>
    public static void Build(GameObject obj, SwordStage stage)
    {
        obj.Tag = "Sword";
        obj.AddComponent(new Sword());
        var look = SpriteLook.Of(stage.sprite, stage.length, stage.width, BladeOrder);
        look.Centre = new Vector2(stage.length * 0.5f, 0f);
        obj.AddComponent(look);
        float r = stage.width * 0.5f;
        obj.AddComponent(TouchArea.Capsule(TouchRole.Blade, new Vector2(r, 0f), new Vector2(MathF.Max(r, stage.length - r), 0f), r));
        var heads = CoralContent.Child(obj, "Heads", new Vector2(stage.headsX, 0f));
        heads.Transform.LocalScale = new Vector3(stage.headsScale, stage.headsScale, 1f);
    }
}
