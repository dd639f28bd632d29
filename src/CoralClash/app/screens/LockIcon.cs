using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>A padlock drawn from the UI kit's ring and panel (the art has no lock picture).</summary>
public static class LockIcon
{
    /// <summary>Builds a padlock <paramref name="size"/> units wide, centred <paramref name="y"/> below the middle of <paramref name="parent"/>.</summary>
    public static UiNode Build(UiNode parent, float y, float size)
    {
        var node = parent.Empty("Lock").Anchor(AnchorPreset.Center).Pos(0f, y).Size(size, size * 1.2f);
        var tint = Color.FromHex("#D5DCE3");
        node.Image("Shackle", "ui/ring", tint, preserveAspect: false).Anchor(AnchorPreset.TopCenter).Pos(0f, 0f).Size(size * 0.68f, size * 0.74f);
        node.Image("Body", "ui/panel", tint, preserveAspect: false).Anchor(AnchorPreset.BottomCenter).Pos(0f, 0f).Size(size, size * 0.78f);
        node.Image("Hole", "ui/dot", HomeLayout.DeepNavy, preserveAspect: false).Anchor(AnchorPreset.BottomCenter).Pos(0f, -size * 0.3f).Size(size * 0.2f, size * 0.2f);
        return node;
    }
}
