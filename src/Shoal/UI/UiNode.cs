using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// One element while a screen is being built: its object and rectangle, with chained placement and set-up
/// (these return the same element) and methods that create children (these return the child; see UiNode.Widgets).
/// Positions and sizes are canvas units, y down; see <see cref="RectTransform"/>.
/// </summary>
public readonly partial struct UiNode
{
    internal UiNode(UiBuilder builder, GameObject obj)
    {
        Builder = builder;
        GameObject = obj;
        Rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
    }

    /// <summary>The builder (world and theme).</summary>
    public UiBuilder Builder { get; }

    /// <summary>The element's object.</summary>
    public GameObject GameObject { get; }

    /// <summary>The element's rectangle.</summary>
    public RectTransform Rect { get; }

    /// <summary>
    /// Anchors (and pivot) from a preset. Along a stretched axis the element then spans its parent exactly (its size
    /// delta there becomes 0); set a margin with <see cref="Insets"/> or a length with <see cref="Width"/> / <see cref="Height"/>.
    /// </summary>
    public UiNode Anchor(AnchorPreset preset)
    {
        Rect.SetAnchors(preset);
        var (min, max) = RectTransform.AnchorsOf(preset);
        var delta = Rect.SizeDelta;
        if (min.X != max.X) delta.X = 0f;
        if (min.Y != max.Y) delta.Y = 0f;
        Rect.SizeDelta = delta;
        return this;
    }

    /// <summary>Sets both anchors.</summary>
    public UiNode Anchors(Vector2 min, Vector2 max)
    {
        Rect.SetAnchors(min, max);
        return this;
    }

    /// <summary>Sets the pivot.</summary>
    public UiNode Pivot(float x, float y)
    {
        Rect.Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Sets the anchored position (y down).</summary>
    public UiNode Pos(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Sets the size, whatever the anchors.</summary>
    public UiNode Size(float width, float height)
    {
        Rect.SetSizeWithCurrentAnchors(new Vector2(width, height));
        return this;
    }

    /// <summary>Sets the width, whatever the anchors.</summary>
    public UiNode Width(float width)
    {
        Rect.SetWidth(width);
        return this;
    }

    /// <summary>Sets the height, whatever the anchors.</summary>
    public UiNode Height(float height)
    {
        Rect.SetHeight(height);
        return this;
    }

    /// <summary>Covers the whole parent, keeping <paramref name="margin"/> from every edge.</summary>
    public UiNode Fill(float margin = 0f) => Insets(margin, margin, margin, margin);

    /// <summary>Covers the parent, keeping the given distances from its edges.</summary>
    public UiNode Insets(float left, float top, float right, float bottom)
    {
        Rect.SetInsets(left, top, right, bottom);
        return this;
    }

    /// <summary>Shows or hides the element.</summary>
    public UiNode Active(bool active)
    {
        GameObject.SetActive(active);
        return this;
    }

    /// <summary>Runs <paramref name="build"/> with this element (to add its children), then returns it.</summary>
    public UiNode Children(Action<UiNode> build)
    {
        build(this);
        return this;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the element; throws when there is none.</summary>
    public T Get<T>() where T : class =>
        GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {typeof(T).Name}.");

    /// <summary>Hands out the element's component of type <typeparamref name="T"/>.</summary>
    public UiNode Out<T>(out T component) where T : class
    {
        component = Get<T>();
        return this;
    }

    /// <summary>Hands out the element itself.</summary>
    public UiNode Out(out UiNode node)
    {
        node = this;
        return this;
    }

    /// <summary>Configures the element's component of type <typeparamref name="T"/>.</summary>
    public UiNode With<T>(Action<T> configure) where T : class
    {
        configure(Get<T>());
        return this;
    }

    /// <summary>Adds a component (and configures it).</summary>
    public UiNode Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = GameObject.AddComponent<T>();
        configure?.Invoke(c);
        return this;
    }

    /// <summary>The child element at a path of names ("Label", "Bar/Fill"); throws when absent.</summary>
    public UiNode Child(string path) =>
        new(Builder, (Transform(path) ?? throw new InvalidOperationException($"'{GameObject.Name}' has no child '{path}'.")).GameObject);

    /// <summary>A canvas group over the element and its children.</summary>
    public UiNode Group(float alpha = 1f, bool interactable = true, bool blocksRaycasts = true)
    {
        var g = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        g.Interactable = interactable;
        g.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Clips the children to the element's rectangle.</summary>
    public UiNode Mask()
    {
        if (GameObject.GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
        return this;
    }

    /// <summary>Fits the element to the safe area (put it on a full-screen child of the canvas).</summary>
    public UiNode SafeArea()
    {
        if (GameObject.GetComponent<SafeArea>() == null) GameObject.AddComponent<SafeArea>();
        return this;
    }

    /// <summary>Makes the children a column.</summary>
    public UiNode VerticalLayout(float spacing = 0f, UiPadding padding = default, UiAlignment alignment = UiAlignment.UpperLeft,
        bool controlWidth = true, bool controlHeight = false, bool fitContent = false)
    {
        var g = GameObject.AddComponent<VerticalLayoutGroup>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = alignment;
        g.ChildControlWidth = controlWidth;
        g.ChildControlHeight = controlHeight;
        g.FitContentSize = fitContent;
        return this;
    }

    /// <summary>Makes the children a row.</summary>
    public UiNode HorizontalLayout(float spacing = 0f, UiPadding padding = default, UiAlignment alignment = UiAlignment.MiddleLeft,
        bool controlWidth = false, bool controlHeight = true, bool expandWidth = false, bool fitContent = false)
    {
        var g = GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = alignment;
        g.ChildControlWidth = controlWidth;
        g.ChildControlHeight = controlHeight;
        g.ChildForceExpandWidth = expandWidth;
        g.FitContentSize = fitContent;
        return this;
    }

    /// <summary>Makes the children a grid of equal cells.</summary>
    public UiNode GridLayout(Vector2 cellSize, Vector2 spacing = default, UiPadding padding = default,
        UiAlignment alignment = UiAlignment.UpperLeft, int columns = 0, bool fitContent = false)
    {
        var g = GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = cellSize;
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = alignment;
        if (columns > 0)
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = columns;
        }
        g.FitContentSize = fitContent;
        return this;
    }

    /// <summary>Tells layout groups this element's preferred size and share of spare room.</summary>
    public UiNode LayoutSize(float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = 0f, float flexibleHeight = 0f)
    {
        var e = GameObject.GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        return this;
    }

    /// <summary>Adds a click listener to the element's button.</summary>
    public UiNode OnClick(Action listener)
    {
        Get<Button>().OnClick.AddListener(listener);
        return this;
    }

    private Transform? Transform(string path) => GameObject.Transform.Find(path);
}
