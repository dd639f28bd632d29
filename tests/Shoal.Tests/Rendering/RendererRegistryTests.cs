/*
 * Checks which renderers the registry hands out for drawing and in what order. Tests create sprite
 * renderers in one world through Add, change their state, and read the resulting names through
 * DrawOrder, which collects into _drawn. Layer outranks sorting order, and ties fall back to the
 * order in which renderers joined the registry.
 */
using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.Tests.Rendering;

public class RendererRegistryTests
{
    private readonly World _world = new();
    private readonly List<Renderer2D> _drawn = new();

    private SpriteRenderer Add(string name, string layer = SortingLayers.Default, int order = 0, Transform? parent = null)
    {
        var obj = _world.CreateObject(name, parent);
        // The component joins an active object before its layer and order are set, so the registry
        // has to respect values changed after that.
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = name;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    private string[] DrawOrder()
    {
        RendererRegistry.Of(_world).CollectInDrawOrder(_drawn);
        return _drawn.Select(r => r.GameObject.Name).ToArray();
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_the_order_they_appeared()
    {
        // Fish and algae tie at order 5 and keep the order they were added. The unknown layer
        // counts as the default one, which puts mystery at 0 between sand at -1 and fish at 5.
        Add("fish", order: 5);
        Add("sky", layer: "Background", order: 100);
        Add("label", layer: "Foreground", order: -3);
        Add("algae", order: 5);
        Add("sand", order: -1);
        Add("mystery", layer: "NoSuchLayer", order: 0);

        Assert.Equal(new[] { "sky", "sand", "mystery", "fish", "algae", "label" }, DrawOrder());
    }

    [Fact]
    public void Inactive_disabled_and_invisible_renderers_are_skipped_and_come_back()
    {
        var parent = _world.CreateObject("school");
        var a = Add("a", parent: parent.Transform);
        var b = Add("b");
        var c = Add("c");

        // Three ways of being hidden: an inactive parent, a disabled component and zero alpha.
        parent.SetActive(false);
        b.Enabled = false;
        c.Color = c.Color.WithAlpha(0f);
        Assert.Empty(DrawOrder());

        parent.SetActive(true);
        // b is enabled after a has returned yet still draws before it, so disabling hides a
        // renderer without costing it its place; deactivating its object does cost it.
        b.Enabled = true;
        c.Color = c.Color.WithAlpha(0.5f);
        // Reactivated renderers join behind the ones that never left.
        Assert.Equal(new[] { "b", "c", "a" }, DrawOrder());
        Assert.True(a.IsVisible);
    }

    [Fact]
    public void Destroyed_renderers_leave_the_registry_at_the_end_of_the_frame()
    {
        var a = Add("a");
        Add("b");
        var c = Add("c");
        _world.Destroy(a.GameObject);
        _world.Destroy(c.GameObject);
        _world.Step(0.016f);
        Assert.Equal(new[] { "b" }, DrawOrder());
        // The draw list could look right by skipping dead renderers, so the count proves that they
        // were really removed.
        Assert.Equal(1, RendererRegistry.Of(_world).Count);
    }

    [Fact]
    public void Renderers_built_by_a_template_appear_once_the_template_is_built()
    {
        var template = new Template("Pickup", obj =>
        {
            obj.AddComponent<SpriteRenderer>().Sprite = "Algae";
            var glow = _world.CreateObject("glow", obj.Transform);
            // Set inside the build callback, this puts the child behind its parent, whose order
            // stays 0.
            glow.AddComponent<SpriteRenderer>().SortingOrder = -1;
        });
        _world.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "glow", "Pickup" }, DrawOrder());
    }

    [Fact]
    public void Custom_layers_reorder_drawing_and_must_keep_default()
    {
        Add("front", layer: "Top");
        Add("mid");
        Add("back", layer: "Bottom");
        var registry = RendererRegistry.Of(_world);
        // The layers are set after the renderers were added, so a layer's position cannot be fixed
        // when a renderer joins.
        registry.Layers.Set(new[] { "Bottom", SortingLayers.Default, "Top" });
        Assert.Equal(new[] { "back", "mid", "front" }, DrawOrder());
        Assert.Throws<ArgumentException>(() => registry.Layers.Set(new[] { "Bottom", "Top" }));
        // The repeated "Top" is what gets this list refused.
        Assert.Throws<ArgumentException>(() => registry.Layers.Set(new[] { "Default", "Top", "Top" }));
    }
}
