using System.Numerics;
using Shoal.Rendering;

namespace Shoal.UI;

public readonly partial struct UiNode
{
    private UiTheme Theme => Builder.Theme;

    /// <summary>A child with only a rectangle (a container).</summary>
    public UiNode Empty(string name) => new(Builder, Builder.CreateChild(name, GameObject));

    /// <summary>A panel: the theme's rounded navy rectangle (or another sprite and colour); it blocks presses.</summary>
    public UiNode Panel(string name, string? sprite = null, Color? color = null)
    {
        var node = Empty(name);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite ?? Theme.PanelSprite;
        image.Type = ImageType.Sliced;
        image.Color = color ?? Theme.PanelColor;
        return node;
    }

    /// <summary>An image; without a sprite a plain rectangle. It takes presses only when asked.</summary>
    public UiNode Image(string name, string? sprite, Color? color = null, bool raycastTarget = false, bool preserveAspect = true)
    {
        var node = Empty(name);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycastTarget;
        image.PreserveAspect = preserveAspect && sprite != null;
        return node;
    }

    /// <summary>A text in the theme's colour and outline, cut with "…" when it does not fit.</summary>
    public UiNode Label(string name, string text, float? fontSize = null, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var node = Empty(name);
        var t = node.GameObject.AddComponent<Text>();
        t.Value = text;
        t.Font = Theme.Font;
        t.FontSize = fontSize ?? Theme.FontSize;
        t.Alignment = alignment;
        t.Color = Theme.TextColor;
        t.OutlineColor = Theme.OutlineColor;
        t.OutlineWidth = Theme.OutlineWidth;
        return node;
    }

    /// <summary>A button with a sliced background of the style's colour and a centred label (child "Label"; none when null).</summary>
    public UiNode Button(string name, string? label, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary)
    {
        var node = Empty(name).Size(360f, 120f);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = Theme.ButtonSprite(style);
        image.Type = ImageType.Sliced;
        var button = node.GameObject.AddComponent<Button>();
        node.FocusRing(Theme.ButtonCornerRadius, Theme.ButtonFocusInsets);
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (label != null)
        {
            var text = node.Label("Label", label, Theme.ButtonFontSize).Insets(20f, 10f, 20f, 16f).Get<Text>();
            text.Overflow = TextOverflow.Shrink;
            text.MinFontSize = Theme.ButtonFontSize * 0.5f;
        }
        return node;
    }

    /// <summary>A square button showing an icon sprite (child "Icon").</summary>
    public UiNode IconButton(string name, string icon, Action? onClick = null, ButtonStyle style = ButtonStyle.Secondary)
    {
        var node = Button(name, null, onClick, style).Size(120f, 120f);
        node.Image("Icon", icon).Insets(18f, 14f, 18f, 22f);
        return node;
    }

    /// <summary>A toggle: a box with a check mark (children "Box", "Box/Check") and an optional label to its right.</summary>
    public UiNode Toggle(string name, string? label = null, bool isOn = false, Action<bool>? onChanged = null, ToggleGroup? group = null)
    {
        var node = Empty(name).Size(420f, 80f);
        var hit = node.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = node.Image("Box", Theme.ToggleBoxSprite, preserveAspect: false).Anchor(AnchorPreset.MiddleLeft).Size(72f, 72f);
        var check = box.Image("Check", Theme.ToggleCheckSprite).Fill(8f);
        if (label != null) node.Label("Label", label, alignment: UiAlignment.MiddleLeft).Insets(96f, 0f, 0f, 0f);
        var toggle = node.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box.Get<Image>();
        toggle.Checkmark = check.Get<Image>();
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged != null) toggle.OnValueChanged.AddListener(onChanged);
        return node;
    }

    /// <summary>A slider: background, fill (child "Fill Area/Fill") and handle (child "Handle Area/Handle").</summary>
    public UiNode Slider(string name, float value = 0f, Action<float>? onChanged = null)
    {
        var node = Bar(name, value);
        var slider = node.Get<Slider>();
        slider.Interactable = true;
        node.Get<Image>().RaycastTarget = true;
        var area = node.Empty("Handle Area").Insets(30f, 0f, 30f, 0f);
        // The slider moves the handle's x anchors; it spans the bar's height and stands out a little above and below.
        var handle = area.Image("Handle", Theme.SliderHandleSprite).Anchors(Vector2.Zero, new Vector2(0f, 1f)).Pivot(0.5f, 0.5f);
        handle.Rect.SizeDelta = new Vector2(72f, 24f);
        slider.HandleRect = handle.Rect;
        slider.SetValueWithoutNotify(value);
        if (onChanged != null) slider.OnValueChanged.AddListener(onChanged);
        return node;
    }

    /// <summary>A display-only bar (a non-interactable slider) with a background and a fill (child "Fill Area/Fill").</summary>
    public UiNode Bar(string name, float value = 1f)
    {
        var node = Empty(name).Size(600f, 48f);
        var bg = node.GameObject.AddComponent<Image>();
        bg.Sprite = Theme.BarBackgroundSprite;
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var area = node.Empty("Fill Area").Fill(6f);
        var fill = area.Image("Fill", Theme.BarFillSprite, preserveAspect: false).Fill();
        fill.Get<Image>().Type = ImageType.Sliced;
        var slider = node.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.DisabledTint = Color.White;
        slider.TargetGraphic = null;
        slider.FillRect = fill.Rect;
        slider.SetValueWithoutNotify(value);
        return node;
    }

    /// <summary>A one-line input field: background, text (child "Text"), placeholder (child "Placeholder") and caret (child "Caret").</summary>
    public UiNode InputField(string name, string placeholder = "", int characterLimit = 0, Action<string>? onEndEdit = null)
    {
        var node = Empty(name).Size(640f, 100f);
        var bg = node.GameObject.AddComponent<Image>();
        bg.Sprite = Theme.InputSprite;
        bg.Type = ImageType.Sliced;
        var hint = node.Label("Placeholder", placeholder, alignment: UiAlignment.MiddleLeft).Insets(28f, 12f, 28f, 12f).Get<Text>();
        hint.Color = Theme.PlaceholderColor;
        hint.OutlineWidth = 0f;
        var text = node.Label("Text", "", alignment: UiAlignment.MiddleLeft).Insets(28f, 12f, 28f, 12f).Get<Text>();
        text.Overflow = TextOverflow.Truncate;
        var caret = node.Image("Caret", null, Theme.TextColor, preserveAspect: false).Get<Image>();
        caret.Enabled = false;
        var field = node.GameObject.AddComponent<InputField>();
        node.FocusRing(Theme.InputCornerRadius, Theme.InputFocusInsets);
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Caret = caret;
        field.CharacterLimit = characterLimit;
        if (onEndEdit != null) field.OnEndEdit.AddListener(onEndEdit);
        return node;
    }

    /// <summary>
    /// A scroll view that is its own masked viewport, with a content child ("Content") anchored to its top (vertical)
    /// or left (horizontal) edge; give the content a layout group that fits its size. See <see cref="Content"/>.
    /// </summary>
    public UiNode ScrollView(string name, bool vertical = true) => MakeScroll<ScrollView>(name, vertical);

    /// <summary>A paging scroll view (sideways by default) whose content lays pages out in a row (or column); add pages with <see cref="Page"/>.</summary>
    public UiNode SnapScrollView(string name, bool horizontal = true)
    {
        var node = MakeScroll<SnapScrollView>(name, vertical: !horizontal);
        var view = node.Get<SnapScrollView>();
        view.Horizontal = horizontal;
        view.Vertical = !horizontal;
        var content = node.Content;
        if (horizontal) content.HorizontalLayout(controlWidth: true, controlHeight: true, fitContent: true);
        else content.VerticalLayout(controlWidth: true, controlHeight: true, fitContent: true);
        return node;
    }

    /// <summary>For a scroll view: its content element.</summary>
    public UiNode Content =>
        new(Builder, (Get<ScrollView>().Content ?? throw new InvalidOperationException($"'{GameObject.Name}' has no content.")).GameObject);

    /// <summary>For a paging scroll view: adds a page the size of the viewport and builds it; returns the scroll view.</summary>
    public UiNode Page(string name, Action<UiNode> build)
    {
        var view = Get<SnapScrollView>();
        var size = view.Viewport.Size;
        var page = Content.Empty(name);
        page.LayoutSize(preferredWidth: view.Horizontal ? size.X : -1f, preferredHeight: view.Horizontal ? -1f : size.Y);
        build(page);
        return this;
    }

    /// <summary>An on-screen stick: a transparent touch area with a base (child "Base") and a knob ("Base/Knob").</summary>
    public UiNode Joystick(string name, float baseSize = 300f, float knobSize = 130f, JoystickMode mode = JoystickMode.Floating, bool hideWhenIdle = false)
    {
        var node = Empty(name).Size(600f, 600f);
        var area = node.GameObject.AddComponent<Image>();
        area.Color = Color.Clear;
        var stickBase = node.Image("Base", Theme.StickBaseSprite).Anchor(AnchorPreset.Center).Size(baseSize, baseSize);
        var knob = stickBase.Image("Knob", Theme.StickKnobSprite).Anchor(AnchorPreset.Center).Size(knobSize, knobSize);
        var stick = node.GameObject.AddComponent<Joystick>();
        stick.Background = stickBase.Rect;
        stick.Knob = knob.Rect;
        stick.Radius = baseSize * 0.5f;
        stick.Mode = mode;
        stick.HideWhenIdle = hideWhenIdle;
        return node;
    }

    /// <summary>Tabs: a row of tab buttons (child "Bar", <paramref name="barHeight"/> tall) over the pages (child "Pages"); add tabs with <see cref="Tab"/>.</summary>
    public UiNode Tabs(string name, float barHeight = 110f)
    {
        var node = Empty(name);
        var group = node.GameObject.AddComponent<TabGroup>();
        group.IdleSprite = Theme.TabIdleSprite;
        group.SelectedSprite = Theme.TabSelectedSprite;
        node.Empty("Bar").Anchor(AnchorPreset.StretchTop).Height(barHeight)
            .HorizontalLayout(spacing: 12f, controlWidth: true, controlHeight: true, expandWidth: true);
        node.Empty("Pages").Insets(0f, barHeight + 12f, 0f, 0f);
        return node;
    }

    /// <summary>For tabs: adds a tab button with a label and its page, builds the page, and returns the tabs.</summary>
    public UiNode Tab(string name, string label, Action<UiNode> buildPage)
    {
        var group = Get<TabGroup>();
        var button = Child("Bar").Button(name, label, style: ButtonStyle.Secondary);
        button.Get<Image>().Sprite = Theme.TabIdleSprite;
        var tab = button.GameObject.AddComponent<TabButton>();
        var page = Child("Pages").Empty(name).Fill();
        tab.Content = page.GameObject;
        page.Active(false);
        buildPage(page);
        group.RefreshTabs();
        return this;
    }

    private UiNode MakeScroll<T>(string name, bool vertical) where T : ScrollView, new()
    {
        var node = Empty(name);
        var hit = node.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        node.Mask();
        var view = node.GameObject.AddComponent<T>();
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        var content = node.Empty("Content");
        content.Rect.Pivot = Vector2.Zero;
        if (vertical) content.Rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        else content.Rect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        content.Rect.SizeDelta = Vector2.Zero;
        content.Rect.AnchoredPosition = Vector2.Zero;
        view.Content = content.Rect;
        return node;
    }
}
