using Shoal.Rendering;

namespace Shoal.UI;

/// <summary>
/// The sprites, colours and sizes the screen builder uses: navy rounded panels, green / blue / red buttons, white text
/// with a dark-navy outline. Sizes are canvas units at the 1920 × 1080 reference.
/// </summary>
public sealed class UiTheme
{
    /// <summary>The panel sprite (a sliced rounded rectangle).</summary>
    public string PanelSprite { get; init; } = "ui/panel";

    /// <summary>The tint over the panel sprite, which is itself navy at 92 % with a lighter rim; white keeps it as drawn.</summary>
    public Color PanelColor { get; init; } = Color.White;

    /// <summary>The main-action button sprite.</summary>
    public string PrimaryButtonSprite { get; init; } = "ui/button/green";

    /// <summary>The other buttons' sprite.</summary>
    public string SecondaryButtonSprite { get; init; } = "ui/button/blue";

    /// <summary>The dangerous buttons' sprite.</summary>
    public string DangerButtonSprite { get; init; } = "ui/button/red";

    /// <summary>The reward buttons' sprite.</summary>
    public string RewardButtonSprite { get; init; } = "ui/button/yellow";

    /// <summary>A bar's background.</summary>
    public string BarBackgroundSprite { get; init; } = "ui/bar/bg";

    /// <summary>A bar's fill.</summary>
    public string BarFillSprite { get; init; } = "ui/bar/fill";

    /// <summary>A slider's handle.</summary>
    public string SliderHandleSprite { get; init; } = "ui/stick/knob";

    /// <summary>The on-screen stick's base.</summary>
    public string StickBaseSprite { get; init; } = "ui/stick/base";

    /// <summary>The on-screen stick's knob.</summary>
    public string StickKnobSprite { get; init; } = "ui/stick/knob";

    /// <summary>A toggle's box.</summary>
    public string ToggleBoxSprite { get; init; } = "ui/toggle/box";

    /// <summary>A toggle's check mark.</summary>
    public string ToggleCheckSprite { get; init; } = "ui/toggle/check";

    /// <summary>An input field's background.</summary>
    public string InputSprite { get; init; } = "ui/input";

    /// <summary>A tab that is not selected.</summary>
    public string TabIdleSprite { get; init; } = "ui/tab/idle";

    /// <summary>The selected tab.</summary>
    public string TabSelectedSprite { get; init; } = "ui/tab/selected";

    /// <summary>Where the button sprites' picture lies inside a button's rectangle, for the focus ring.</summary>
    public UiPadding ButtonFocusInsets { get; init; } = new(8f, 16f, 8f, 2f);

    /// <summary>Where the input sprite's picture lies inside a field's rectangle, for the focus ring.</summary>
    public UiPadding InputFocusInsets { get; init; } = UiPadding.All(6f);

    /// <summary>The corner radius of the button sprites' picture (and so of their focus ring).</summary>
    public float ButtonCornerRadius { get; init; } = 26f;

    /// <summary>The corner radius of the input sprite's picture.</summary>
    public float InputCornerRadius { get; init; } = 22f;

    /// <summary>The font's name, or null for the default font.</summary>
    public string? Font { get; init; }

    /// <summary>Body text size.</summary>
    public float FontSize { get; init; } = 40f;

    /// <summary>Button label size.</summary>
    public float ButtonFontSize { get; init; } = 44f;

    /// <summary>Title size.</summary>
    public float TitleFontSize { get; init; } = 72f;

    /// <summary>Text colour.</summary>
    public Color TextColor { get; init; } = Color.White;

    /// <summary>Placeholder text colour.</summary>
    public Color PlaceholderColor { get; init; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>Text outline colour (dark navy).</summary>
    public Color OutlineColor { get; init; } = Color.FromHex("#0A2342");

    /// <summary>Text outline width.</summary>
    public float OutlineWidth { get; init; } = 3f;

    /// <summary>The sprite of a button style.</summary>
    public string ButtonSprite(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => SecondaryButtonSprite,
        ButtonStyle.Danger => DangerButtonSprite,
        ButtonStyle.Reward => RewardButtonSprite,
        _ => PrimaryButtonSprite,
    };
}
