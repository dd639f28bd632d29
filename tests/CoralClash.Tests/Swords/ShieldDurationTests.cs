using CoralClash.Tests.Support;

namespace CoralClash.Tests.Swords;

/// <summary>How long a shield lasts: a duration of 0 (a remote value, say) is no shield, never an endless one.</summary>
public sealed class ShieldDurationTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    [InlineData(1f, true)]
    public void The_spawn_shield_lasts_its_configured_time_and_none_at_0(float seconds, bool shieldedAtStart)
    {
        using var h = new MatchHarness(c => c.invincibleTimeWhenSpawn = seconds);
        h.StartMatch();

        Assert.Equal(shieldedAtStart, h.Player.IsInvincible);
        h.RunFor(1.2f);
        Assert.False(h.Player.IsInvincible);
        Assert.Equal(0f, h.Player.InvincibleTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shield_of_0_seconds_is_no_shield_and_a_forced_one_ends_the_running_shield(bool force)
    {
        using var h = new MatchHarness(c => c.invincibleTimeWhenSpawn = 5f);
        h.StartMatch();
        Assert.True(h.Player.IsInvincible);

        h.Player.EnableShield(0f, force);

        // Unforced, the longer running shield is kept; forced, 0 s ends it at once.
        Assert.Equal(!force, h.Player.IsInvincible);
        h.RunFor(5.2f);
        Assert.False(h.Player.IsInvincible);
    }
}
