using Shoal.Hosting;

namespace Shoal.Tests.Hosting;

public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720, false)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080, false)]
    [InlineData(8000, 8000, 1920, 1080, 1920, 1080, true)]   // a typo: 8000 for 800
    [InlineData(3840, 720, 1920, 1080, 1920, 720, true)]     // only the side that does not fit is cut
    [InlineData(1280, 1440, 2560, 1080, 1280, 1080, true)]
    [InlineData(8000, 8000, 0, 0, 8000, 8000, false)]        // display size unknown: as asked
    public void A_window_is_kept_within_the_display(int w, int h, int dw, int dh, int ew, int eh, bool clamped)
    {
        var size = WindowFit.Within(w, h, dw, dh, out bool wasClamped);
        Assert.Equal((ew, eh), size);
        Assert.Equal(clamped, wasClamped);
    }
}
