using System.Globalization;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Match;

/// <summary>Looks draw their chance apart from the match, so a shake on screen cannot change how a match plays.</summary>
public sealed class CosmeticRandomnessTests
{
    /// <summary>The match's figures and where every fish is after <paramref name="seconds"/>, with the praise shaking halfway or not.</summary>
    private static string PlayMatch(bool shake, float seconds = 60f)
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var game = h.StartMatch();
        // The player lives through it, so the rivals keep coming and every draw of the match counts.
        game.Player!.EnableShield(1000f, true);
        h.RunFor(1f);
        // A streak of six shakes the praise word hardest and longest.
        if (shake) h.Level.WowSystem.ShowWow(6);
        h.RunFor(seconds);
        Assert.True(game.IsPlaying);

        var stats = MatchStats.Of(h.World);
        var fish = string.Join(" ", game.Fishes.Select(f => string.Create(CultureInfo.InvariantCulture,
            $"{f.id}@{f.Transform.Position.X:0.000},{f.Transform.Position.Y:0.000}")));
        return $"spawned {stats.FishSpawned} kills {stats.Kills} algae {stats.AlgaeEaten} player {stats.PlayerScore} | {fish}";
    }

    [Fact]
    public void A_match_plays_the_same_with_and_without_a_shake_on_screen()
    {
        string calm = PlayMatch(shake: false);
        string shaken = PlayMatch(shake: true);

        Assert.Equal(calm, shaken);
        Assert.Contains("@", calm);
    }

    [Fact]
    public void The_shake_does_shake()
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        h.StartMatch();
        var wow = HudProbe.Find<Controllers.WowView>(h);
        var rest = wow.text.RectTransform.AnchoredPosition;
        h.Level.WowSystem.ShowWow(6);
        float moved = 0f;
        for (int i = 0; i < 20; i++)
        {
            h.Step();
            moved = MathF.Max(moved, (wow.text.RectTransform.AnchoredPosition - rest).Length());
        }
        Assert.True(moved > 1f, $"the praise moved only {moved}");
    }
}
