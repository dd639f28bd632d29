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

    /// <summary>Gives the element's focus ring its own corner radius in canvas units (half the shorter side or more: round).</summary>
    public UiNode RingRadius(float radius)
    {
        var shape = GameObject.GetComponent<FocusRingShape>() ?? GameObject.AddComponent<FocusRingShape>();
        shape.CornerRadius = radius;
        return this;
    }
}
