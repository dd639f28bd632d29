/*
 * Checks how launch arguments for the simulated ad network become settings. LaunchOptions.Parse
 * returns null and a one-line error for a bad value; otherwise its options go through
 * GameAppSettings.From to the run's ad settings. The settings file cases use the same parser on
 * temporary files.
 */
using Controllers;
using CoralClash.Sdks.MaxSdk;

namespace CoralClash.Tests.App;

/// <summary>The simulated ad network's options: what they parse to, and the one line a bad one gets.</summary>
public class AdOptionsTests
{
    [Theory]
    [InlineData("--ad-fill 2", "--ad-fill needs a fill rate from 0 to 1, not '2'")]
    [InlineData("--ad-fill x", "--ad-fill needs a fill rate from 0 to 1, not 'x'")]
    [InlineData("--ad-policy never", "--ad-policy needs watch, skip or mixed, not 'never'")]
    [InlineData("--ad-policy Watch", "--ad-policy needs watch, skip or mixed, not 'Watch'")]
    [InlineData("--ad-config /nonexistent/ad.json", "--ad-config /nonexistent/ad.json: no such file")]
    public void A_bad_ad_option_is_one_line(string line, string expected)
    {
        // The line is split at every blank, so a case cannot hold a value with a space in it.
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("--ad-fill 0.25 --ad-policy skip", 0.25f, AdViewerPolicy.Skip)]
    [InlineData("--ad-policy mixed", null, AdViewerPolicy.Mixed)]
    [InlineData("--headless", null, AdViewerPolicy.Watch)]
    public void Good_ad_options_reach_the_run(string line, float? fill, AdViewerPolicy policy)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out var error)!;
        // Checked before the options are used, so a refused line fails with the parser's own error
        // as the message.
        Assert.True(options != null, error);
        var ads = GameAppSettings.From(options).Ads;
        // A null fill means that --ad-fill was not given; without --ad-policy the policy is Watch,
        // as the "--headless" case shows.
        Assert.Equal((fill, policy), (ads.Fill, ads.Policy));
    }

    [Fact]
    public void A_settings_file_is_read_whole_and_a_damaged_one_is_refused()
    {
        string good = Path.GetTempFileName(), bad = Path.GetTempFileName();
        try
        {
            File.WriteAllText(good, "{ \"sdkKey\": \"k\", \"expiredChance\": 1 }");
            // Well-formed JSON with a list at its root, so the refusal is about the shape and not
            // the syntax.
            File.WriteAllText(bad, "[1, 2]");
            var options = LaunchOptions.Parse(new[] { "--ad-config", good }, out _)!;
            Assert.Equal(1f, options.AdConfig!.ExpiredChance);
            Assert.Null(LaunchOptions.Parse(new[] { "--ad-config", bad }, out var error));
            // The start of the message is left open, because the temporary path differs from run
            // to run.
            Assert.EndsWith("holds a list, not an object of ad network settings", error);
        }
        finally
        {
            File.Delete(good);
            File.Delete(bad);
        }
    }
}
