/*
 * Tests LevelSceneManager: counting a completed level and asking for a rating later, watching the
 * connection from a configured level on, and probing a page for a marker. Make builds a small
 * world with a MainController and the manager, and the test then advances it by steps or seconds.
 * The rate hooks, the platform and the probe settings are static, so each test sets those it needs
 * before the action that uses them. ProbeText and ReadWindow are called directly, without a world.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Shoal.Net;
using TamoToolKit;

namespace CoralClash.Tests.App.Boot;

/// <summary>The level manager: completed levels with the rate prompt after them, and the connectivity watch with its probe.</summary>
public sealed class LevelSceneManagerTests
{
    /// <summary>
    /// The object is inactive while the popups and the controller are put on it, so it becomes
    /// active with both in place. The final step gives the new components a frame before the test
    /// uses them.
    /// </summary>
    private static (MainController Main, LevelSceneManager Levels) Make(MatchHarness h)
    {
        var obj = h.World.CreateObject("MainController");
        obj.SetActive(false);
        PopupController.Create(h.World, obj.Transform);
        var main = obj.AddComponent(new MainController());
        obj.SetActive(true);
        var levels = h.World.CreateObject("LevelSceneManager").AddComponent(new LevelSceneManager());
        h.Step();
        return (main, levels);
    }

    [Fact]
    public void A_completed_level_is_counted_and_the_rate_prompt_comes_a_quarter_second_later()
    {
        using var h = new MatchHarness();
        var (main, levels) = Make(h);
        var asked = new List<int>();
        // The first hook records the level and the second its negative, so the expected list of 1
        // and -1 shows that both ran, in that order.
        APIRateGame.Use(level => asked.Add(level), (_, level) => asked.Add(-level));

        levels.LevelComplete();
        Assert.Equal(1, levels.CurrentLevel);
        Assert.Equal(1, DataManager.Instance.UserData.CurrentLevel);
        Assert.Equal(1, h.Save.NumLevelCompleted);
        Assert.Same(levels, main.LevelSceneManager);
        // The two waits enclose the delay: nothing at 0.2 seconds, both hooks called by 0.3.
        h.RunFor(0.2f);
        Assert.Empty(asked);
        h.RunFor(0.1f);
        Assert.Equal(new[] { 1, -1 }, asked);
    }

    [Fact]
    public void A_rate_prompt_that_throws_is_logged_and_swallowed()
    {
        using var h = new MatchHarness();
        var (_, levels) = Make(h);
        APIRateGame.Use(_ => throw new InvalidOperationException("no store"), null);
        levels.LevelComplete();
        h.RunFor(0.4f);
        // The exception must end up as a log line and not be counted among the world's errors.
        Assert.Equal(0, h.World.ErrorCount);
        Assert.True(h.Log.Contains("the rate prompt failed: no store"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_watch_starts_at_the_configured_level(int level, bool watched)
    {
        using var h = new MatchHarness();
        DataManager.Instance.UserData.CurrentLevel = level;
        var (main, levels) = Make(h);
        // With the threshold at 3, a stored level of 2 is watched and 1 is not, which fits a
        // comparison with the stored level plus one.
        levels.LevelStartCheckInternet = 3;
        TamoServices.Platform = new HeadlessTamoPlatform { IsNetworkReachable = false };
        h.Step(3);
        Assert.Equal(watched, GameInfo.IsLastestCheckNetworkFail);
        Assert.Equal(watched, main.Popup!.PopupNoInternet!.IsShown);
        // Three steps without a network must open the popup once, not once per frame.
        Assert.Equal(watched ? 1 : 0, main.Popup.PopupNoInternet.TimesShown);
    }

    /// <summary>
    /// Status 299 is passed in as successful and still gives empty text, so ProbeText applies a
    /// limit of its own, with 298 accepted.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>ok-marker</html>", "<html>ok-marker</html>")]
    [InlineData(298, "ok-marker", "ok-marker")]
    [InlineData(299, "ok-marker", "")]
    [InlineData(404, "ok-marker", "")]
    public void The_probe_reads_only_successful_answers(int status, string body, string expected) =>
        Assert.Equal(expected, LevelSceneManager.ProbeText(new HttpResult(status is >= 200 and < 300, status, body, null, false)));

    [Fact]
    public void The_probe_examines_only_the_first_80_characters()
    {
        // The 79 x's leave room for one more character, so the window ends after the marker's "o"
        // and the marker is not found.
        string text = LevelSceneManager.ProbeText(new HttpResult(true, 200, new string('x', 79) + "ok-marker", null, false));
        Assert.Equal(80, text.Length);
        Assert.DoesNotContain("ok-marker", text);
    }

    [Fact]
    public void A_marker_split_over_two_reads_is_read_whole()
    {
        // One Read returns only "<p>ok-mar", so ReadWindow has to go on reading until the reader
        // has no more to give.
        string text = LevelSceneManager.ReadWindow(new ChunkedReader("<p>ok-mar", "ker</p>"));
        Assert.Equal("<p>ok-marker</p>", text);
    }

    [Fact]
    public void Frames_go_on_while_a_probe_waits_and_only_one_probe_runs()
    {
        using var h = new MatchHarness();
        var http = new PendingHttp();
        h.World.Services.Set<IHttpClient>(http);
        TamoCommonConfig.DomainsCheckInternet = new[] { "https://probe.example/" };
        TamoCommonConfig.ProbeMarker = "ok-marker";
        var (_, levels) = Make(h);

        levels.CheckInternetConnect();
        h.Step(10);
        // The first request is still unanswered, so this call must not send another; Pending stays
        // at one.
        levels.CheckInternetConnect();
        Assert.True(levels.IsProbing);
        Assert.Single(http.Pending);

        // Answering runs the manager's callback directly, so the results are checked without
        // another step.
        http.Pending[0](new HttpResult(true, 200, "<p>ok-marker</p>", null, false));
        Assert.False(levels.IsProbing);
        Assert.False(GameInfo.IsLastestCheckInternetFail);
        Assert.True(h.Log.Contains("Connect Internet success!"));
    }

    private sealed class PendingHttp : IHttpClient
    {
        public List<Action<HttpResult>> Pending { get; } = new();

        /// <summary>
        /// Keeps the callback and returns, which leaves the probe open until the test invokes the
        /// entry.
        /// </summary>
        public void Get(string url, TimeSpan timeout, Action<HttpResult> onDone) => Pending.Add(onDone);
    }

    /// <summary>
    /// Hands out one chunk per Read and then 0 for the end. Whatever part of a chunk exceeds count
    /// is lost, so chunks must fit the caller's buffer.
    /// </summary>
    private sealed class ChunkedReader(params string[] chunks) : TextReader
    {
        private int _next;

        public override int Read(char[] buffer, int index, int count)
        {
            if (_next >= chunks.Length) return 0;
            string chunk = chunks[_next++];
            int n = Math.Min(count, chunk.Length);
            chunk.CopyTo(0, buffer, index, n);
            return n;
        }
    }
}
