/*
 * Calls the three forms of Vibrate with the setting on and off and reads the device's log, since a
 * desktop device leaves no other trace.
 */
using Controllers;
using CoralClash.Tests.Support;
using Shoal.Device;

namespace CoralClash.Tests.Services;

/// <summary>The vibrator follows the Vibration setting; the desktop has none and only logs.</summary>
public sealed class VibrationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_form_vibrates_only_with_the_setting_on(bool on)
    {
        using var h = new MatchHarness();
        h.World.Services.Set<IDevice>(new DesktopDevice(h.Preferences, h.Log));
        DataManager.Instance.SettingData.Vibration = on;
        Vibration.Vibrate(120);
        Vibration.Vibrate(new long[] { 0, 100, 50, 20 }, -1);
        Vibration.Vibrate();
        Assert.Equal(on, h.Log.Contains("Vibrate 120 ms"));
        Assert.Equal(on, h.Log.Contains("Vibrate " + Vibration.DefaultMilliseconds + " ms"));
        // Holds with the setting on as well: it tells what the device has, not what the player
        // chose.
        Assert.False(Vibration.HasVibrator());
    }
}
