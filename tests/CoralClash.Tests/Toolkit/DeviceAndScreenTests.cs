/*
 * Checks the device digest, the conversion from pixels to dp and the stored counters. Inputs come
 * from the Platform and TamoServices values that the tests set before each call, and outputs are
 * compared with fixed digests, sizes and preference keys.
 */
using System.Numerics;
using CoralClash.Tests.Save;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class DeviceAndScreenTests : ToolkitState
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void CalculateMD5Hash_gives_lower_case_hex(string input, string expected)
    {
        Assert.Equal(expected, DeviceUtility.CalculateMD5Hash(input));
    }

    [Fact]
    public void Characters_outside_ascii_become_question_marks()
    {
        // Both é and € are a single char in a .NET string, so each gives one byte 63, not one per
        // UTF-8 byte. Different texts can therefore share a digest, as the next check shows.
        Assert.Equal(new byte[] { (byte)'a', 63, (byte)'b', 63 }, DeviceUtility.GetASCIIBytes("aéb€"));
        Assert.Equal(DeviceUtility.CalculateMD5Hash("?"), DeviceUtility.CalculateMD5Hash("é"));
    }

    [Fact]
    public void The_test_device_id_is_the_upper_case_digest_of_the_device_id()
    {
        Platform.DeviceId = "abc";
        Assert.Equal("90DAD17FCFF9DC007EECF3757E79146E", DeviceUtility.GetTestDeviceId());
    }

    /// <summary>
    /// A density of 2 turns 1280 x 720 into 640 x 360; zero and NaN leave the size as it is.
    /// </summary>
    [Theory]
    [InlineData(2f, 640f, 360f)]
    [InlineData(0f, 1280f, 720f)]
    [InlineData(float.NaN, 1280f, 720f)]
    public void Dp_sizes_divide_by_the_density_and_an_unknown_density_counts_as_one(float density, float w, float h)
    {
        Platform.ScreenDensity = density;
        Platform.ScreenSizeInPx = new Vector2(1280, 720);

        Assert.Equal(new Vector2(w, h), ScreenSizeConverter.GetScreenSizeInDp());
        // 640 px is half the screen width, so its dp value is half of w at any density.
        Assert.Equal(w / 2f, ScreenSizeConverter.ConvertPxToDp(640f));
        Assert.True(Log.Contains($"===> Screen size dp: {w} x {h}"));
    }

    [Fact]
    public void The_lifetime_counters_live_under_their_key_names()
    {
        var store = new InMemoryPreferences();
        TamoServices.Preferences = store;

        Assert.Equal(0, TamoData.totalAdVideoView);
        TamoData.totalLevelcompleted = 4;
        // The increment reads the stored value, 0 in an empty store, and writes back 1.
        TamoData.totalAdInterView++;
        TamoData.totalAdVideoView += 3;

        Assert.Equal(4, store.GetInt("tamokey_totalLevelcompleted"));
        Assert.Equal(1, store.GetInt("tamokey_totalAdInterView"));
        Assert.Equal(3, store.GetInt("tamokey_totalAdVideoView"));
    }
}
