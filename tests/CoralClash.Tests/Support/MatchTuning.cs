using Consts;

namespace CoralClash.Tests.Support;

/// <summary>Configuration tweaks the match tests share.</summary>
public static class MatchTuning
{
    /// <summary>A quiet match: one fish at most besides the player, long spawn shields and a round that does not end.</summary>
    public static void Calm(GameConfig c)
    {
        c.maxFishSpawn = 1;
        c.invincibleTimeWhenSpawn = 9999;
        c.defaultRoundTime = 9999;
    }
}
