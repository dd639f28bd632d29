using CoralClash.Tests.Support;
using Shoal.Diagnostics;
using Shoal.UI;

namespace CoralClash.Tests.Match;

/// <summary>The back key in a match: the pause popup through the app controller, a log line without one.</summary>
public sealed class MatchBackKeyTests
{
    [Fact]
    public void With_the_app_the_back_key_asks_for_the_pause_popup_once_per_press()
    {
        using var h = new MatchHarness();
        var main = new RecordingMainController();
        h.StartMatch(main);

        Assert.True(BackStack.Of(h.World).Back());
        Assert.True(BackStack.Of(h.World).Back());

        Assert.Equal(2, main.PauseRequests);
    }

    [Fact]
    public void Without_the_app_the_back_key_only_says_there_is_no_pause_popup()
    {
        using var h = new MatchHarness();
        h.StartMatch();

        Assert.True(BackStack.Of(h.World).Back());

        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("no pause popup"));
    }
}
