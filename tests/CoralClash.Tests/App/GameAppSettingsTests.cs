/*
 * Follows command-line arguments through LaunchOptions.Parse and GameAppSettings.From to the
 * settings a run starts with. The tests compare a windowed run with a headless one, and pin the
 * values that hold when an option is left out.
 */
using Controllers;
using Puzzle;

namespace CoralClash.Tests.App;

public class GameAppSettingsTests
{
    private static GameAppSettings From(params string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        // Parse returns null for arguments it refuses; its error text becomes the assertion
        // message, so a failure here shows the cause.
        Assert.True(options != null, error);
        return GameAppSettings.From(options!);
    }

    [Theory]
    [InlineData("--seed 3 --bot")]
    [InlineData("--scene UiShowcase --data-dir /tmp/cc")]
    public void A_headless_run_starts_as_the_window_does(string line)
    {
        var args = line.Split(' ');
        var window = From(args);
        var headless = From(args.Append("--headless").ToArray());
        Assert.False(window.Headless);
        Assert.True(headless.Headless);
        // Compared as one tuple, so that adding --headless may change the Headless flag but none
        // of these four values.
        Assert.Equal((window.Scene, window.Seed, window.Bot, window.DataDir), (headless.Scene, headless.Seed, headless.Bot, headless.DataDir));
    }

    [Fact]
    public void The_remote_values_file_reaches_the_settings_and_is_unset_by_default()
    {
        Assert.Null(From().RemoteConfigFile);
        Assert.Equal("values.json", From("--remote-config", "values.json").RemoteConfigFile);
    }

    [Fact]
    public void Without_a_scene_named_a_run_opens_a_match_in_the_user_data_folder()
    {
        var settings = From();
        Assert.Equal(GameScenes.Start, settings.Scene);
        Assert.Equal(GameAppSettings.DefaultDataDir, settings.DataDir);
        Assert.Equal(1, settings.Seed);
        Assert.False(settings.Bot);
    }
}
