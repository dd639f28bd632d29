using CoralClash.Tests.Support;
using Controllers;

namespace CoralClash.Tests.Looks;

/// <summary>The streak praise grows with the streak.</summary>
public sealed class StreakPraiseTests
{
    [Theory]
    [InlineData(2, 1.0f)]
    [InlineData(4, 1.2f)]
    [InlineData(6, 1.4f)]
    [InlineData(9, 1.4f)]
    public void The_praise_word_grows_a_tenth_per_kill_past_a_double_up_to_six(int streak, float size)
    {
        using var h = new MatchHarness(c => c.maxFishSpawn = 0);
        h.StartMatch();
        var wow = h.World.FindObjectOfType<WowView>()!;
        h.Level.WowSystem.ShowWow(streak);
        // Past the pop-in and before the fade the word stands at its streak's size.
        h.RunFor(0.5f);
        Assert.True(wow.IsPlaying);
        Assert.Equal(size, wow.text.GameObject.Transform.LocalScale.X, 3);
    }
}
