using Controllers;
using CoralClash.Tests.Support;

namespace CoralClash.Tests.App.Home;

/// <summary>
/// The home scene left alone allocates nothing per frame: neither with every screen hidden (the backdrop, the ads and
/// the banner in the background) nor with the home, map selection, shop or ranking screen open.
/// </summary>
public sealed class IdleScreenTests
{
    private static long PerFrame(AppRun run)
    {
        // Let the counters, lifts and first layouts settle.
        run.Host.RunFor(3f);
        // The fewest of three windows: the background services' own work (an ad loading) comes and goes.
        long fewest = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) run.Host.Step();
            fewest = Math.Min(fewest, (GC.GetAllocatedBytesForCurrentThread() - before) / 120);
        }
        return fewest;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("btnMap")]
    [InlineData("btnShop")]
    [InlineData(HomeLayout.RankButton)]
    public void An_idle_screen_allocates_nothing_per_frame(string? open)
    {
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.changeName = true);
        var home = HomeRun.Home(run);
        home.Hide();
        long background = PerFrame(run);
        home.Show();
        if (open != null) HomeRun.Press(run, open);
        long shown = PerFrame(run);
        Assert.True(background == 0, $"with every screen hidden the app allocates {background} B per frame");
        Assert.True(shown == 0, $"the open screen allocates {shown} B per frame");
    }
}
