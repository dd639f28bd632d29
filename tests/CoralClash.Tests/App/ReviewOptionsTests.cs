/*
 * Runs command lines through LaunchOptions.Parse and checks either the single message a bad line
 * gets or the values a good one yields. Problem adds the second stage, in which a map number that
 * parsed is looked up in the shipped catalogue, while Parse fails the test on any refusal. The
 * last tests follow accepted options into GameAppSettings and into the choice between timing a
 * picture by a screen and by a frame count. Lines are split at single spaces, so a value in these
 * tests cannot contain one.
 */
using Consts;
using Controllers;
using Puzzle;

namespace CoralClash.Tests.App;

/// <summary>The review options on the command line: what they parse to, and the one line a bad one gets.</summary>
public class ReviewOptionsTests
{
    /// <summary>
    /// Loaded once for the class from the default assets directory; the expected messages quote its
    /// three maps, so a change to the catalogue changes them too.
    /// </summary>
    private static readonly MapCatalogue ShippedMaps = CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory).Maps;

    /// <summary>What the program refuses before a run begins: the options, then the map against the shipped catalogue.</summary>
    private static string? Problem(string line)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out var error);
        if (options == null) return error;
        // The catalogue is consulted only when the line parsed and named a map; no map at all is
        // no problem.
        return options.Map is { } map ? MapChoice.Problem(map, ShippedMaps) : null;
    }

    private static LaunchOptions Parse(string line)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out var error);
        // The parser's own message becomes the failure text, so a refused line explains itself.
        Assert.True(options != null, error);
        return options!;
    }

    /// <summary>
    /// Minus one fails in the parser as not being a map number, whereas 3 and 99 parse and then
    /// fail against maps 0 to 2. A missing value is worded by what follows: an option found in its
    /// place is named, and the end of the line adds nothing. When several rules are broken only one
    /// is reported: --headless --shot-screen Game is told about the window, not about the missing
    /// --screenshot. Preset names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("--map x", "--map needs a map number (0 is the first map), not 'x'")]
    [InlineData("--map -1", "--map needs a map number (0 is the first map), not '-1'")]
    [InlineData("--map 1.5", "--map needs a map number (0 is the first map), not '1.5'")]
    [InlineData("--map --bot", "--map needs a map number (0 is the first map) (found the option --bot instead)")]
    [InlineData("--headless --map 3", "--map 3: no such map; catalogue/maps.json has 3 maps: 0 Sunny Reef (Normal), 1 Kelp Forest (Normal), 2 Deep Trench (Survival)")]
    [InlineData("--map 99", "--map 99: no such map; catalogue/maps.json has 3 maps: 0 Sunny Reef (Normal), 1 Kelp Forest (Normal), 2 Deep Trench (Survival)")]
    [InlineData("--speed 0", "--speed needs a whole number from 1 to 8, not '0'")]
    [InlineData("--speed 9", "--speed needs a whole number from 1 to 8, not '9'")]
    [InlineData("--speed fast", "--speed needs a whole number from 1 to 8, not 'fast'")]
    [InlineData("--speed 2.5", "--speed needs a whole number from 1 to 8, not '2.5'")]
    [InlineData("--headless --speed 2", "--speed needs the window; leave out --headless")]
    [InlineData("--speed 1 --headless", "--speed needs the window; leave out --headless")]
    [InlineData("--shot-after 2", "--shot-after needs --shot-screen NAME")]
    [InlineData("--screenshot a.png --shot-after 2", "--shot-after needs --shot-screen NAME")]
    [InlineData("--shot-screen Game", "--shot-screen needs --screenshot FILE.png")]
    [InlineData("--shot-screen Game --shot-after 2", "--shot-screen needs --screenshot FILE.png")]
    [InlineData("--headless --shot-screen Game", "--shot-screen needs the window; leave out --headless")]
    [InlineData("--screenshot a.png --shot-screen Game --shot-after -1", "--shot-after needs a number of seconds, 0 or more, not '-1'")]
    [InlineData("--screenshot a.png --shot-screen Game --shot-after soon", "--shot-after needs a number of seconds, 0 or more, not 'soon'")]
    [InlineData("--screenshot a.png --shot-screen --shot-after 1", "--shot-screen needs a scene, screen or popup name (found the option --shot-after instead)")]
    [InlineData("--save-preset rookie", "--save-preset needs the name of a built-in save (known: veteran), not 'rookie'")]
    [InlineData("--save-preset Veteran", "--save-preset needs the name of a built-in save (known: veteran), not 'Veteran'")]
    [InlineData("--save-preset", "--save-preset needs the name of a built-in save (known: veteran)")]
    public void A_bad_review_option_is_one_line_naming_it(string line, string expected) =>
        Assert.Equal(expected, Problem(line));

    /// <summary>
    /// These sit on the edges of the accepted ranges: the first and last map, the highest speed and
    /// a wait of zero seconds.
    /// </summary>
    [Theory]
    [InlineData("--map 0")]
    [InlineData("--map 2 --headless --bot")]
    [InlineData("--speed 8 --offline --save-preset veteran")]
    [InlineData("--screenshot a.png --shot-screen UiShowcase --shot-after 0")]
    public void Good_review_options_pass_every_check(string line) => Assert.Null(Problem(line));

    [Fact]
    public void The_review_options_reach_the_run_headless_and_in_the_window_alike()
    {
        foreach (var line in new[] { "--map 2 --offline --save-preset veteran", "--map 2 --offline --save-preset veteran --headless" })
        {
            var settings = GameAppSettings.From(Parse(line));
            Assert.Equal((2, true, "veteran"), (settings.Map, settings.Offline, settings.SavePresetName));
        }
        // An unset map stays null and does not become 0, because 0 is a real choice, the first
        // map.
        var plain = GameAppSettings.From(Parse("--headless"));
        Assert.Equal((null, false, null), (plain.Map, plain.Offline, plain.SavePresetName));
    }

    [Fact]
    public void A_picture_timed_by_a_screen_waits_for_it_instead_of_a_frame_count()
    {
        // Naming a screen fills in the default wait and leaves the frame count null, so no frame
        // limit cuts the wait short.
        var timed = Parse("--screenshot g.png --shot-screen Game --speed 4");
        Assert.Equal(("Game", LaunchOptions.DefaultShotAfter, (int?)null, (int?)4), (timed.ShotScreen, timed.ShotAfter, timed.Frames, timed.Speed));

        // An explicit --frames is kept beside the screen, so both values reach the run.
        var bounded = Parse("--screenshot g.png --shot-screen Game --shot-after 2.5 --frames 600");
        Assert.Equal((2.5f, (int?)600), (bounded.ShotAfter, bounded.Frames));

        // Without a screen it is the other way round: the default frame count applies and the wait
        // is null.
        var counted = Parse("--screenshot g.png");
        Assert.Equal((null, (float?)null, (int?)LaunchOptions.DefaultScreenshotFrames), (counted.ShotScreen, counted.ShotAfter, counted.Frames));
    }
}
