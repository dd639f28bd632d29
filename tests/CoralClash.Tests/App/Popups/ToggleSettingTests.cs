/*
 * Drives a ToggleSetting on a small hand-built settings row and checks three things together: the
 * stored setting, the two icons and the logged event. Build makes the row inside a PopupRig and
 * steps a frame, after which a test moves the switch or the stored record and compares the rest.
 * The switch reads the opposite way round to the setting: on means the setting is false.
 */
using Controllers;
using Controllers.Popup;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.App.Popups;

/// <summary>The settings switch: it shows the inverse of the setting, its icons follow, a change is stored and reported.</summary>
public sealed class ToggleSettingTests
{
    private static (ToggleSetting Setting, GameObject On, GameObject Off) Build(PopupRig rig, ToggleSetting.SettingEnum type)
    {
        var ui = new UiBuilder(rig.World);
        var row = ui.Canvas("Settings", 20).Empty(type.ToString());
        var on = row.Image("IconOn", "icon/star").Get<Image>().GameObject;
        var off = row.Image("IconOff", "icon/star").Get<Image>().GameObject;
        row.Toggle("Switch");
        var setting = row.GameObject.AddComponent(new ToggleSetting { SettingType = type, IconOn = on, IconOff = off });
        // One frame runs before the caller gets the setting, because the tests read Switch and the
        // icons straight away.
        rig.H.Step();
        return (setting, on, off);
    }

    private static bool Stored(ToggleSetting.SettingEnum type) => ToggleSetting.Stored(type);

    [Theory]
    [InlineData(ToggleSetting.SettingEnum.MUSIC, "setting_music")]
    [InlineData(ToggleSetting.SettingEnum.SOUND, "setting_sound")]
    [InlineData(ToggleSetting.SettingEnum.VIBRATION, "setting_vibrate")]
    public void The_switch_shows_the_inverse_and_a_change_stores_and_reports_it(ToggleSetting.SettingEnum type, string eventName)
    {
        using var rig = new PopupRig();
        var events = new MemoryLogger();
        // The log is a static of TamoAnalytics, so it is set before Build and catches whatever the
        // new setting reports.
        TamoAnalytics.Log = events;
        var (setting, on, off) = Build(rig, type);
        Assert.True(Stored(type));
        Assert.False(setting.Switch!.IsOn);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));

        setting.Switch.IsOn = true;
        Assert.False(Stored(type));
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        Assert.Contains("\"" + (type == ToggleSetting.SettingEnum.MUSIC ? "Music" : type == ToggleSetting.SettingEnum.SOUND ? "Sound" : "Vibration") + "\":false",
            rig.H.Preferences.GetString(DataManager.SettingDataKey, ""), StringComparison.Ordinal);
        // The event carries the switch position, not the stored value: value=1 goes with a setting
        // that has just become false. Only the newest entry is compared, so the report must be the
        // last thing logged.
        Assert.Equal("event " + eventName + " value=1", events.Entries[^1].Message);

        setting.Switch.IsOn = false;
        Assert.True(Stored(type));
        Assert.Equal("event " + eventName + " value=0", events.Entries[^1].Message);
    }

    [Fact]
    public void A_setting_changed_elsewhere_shows_when_the_switch_opens_again()
    {
        using var rig = new PopupRig();
        var (setting, on, _) = Build(rig, ToggleSetting.SettingEnum.SOUND);
        setting.GameObject.SetActive(false);
        // The record is changed directly while the row is inactive. The switch must read it again
        // on activation, and false then shows as on.
        DataManager.Instance.SettingData.Sound = false;
        setting.GameObject.SetActive(true);
        Assert.True(setting.Switch!.IsOn);
        Assert.False(on.ActiveSelf);
    }
}
