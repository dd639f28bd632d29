/*
 * Pins down how command-line arguments become LaunchOptions and what a refused line says.
 * LaunchOptions.Parse returns the options, or null together with an error text. The private Parse
 * helper serves lines that must succeed, while tests of refusals call LaunchOptions.Parse directly
 * to read the error. Two tests carry the result on into GameAppSettings.From, to see that a value
 * reaches the run's settings.
 */
using Controllers;

namespace CoralClash.Tests.App;

public class LaunchOptionsTests
{
    private static LaunchOptions Parse(params string[] args)
    {
        // The parser's own reason becomes the failure message, so an unexpected refusal explains
        // itself.
        var o = LaunchOptions.Parse(args, out var error);
        Assert.True(o != null, error);
        return o!;
    }

    [Fact]
    public void Defaults_are_a_720p_window_without_captures()
    {
        var o = Parse();
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // Options left out are null, so they can be told apart from a path or a count that was
        // given.
        Assert.Null(o.Screenshot);
        Assert.Null(o.Frames);
        Assert.False(o.Headless);
    }

    [Fact]
    public void A_screenshot_run_keeps_the_path_the_frames_and_the_size()
    {
        var o = Parse("--screenshot", "/tmp/shots/arena.png", "--frames", "120", "--size", "1920x1080", "--scene", "Demo");
        Assert.Equal("/tmp/shots/arena.png", o.Screenshot);
        Assert.Equal(120, o.Frames);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal("Demo", o.Scene);
    }

    /// <summary>
    /// --lab comes with --bot here because the parser refuses it alone, as a case further down
    /// shows. Page stays null when no page is asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bot", "--lab" }, true, null)]
    [InlineData(new[] { "--scene", "Gallery", "--page", "7" }, false, 7)]
    [InlineData(new string[0], false, null)]
    public void The_lab_and_the_gallery_page_are_read(string[] args, bool lab, int? page)
    {
        var o = Parse(args);
        Assert.Equal(lab, o.Lab);
        Assert.Equal(page, o.Page);
    }

    /// <summary>
    /// The switch takes no value, so it can stand between other options, as in the third case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--reduced-motion" }, true)]
    [InlineData(new[] { "--headless", "--reduced-motion", "--bot" }, true)]
    public void Reduced_motion_is_a_switch_that_reaches_the_run(string[] args, bool reduced)
    {
        var o = Parse(args);
        Assert.Equal(reduced, o.ReducedMotion);
        Assert.Equal(reduced, GameAppSettings.From(o).ReducedMotion);
    }

