/*
 * Checks colour parsing from hex text and conversion to bytes: eight digits end with alpha, and
 * six mean opaque.
 */
using Shoal.Rendering;

namespace Shoal.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#0E4D64", 0x0E, 0x4D, 0x64, 0xFF)]
    [InlineData("13294BEB", 0x13, 0x29, 0x4B, 0xEB)]
    [InlineData(" #ffc83d ", 0xFF, 0xC8, 0x3D, 0xFF)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(new[] { r, g, b, a }, new int[] { Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A) });
    }

    /// <summary>
    /// The last case has eight characters after the #, so a length check alone would accept it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#-1234567")]
    public void Bad_hex_colours_are_refused(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Channels_outside_the_range_clamp_when_converted()
    {
        Assert.Equal(255, Color.ToByte(1.7f));
        Assert.Equal(0, Color.ToByte(-0.2f));
        // 0.502 × 255 is about 128, hence 80, and the omitted alpha prints as FF.
        Assert.Equal("#FF8000FF", new Color(1f, 0.502f, 0f).ToString());
    }
}
