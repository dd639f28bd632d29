using Shoal.Core;
using Shoal.UI;
using TamoToolKit;

namespace Controllers.Popup;

/// <summary>
/// One settings switch (music, sound or vibration). The switch is inverted: on means the setting is off, and
/// <see cref="IconOn"/> shows while the switch is off. A change stores the setting at once and reports it.
/// </summary>
public sealed class ToggleSetting : BaseController
{
    /// <summary>Which setting a switch stands for.</summary>
    public enum SettingEnum
    {
        /// <summary>Background music.</summary>
        MUSIC = 0,

        /// <summary>Sound effects.</summary>
        SOUND = 1,

        /// <summary>Vibration.</summary>
        VIBRATION = 2,
    }

    /// <summary>The setting this switch stands for.</summary>
    public SettingEnum SettingType;

    /// <summary>Shown while the setting is on (the switch off).</summary>
    public GameObject? IconOn;

    /// <summary>Shown while the setting is off (the switch on).</summary>
    public GameObject? IconOff;

    private Toggle? _toggle;

    /// <summary>The switch.</summary>
    public Toggle? Switch => _toggle;

    /// <summary>Finds the switch on this object or below it.</summary>
    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle != null) return;
        foreach (var t in GameObject.GetComponentsInChildren<Toggle>(includeInactive: true))
        {
            _toggle = t;
            break;
        }
    }

    /// <summary>Shows the stored setting, then follows the switch.</summary>
    protected override void Start()
    {
        SetDefault();
        _toggle?.OnValueChanged.AddListener(SetOnOff);
    }

    /// <summary>Each opening shows the stored value again (it may have changed elsewhere).</summary>
    protected override void OnEnable()
    {
        if (_toggle != null && DataManager.HasInstance) SetDefault();
    }

    /// <summary>The switch shows the inverse of the stored setting, with its icon.</summary>
    public void SetDefault()
    {
        bool on = !Stored(SettingType);
        _toggle?.SetIsOnWithoutNotify(on);
        ShowIcons(on);
    }

    /// <summary>The switch turned to <paramref name="flag"/>: the icons, the setting stored as its inverse, the music, the event.</summary>
    public void SetOnOff(bool flag)
    {
        ShowIcons(flag);
        var settings = DataManager.Instance.SettingData;
        int state = flag ? 1 : 0;
        switch (SettingType)
        {
            case SettingEnum.MUSIC:
                settings.Music = !flag;
                AudioController.PLayBGMusis(!flag);
                TamoAnalytics.LogEvent(nameof(EventNameTracking.setting_music), "value", state);
                break;
            case SettingEnum.SOUND:
                settings.Sound = !flag;
                TamoAnalytics.LogEvent(nameof(EventNameTracking.setting_sound), "value", state);
                break;
            case SettingEnum.VIBRATION:
                settings.Vibration = !flag;
                TamoAnalytics.LogEvent(nameof(EventNameTracking.setting_vibrate), "value", state);
                break;
        }
    }

    /// <summary>The stored value of <paramref name="type"/>.</summary>
    public static bool Stored(SettingEnum type)
    {
        var settings = DataManager.Instance.SettingData;
        return type switch
        {
            SettingEnum.MUSIC => settings.Music,
            SettingEnum.SOUND => settings.Sound,
            _ => settings.Vibration,
        };
    }

    private void ShowIcons(bool switchOn)
    {
        IconOn?.SetActive(!switchOn);
        IconOff?.SetActive(switchOn);
    }
}
