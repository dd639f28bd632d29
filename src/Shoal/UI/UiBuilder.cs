using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Builds screens in code so their layout reads top-down:
/// <code>
/// var ui = new UiBuilder(world);
/// ui.Canvas("Shop", sortingOrder: 10).Children(c =>
/// {
///     var window = c.Panel("Window").Anchor(AnchorPreset.Center).Size(1400, 860);
///     window.Label("Title", "SHOP", 72).Anchor(AnchorPreset.StretchTop).Height(140);
///     window.Button("Back", "Back", onBack, ButtonStyle.Secondary).Anchor(AnchorPreset.TopLeft).Pos(24, 24).Size(220, 110);
/// });
/// </code>
/// Every element method creates a child and returns it; placement methods return the same element.
/// </summary>
public sealed class UiBuilder
{
    /// <summary>A builder for <paramref name="world"/> with a theme (the default look unless given).</summary>
    public UiBuilder(World world, UiTheme? theme = null)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        Theme = theme ?? new UiTheme();
        EventSystem = EventSystem.Of(world);
    }

    /// <summary>The world objects are created in.</summary>
    public World World { get; }

    /// <summary>The look.</summary>
    public UiTheme Theme { get; }

    /// <summary>The world's event system.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>
    /// A new canvas: laid out at <paramref name="reference"/> (1920 × 1080 unless given) and scaled to the window so
    /// that reference always fits (<see cref="ScreenMatchMode.Expand"/>).
    /// </summary>
    public UiNode Canvas(string name, int sortingOrder = 0, Vector2? reference = null, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        var scaler = obj.AddComponent<CanvasScaler>();
        if (reference is { } r) scaler.ReferenceResolution = r;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return new UiNode(this, obj);
    }

    /// <summary>A node for an existing UI object.</summary>
    public UiNode Node(GameObject obj) => new(this, obj);

    /// <summary>Creates a child object with a rectangle under <paramref name="parent"/>.</summary>
    internal GameObject CreateChild(string name, GameObject parent)
    {
        var obj = World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj;
    }
}
