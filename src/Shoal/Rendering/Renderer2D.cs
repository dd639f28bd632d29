using Shoal.Core;

namespace Shoal.Rendering;

/// <summary>
/// Something drawn in the world: it joins the world's <see cref="RendererRegistry"/> while its object is active and
/// is drawn by the backend in sorting order (layer, then order, then the order in which renderers became visible).
/// </summary>
public abstract class Renderer2D : Component
{
    internal int RegistryIndex = -1;

    /// <summary>Whether it is drawn; an inactive object draws nothing regardless.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>The order within the layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The tint, with alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the backend should draw it this frame.</summary>
    public bool IsVisible => Enabled && RegistryIndex >= 0 && Color.A > 0f;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var registry = RendererRegistry.Of(World);
        if (active) registry.Add(this);
        else registry.Remove(this);
    }

    internal override void OnDetached()
    {
        if (RegistryIndex >= 0) RendererRegistry.Of(World).Remove(this);
    }
}
