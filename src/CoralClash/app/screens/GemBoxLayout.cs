using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>Builds the gem counter: a navy pill with the violet gem and the balance, at the top right.</summary>
public static class GemBoxLayout
{
    /// <summary>Builds a gem box in <paramref name="parent"/>, its right edge <paramref name="right"/> units from the parent's right (negative inwards).</summary>
    public static GemBox Build(UiNode parent, float right)
    {
        var box = parent.Panel("GemBox", "ui/pill", HomeLayout.Navy.WithAlpha(0.92f)).Anchor(AnchorPreset.TopRight).Pos(right, 52f).Size(300f, 92f);
        box.Image("Gem", "icon/gem").Anchor(AnchorPreset.MiddleLeft).Pos(14f, 0f).Size(76f, 76f);
        var value = box.Label("gemValue", "0", 48f, UiAlignment.MiddleRight).Insets(96f, 8f, 30f, 12f).Get<Text>();
        value.OutlineWidth = 3f;
        value.Overflow = TextOverflow.Shrink;
        value.MinFontSize = 24f;
        return box.GameObject.AddComponent(new GemBox { gemValue = value });
    }
}
