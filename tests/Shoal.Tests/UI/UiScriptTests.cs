/*
 * Runs small UI scripts against a navigation fixture with a popup and checks which clicks, errors
 * and failed line come out. The tests of running scripts parse text through Run, which starts a
 * runner on the fixture's world, and then step frames, because the script advances with the world.
 * The last two tests go through StartFile instead, where a bad file must give null and one logged
 * error.
 */
using Shoal.Diagnostics;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class UiScriptTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded clicks and the
    /// error count start from nothing each time.
    /// </summary>
    private readonly NavFixture _n = new(withPopup: true);

    /// <summary>
    /// A text that does not parse throws here with its line and reason, so a typo in a test's
    /// script is not mistaken for a failure of the runner.
    /// </summary>
    private UiScriptRunner Run(string text)
    {
        var script = UiScript.Parse(text, "test.txt", out int line, out var error) ?? throw new InvalidOperationException($"line {line}: {error}");
        return UiScriptRunner.Start(_n.F.World, script);
    }

    /// <summary>
    /// Steps at the default 1/60 s, so 9.9 becomes 594 frames; rounding keeps a product just under
    /// a whole number from losing a frame to the cast.
    /// </summary>
    private void Seconds(double seconds) => _n.F.Frames((int)Math.Round(seconds * 60));

    [Fact]
    public void A_press_of_a_missing_widget_logs_one_error_naming_its_line_and_ends_the_script()
    {
        var runner = Run("press B00\npress NoSuchWidget\npress B11\n");
        _n.F.Frames(5);
        Assert.Equal(new[] { "B00" }, _n.Clicks);
        Assert.True(runner.IsFinished);
        Assert.Equal(2, runner.FailedLine);
        Assert.Equal(1, _n.F.World.ErrorCount);
        var errors = _n.F.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(new[] { "ui script test.txt line 2: no widget named 'NoSuchWidget'" }, errors);
    }

    [Fact]
    public void A_covered_button_fails_its_line()
    {
        var runner = Run("key Tab\npress B00\n");
        _n.Popup.GameObject.SetActive(true);
        _n.F.Frames(3);
        Assert.Equal(2, runner.FailedLine);
        Assert.True(_n.F.Log.Contains("line 2: 'B00' is covered by Popup/Dim", LogLevel.Error));
        Assert.Empty(_n.Clicks);
    }

    [Fact]
    public void Waitfor_gives_up_on_a_hidden_widget_after_ten_seconds_of_real_time_even_while_the_game_is_paused()
    {
        _n.F.World.Time.TimeScale = 0f;
        var runner = Run("waitfor BtnOk\npress BtnOk\n");
        Seconds(9.9);
        Assert.False(runner.IsFinished);
        Assert.Equal(0, _n.F.World.ErrorCount);
        // The 594 frames above and these 12 make 606, or 10.1 s, just past the limit of ten.
        Seconds(0.2);
        Assert.True(runner.IsFinished);
        Assert.Equal(1, runner.FailedLine);
        Assert.Equal(1, _n.F.World.ErrorCount);
        Assert.True(_n.F.Log.Contains("line 1: waitfor gave up after 10 s: 'BtnOk' is hidden", LogLevel.Error));
    }

    [Fact]
    public void Waitfor_goes_on_as_soon_as_the_widget_can_be_pressed_and_wait_counts_real_seconds()
    {
        _n.F.World.Time.TimeScale = 0f;
        var runner = Run("waitfor BtnOk\npress BtnOk\nwait 1.5\npress BtnClose\n");
        Seconds(2);
        Assert.Empty(_n.Clicks);
        _n.Popup.GameObject.SetActive(true);
        _n.F.Frames(2);
        Assert.Equal(new[] { "BtnOk" }, _n.Clicks);
        Seconds(1.4);
        Assert.Equal(new[] { "BtnOk" }, _n.Clicks);
        // The 1.4 s above stay short of the 1.5 s wait; 12 more frames bring it to 1.6 s.
        Seconds(0.2);
        Assert.Equal(new[] { "BtnOk", "BtnClose" }, _n.Clicks);
        Assert.True(runner.IsFinished);
        Assert.Equal(0, runner.FailedLine);
        Assert.Equal(0, _n.F.World.ErrorCount);
    }

    [Fact]
    public void Keys_and_typing_run_through_the_focus()
    {
        var field = _n.Screen.InputField("Name", "name").Anchor(AnchorPreset.TopLeft).Pos(100f, 800f).Size(500f, 100f).Get<InputField>();
        var runner = Run("key Tab\nkey Right\nkey Space\nkey Escape\npress Name\ntype Bruce the shark\nkey Return\ntype late\n");
        _n.F.Frames(12);
        Assert.Equal(new[] { "B10" }, _n.Clicks);
        Assert.Equal(new[] { "screen" }, _n.Backs);
        Assert.Equal("Bruce the shark", field.Text);
        Assert.Equal(8, runner.FailedLine); // nothing is being typed into any more
    }

    [Theory]
    [InlineData("jump B00", 1, "unknown action 'jump'")]
    [InlineData("# comment\n\nwait soon", 3, "'wait' needs seconds")]
    [InlineData("press B00\nkey Nope", 2, "unknown key 'Nope'")]
    [InlineData("press", 1, "'press' needs a widget name")]
    public void A_line_that_does_not_parse_is_reported_with_its_number_before_anything_runs(string text, int line, string reason)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ui-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        try
        {
            Assert.Null(UiScriptRunner.StartFile(_n.F.World, path));
            _n.F.Frames(2);
            Assert.Empty(_n.Clicks);
            Assert.Equal(1, _n.F.World.ErrorCount);
            Assert.True(_n.F.Log.Contains($"ui script {path} line {line}: {reason}", LogLevel.Error));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_script_file_that_cannot_be_read_is_one_error()
    {
        Assert.Null(UiScriptRunner.StartFile(_n.F.World, Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N"), "s.txt")));
        Assert.Equal(1, _n.F.World.ErrorCount);
        Assert.True(_n.F.Log.Contains("cannot read the ui script", LogLevel.Error));
    }
}
