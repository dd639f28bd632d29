using Consts;

namespace Puzzle;

/// <summary>
/// The round's clock: how many seconds are left, set for the mode when the round starts and counted down each
/// fixed step. It knows nothing of the screen; the match shows what it reads.
/// </summary>
public sealed class RoundClock
{
    /// <summary>Seconds left in the round (negative once it ran out within the last step).</summary>
    public float Left { get; private set; }

    /// <summary>A round's length: fixed in normal matches, one step longer per survival round up to the cap.</summary>
    public static float LengthFor(GameMode mode, int survivalRound, GameConfig config) =>
        mode == GameMode.Normal
            ? config.defaultRoundTime
            : Math.Min(config.survivalSecondPerRound * (survivalRound + 1), config.survivalMaxRoundTime);

    /// <summary>Sets the seconds left (and has the clock's texts for them made now, not mid-round).</summary>
    public void Set(float seconds)
    {
        Left = seconds;
        ClockText.Prepare(seconds);
    }

    /// <summary>Counts <paramref name="dt"/> seconds down; true when the round has run out.</summary>
    public bool Tick(float dt)
    {
        Left -= dt;
        return Left <= 0f;
    }
}