    [Fact]
    public void A_screenshot_without_frames_is_taken_after_the_default_count()
    {
        // The upper-case ending also shows that the .png check ignores case.
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, Parse("--screenshot", "a.PNG").Frames);
    }

    /// <summary>
    /// Either case of the x separates the numbers, and the limits 160 and 8192 are themselves
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("720X1280", 720, 1280)]
    [InlineData("160x8192", 160, 8192)]
    public void Sizes_parse(string text, int w, int h)
    {
        Assert.True(LaunchOptions.TryParseSize(text, out int width, out int height));
        Assert.Equal((w, h), (width, height));
    }

    /// <summary>
    /// Sizes fail on a wrong separator, a missing or extra number, a sign, or a side outside 160 to
    /// 8192. For seconds, 1e30 fits a float but exceeds the limit of 1e12, while 1e39 is beyond a
    /// float's range. NaN fails every ordered comparison, so a check for below 0 or above 1 would
    /// not catch it. The reason names the option itself, except that --lab names the --bot it
    /// lacks.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280*720", "--size")]
    [InlineData("--size", "x720", "--size")]
    [InlineData("--size", "1280x", "--size")]
    [InlineData("--size", "100x720", "--size")]
    [InlineData("--size", "1280x9000", "--size")]
    [InlineData("--size", "-1280x720", "--size")]
    [InlineData("--size", "1280x720x3", "--size")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-5", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot")]
    [InlineData("--screenshot", "--frames", "--screenshot")]
    [InlineData("--seconds", "0", "--seconds")]
    [InlineData("--seconds", "1e30", "--seconds")]
    [InlineData("--seconds", "1e39", "--seconds")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("--export-sounds", "--headless", "--export-sounds")]
    [InlineData("--export-sounds", " ", "--export-sounds")]
    [InlineData("--page", "0", "--page")]
    [InlineData("--page", "two", "--page")]
    [InlineData("--lab", "--headless", "--bot")]
    [InlineData("--ad-fill", "1.5", "--ad-fill")]
    [InlineData("--ad-fill", "-0.1", "--ad-fill")]
    [InlineData("--ad-fill", "NaN", "--ad-fill")]
    [InlineData("--ad-fill", "half", "--ad-fill")]
    public void Bad_values_are_refused_with_a_reason_naming_the_option(string option, string value, string named)
    {
        Assert.Null(LaunchOptions.Parse(new[] { option, value }, out var error));
        Assert.Contains(named, error);
    }

    /// <summary>
    /// The end of the message tells what was found: an option in the value's place, the bad text in
    /// quotes, or nothing more when the line stops there. A word such as --bot counts as an option,
    /// whereas -3 is read as a value and refused for its sign. The whole text is compared, so
    /// rewording a message means changing its case here.
    /// </summary>
    [Theory]
    [InlineData("--data-dir --headless", "--data-dir needs a folder (found the option --headless instead)")]
    [InlineData("--scene --bot", "--scene needs a scene name (found the option --bot instead)")]
    [InlineData("--seed --headless", "--seed needs an integer (found the option --headless instead)")]
    [InlineData("--seconds --bot", "--seconds needs a positive number (found the option --bot instead)")]
    [InlineData("--frames --screenshot a.png", "--frames needs a whole number of at least 1 (found the option --screenshot instead)")]
    [InlineData("--screenshot --frames 10", "--screenshot needs a file name ending in .png (found the option --frames instead)")]
    [InlineData("--export-sounds --headless", "--export-sounds needs a folder to write the WAV files into (found the option --headless instead)")]
    [InlineData("--size --headless", "--size needs WIDTHxHEIGHT in pixels, each 160..8192 (for example 1280x720) (found the option --headless instead)")]
    [InlineData("--remote-config --bot", "--remote-config needs a remote values file (found the option --bot instead)")]
    [InlineData("--headless --data-dir", "--data-dir needs a folder")]
    [InlineData("--seed 1.5", "--seed needs an integer, not '1.5'")]
    [InlineData("--seconds -3", "--seconds needs a positive number, not '-3'")]
    [InlineData("--seconds 1e30", "--seconds needs a number of seconds the game clock can count, at most 1e12, not '1e30'")]
    [InlineData("--headless --seconds 2e12 --frames 10", "--seconds needs a number of seconds the game clock can count, at most 1e12, not '2e12'")]
    [InlineData("--size 1280x9000", "--size needs WIDTHxHEIGHT in pixels, each 160..8192 (for example 1280x720), not '1280x9000'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not 'shot.jpg'")]
    [InlineData("--headless --fast", "unknown option '--fast'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window; leave out --headless")]
    public void Option_errors_are_one_line_naming_the_option_and_what_it_found(string line, string expected)
    {
        // Splitting at each space means a case cannot hold an argument with a space in it, so the
        // blank value has its own test.
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_blank_value_is_refused_as_empty()
    {
        // An argument of spaces only is reported as empty, which sets it apart from a value that
        // is missing altogether.
        Assert.Null(LaunchOptions.Parse(new[] { "--data-dir", "  ", "--headless" }, out var error));
        Assert.Equal("--data-dir needs a folder (found an empty argument)", error);
    }

    [Fact]
    public void A_negative_seed_is_a_value_not_an_option()
    {
        // A single leading dash must not be taken for an option, or negative seeds could not be
        // given.
        Assert.Equal(-5, Parse("--seed", "-5", "--headless").Seed);
    }

    [Theory]
    [InlineData("--size")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--export-sounds")]
    [InlineData("--seconds")]
    [InlineData("--seed")]
    [InlineData("--data-dir")]
    [InlineData("--scene")]
    public void An_option_missing_its_value_is_refused(string option)
    {
        // The option is the last argument, so the parser has to notice the end of the line and not
        // read past it.
        Assert.Null(LaunchOptions.Parse(new[] { option }, out var error));
        Assert.Contains(option, error);
    }

    [Fact]
    public void A_screenshot_cannot_be_taken_headless()
    {
        // Each option is valid alone; the pair is refused because a screenshot needs the window.
        Assert.Null(LaunchOptions.Parse(new[] { "--headless", "--screenshot", "a.png" }, out var error));
        Assert.Contains("--headless", error);
    }

    [Fact]
    public void The_headless_options_still_parse()
    {
        var o = Parse("--headless", "--seconds", "30", "--seed", "7", "--data-dir", "/tmp/d");
        Assert.True(o.Headless);
        Assert.Equal(30f, o.Seconds);
        Assert.Equal(7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDir);
    }

    [Theory]
    [InlineData("--export-sounds", "/tmp/wavs")]
    [InlineData("--headless", "--export-sounds", "/tmp/wavs")]
    [InlineData("--export-sounds", "/tmp/wavs", "--headless")]
    public void Sounds_are_exported_to_a_folder_with_or_without_headless(params string[] args)
    {
        var o = Parse(args);
        Assert.Equal("/tmp/wavs", o.ExportSounds);
        // The expected flag comes from the case's own arguments, which covers --headless absent,
        // in front and behind.
        Assert.Equal(args.Contains("--headless"), o.Headless);
    }

    [Fact]
    public void An_export_takes_no_screenshot()
    {
        // Both values would pass by themselves, so the refusal comes from the combination.
        Assert.Null(LaunchOptions.Parse(new[] { "--export-sounds", "out", "--screenshot", "a.png" }, out var error));
        Assert.Contains("--export-sounds", error);
    }

    /// <summary>
    /// Both ends of the range from 0 to 1 are valid; 1.5 and -0.1 are among the refused values
    /// above.
    /// </summary>
    [Theory]
    [InlineData("0", 0f)]
    [InlineData("1", 1f)]
    [InlineData("0.25", 0.25f)]
    public void The_ad_fill_reaches_the_app_settings(string value, float fill)
    {
        var options = LaunchOptions.Parse(new[] { "--headless", "--ad-fill", value }, out var error);
        Assert.Null(error);
        Assert.Equal(fill, GameAppSettings.From(options!).AdFill);
    }
}
