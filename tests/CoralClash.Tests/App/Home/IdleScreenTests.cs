using Controllers;
using CoralClash.Tests.Support;

namespace CoralClash.Tests.App.Home;

/// <summary>
/// A home screen left alone adds no allocation per frame to what the app's background services (ads, banner) already
/// make with every screen hidden.
/// </summary>
public sealed class IdleScreenTests
{
    private static long PerFrame(AppRun run)
    {
        // Let the counters, lifts and first layouts settle.
        run.Host.RunFor(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) run.Host.Step();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("btnMap")]
    [InlineData("btnShop")]
    [InlineData(HomeLayout.RankButton)]
    public void An_idle_screen_allocates_nothing_per_frame_of_its_own(string? open)
    {
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.changeName = true);
        var home = HomeRun.Home(run);
        home.Hide();
        long background = PerFrame(run);
        home.Show();
        if (open != null) HomeRun.Press(run, open);
        Assert.Equal(background, PerFrame(run));
    }
}
