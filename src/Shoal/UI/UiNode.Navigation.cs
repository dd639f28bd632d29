namespace Shoal.UI;

public readonly partial struct UiNode
{
    /// <summary>Makes this element the root of a screen, popup or HUD (see <see cref="UiLayer"/>), with what the back key does on it.</summary>
    public UiNode Layer(UiLayerKind kind, Action? onBack = null)
    {
        var layer = GameObject.GetComponent<UiLayer>() ?? GameObject.AddComponent<UiLayer>();
        layer.Kind = kind;
        layer.OnBack = onBack;
        return this;
    }

    /// <summary>Makes this element's widget the one that takes the focus when the nearest layer above it opens.</summary>
    public UiNode Primary()
    {
        var widget = Get<Selectable>();
        var layer = GameObject.GetComponentInParent<UiLayer>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' is not inside a UI layer.");
        layer.Primary = widget;
        return this;
    }

    /// <summary>Fits the element's focus ring: its corner radius and the picture's margin inside the rectangle, in canvas units.</summary>
    public UiNode FocusRing(float cornerRadius, UiPadding insets = default)
    {
        var shape = GameObject.GetComponent<FocusRingShape>() ?? GameObject.AddComponent<FocusRingShape>();
        shape.CornerRadius = cornerRadius;
        shape.Insets = insets;
        return this;
    }
}
