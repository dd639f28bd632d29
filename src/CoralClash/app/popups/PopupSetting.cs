using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// The settings panel: a row each for music, sound and vibration (an icon, the label and its switch), Debug while
/// debug tools are allowed, and the close button. Each switch is a <see cref="ToggleSetting"/>.
/// </summary>
public sealed class PopupSetting : PopupBase
{
    /// <summary>Opens the debug popup; shown only while debug tools are allowed.</summary>
    public Button? BtnDebug;

    /// <summary>The three switches, in row order.</summary>
    public readonly List<ToggleSetting> toggles = new();

    private static readonly Color Green = Color.FromHex("#5BD16B");

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupSetting Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupSetting));
        var panel = PopupLayout.Panel(canvas, 900f, 620f);
        PopupLayout.Title(panel, "Settings");
        var popup = canvas.GameObject.AddComponent(new PopupSetting { MainObj = panel.Rect, BtnClose = PopupLayout.Close(panel) });
        PopupLayout.Layer(canvas, popup);
        Selectable? first = null;
        var rows = new[] { ("Music", "icon/music", ToggleSetting.SettingEnum.MUSIC), ("Sound", "icon/sound", ToggleSetting.SettingEnum.SOUND), ("Vibration", "icon/vibration", ToggleSetting.SettingEnum.VIBRATION) };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, icon, type) = rows[i];
            popup.toggles.Add(Row(panel, name, icon, type, 135f + i * 120f, out var toggle));
            first ??= toggle;
        }
        popup.BtnDebug = panel.Button("BtnDebug", "Debug", style: ButtonStyle.Secondary).Anchor(AnchorPreset.BottomLeft).Pos(40f, -30f).Size(200f, 84f).Get<Button>();
        canvas.GameObject.GetComponent<UiLayer>()!.Primary = first;
        return popup;
    }

    private static ToggleSetting Row(UiNode panel, string name, string icon, ToggleSetting.SettingEnum type, float top, out Toggle widget)
    {
        var row = panel.Empty(name + "Row").Anchor(AnchorPreset.TopCenter).Pos(0f, top).Size(720f, 110f);
        row.Label("Label", name, 56f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.MiddleLeft).Pos(130f, 0f).Size(340f, 90f);
        // The switch is inverted: on means the setting is off. Its track reads ON (green) while the setting is on,
        // and its grey face covers it, reading OFF, while the switch is on.
        var toggle = row.Toggle(name).Anchor(AnchorPreset.MiddleRight).Pos(0f, 0f).Size(200f, 88f);
        var box = toggle.Child("Box");
        box.Anchor(AnchorPreset.StretchAll).Fill();
        var boxImage = box.Get<Image>();
        boxImage.Sprite = "ui/pill";
        boxImage.Type = ImageType.Sliced;
        boxImage.Color = Green;
        var check = toggle.Child("Box/Check").Fill();
        var checkImage = check.Get<Image>();
        checkImage.Sprite = "ui/pill";
        checkImage.Type = ImageType.Sliced;
        checkImage.PreserveAspect = false;
        checkImage.Color = Color.FromHex("#8A94A6");
        // The icon and the switch's word together say the state: the bright icon with ON, the struck-out one with OFF.
        var on = row.Empty("IconOn").Fill();
        on.Image("Icon", icon).Anchor(AnchorPreset.MiddleLeft).Pos(0f, 0f).Size(96f, 96f);
        on.Label("State", "ON", 44f).Anchor(AnchorPreset.MiddleRight).Pos(0f, 0f).Size(200f, 88f);
        var off = row.Empty("IconOff").Fill();
        off.Image("Icon", icon, Color.White.WithAlpha(0.3f)).Anchor(AnchorPreset.MiddleLeft).Pos(0f, 0f).Size(96f, 96f)
            .Image("Slash", "ui/bar/fill", Color.FromHex("#FF3B3B"), preserveAspect: false).Anchor(AnchorPreset.Center).Size(110f, 12f);
        off.Label("State", "OFF", 44f).Anchor(AnchorPreset.MiddleRight).Pos(0f, 0f).Size(200f, 88f);
        widget = toggle.Get<Toggle>();
        return row.GameObject.AddComponent(new ToggleSetting { SettingType = type, IconOn = on.GameObject, IconOff = off.GameObject });
    }

    /// <summary>Wires the debug button.</summary>
    protected override void Awake()
    {
        base.Awake();
        BtnDebug?.OnClick.AddListener(() => MainController?.Popup?.PopupDebug?.Show());
    }

    /// <summary>The debug button follows the debug switches each time it opens.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        BtnDebug?.GameObject.SetActive(PopupPause.DebugAllowed);
    }
}
