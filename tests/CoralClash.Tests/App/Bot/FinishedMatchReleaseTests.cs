using System.Runtime.CompilerServices;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Scenes;

namespace CoralClash.Tests.App.Bot;

/// <summary>What a finished match leaves behind once the bot has moved on: nothing that keeps its objects alive.</summary>
public sealed class FinishedMatchReleaseTests
{
    [Fact]
    public void A_finished_matchs_controller_and_fish_can_be_collected_a_second_into_the_next_scene()
    {
        // The map whose fish gather small followers, which the session's pool outlives the match with.
        using var run = new AppRun(GameScene.Name, seed: 1, map: 2);
        run.App.StartBot();
        run.Host.RunFor(60f);
        var (controller, fish, followers) = Watch();
        Assert.NotEmpty(fish);
        Assert.True(followers > 0, "no small fish followed anyone");

        int loads = 0;
        SceneManager.Of(run.App.World).SceneLoaded += _ => loads++;
        run.Host.RunFor(400f, () => loads > 0);
        Assert.Equal(1, loads);
        // Tweens and waits of the old scene let go on the new scene's first frames.
        run.Host.RunFor(1f);

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(controller.IsAlive, "the finished match's controller is still reachable");
        int alive = fish.Count(w => w.IsAlive);
        Assert.True(alive == 0, $"{alive} of the finished match's {fish.Count} fish are still reachable");
    }

    // Out of the test's own frame, so no local or temporary of the test holds what it watches.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Controller, List<WeakReference> Fish, int Followers) Watch()
    {
        var game = GameController.Instance!;
        var fish = new List<WeakReference>();
        foreach (var f in game.World.FindObjectsOfType<Fish>(includeInactive: true)) fish.Add(new WeakReference(f));
        int followers = game.World.FindObjectsOfType<SmallFish>().Count(s => s.Parent != null);
        return (new WeakReference(game), fish, followers);
    }
}
