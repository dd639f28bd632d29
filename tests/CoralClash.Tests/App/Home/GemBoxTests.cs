/*
 * Covers the gem counter's text and its counting motion. GemText is called directly with single
 * balances, while the second test starts a home run, changes the stored gems and samples the box
 * halfway through and after the count.
 */
using Controllers;
using System.Globalization;

namespace CoralClash.Tests.App.Home;

/// <summary>The gem counter: how a balance reads and how it counts to a new one.</summary>
public sealed class GemBoxTests
{
    /// <summary>
    /// The short form begins at a million and keeps one decimal: 1,250,000 reads 1.2M, not 1.3M.
    /// Negative balances are grouped like positive ones.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(12400L, "12,400")]
    [InlineData(999999L, "999,999")]
    [InlineData(-1500L, "-1,500")]
    [InlineData(1250000L, "1.2M")]
    [InlineData(3400000000L, "3.4B")]
    public void A_balance_reads_in_groups_of_thousands_below_a_million_and_short_from_there(long balance, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A culture that groups with dots and a decimal comma must not leak in.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, GemBox.GemText(balance));
        }
        finally
        {
            // Restored even when the assertion fails, so the German culture does not carry over
            // into later code on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void After_a_balance_change_the_home_box_counts_to_it_over_half_a_second_of_real_time()
    {
        using var run = HomeRun.Start(prepare: () =>
        {
            HomeRun.Save.changeName = true;
            // Set before the run starts, so the box opens at 200 and the later change is the only
            // one it counts.
            DataManager.Instance.UserData.Gem = 200;
        });
        var box = HomeRun.Home(run).gemBox;
        Assert.Equal("200", box.gemValue.Value);
        // With game time stopped, the count can only advance on real time.
        run.App.World.Time.TimeScale = 0f;

        DataManager.Instance.UserData.Gem = 12400;
        HomeRun.RunReal(run, GemBox.CountSeconds / 2f);
        Assert.True(box.Counting);
        long halfway = long.Parse(box.gemValue.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        // The midpoint of 200 and 12,400 is 6,300; the range allows 2,300 either way for frame
        // timing.
        Assert.InRange(halfway, 4000L, 8600L);

        // The extra 0.05 s takes the run past the end of the count, so it does not stop right on
        // the limit.
        HomeRun.RunReal(run, GemBox.CountSeconds / 2f + 0.05f);
        Assert.False(box.Counting);
        Assert.Equal("12,400", box.gemValue.Value);
    }
}
