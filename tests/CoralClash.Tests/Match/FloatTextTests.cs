/*
 * Checks the timing of a floating text by running the match for set spans and reading its height
 * and alpha. Spawn takes the text from the arena pool at height 3 and calls Show, and the tests
 * measure time from there.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Rendering;

namespace CoralClash.Tests.Match;

/// <summary>A kill's floating text: rises 1.5 units over 0.5 s while fading over 1 s, then goes back to the pool; a paused match holds it.</summary>
public sealed class FloatTextTests
{
    private static FloatText Spawn(MatchHarness h)
    {
        h.UseCatalogues();
        var obj = ArenaPool.Of(h.World).Spawn("FloatText", new Vector3(2f, 3f, 0f), Quaternion.Identity)!;
        var text = obj.GetComponent<FloatText>()!;
        text.Show("+100");
        return text;
    }

    /// <summary>
    /// At 0.24 s the rise is 1.5 × (1 − 0.52²) = 1.0944 and the alpha 1 − 0.24² = 0.9424; after 0.5
    /// s only the fade goes on.
    /// </summary>
    [Theory]
    [InlineData(0.24f, 1.0944f, 0.9424f)]
    [InlineData(0.5f, 1.5f, 0.75f)]
    [InlineData(0.8f, 1.5f, 0.36f)]
    public void It_rises_eased_out_and_fades_eased_in(float seconds, float rise, float alpha)
    {
        using var h = new MatchHarness();
        var text = Spawn(h);
        h.RunFor(seconds);
        Assert.Equal(3f + rise, text.Transform.Position.Y, 2);
        Assert.Equal(alpha, text.GetComponent<TextRenderer>()!.Color.A, 2);
    }

    [Fact]
    public void After_a_second_it_is_transparent_and_back_in_the_pool()
    {
        using var h = new MatchHarness();
        var text = Spawn(h);
        // Runs slightly past the one second of the fade, so that its end falls inside the run.
        h.RunFor(1.02f);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.Equal(0f, text.GetComponent<TextRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void A_paused_match_holds_it()
    {
        using var h = new MatchHarness();
        var text = Spawn(h);
        h.RunFor(0.2f);
        var at = text.Transform.Position;
        h.World.Time.TimeScale = 0f;
        h.RunFor(2f);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal(at, text.Transform.Position);
    }
}
