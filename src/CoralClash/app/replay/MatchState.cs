using System.Globalization;
using Puzzle;

namespace Controllers;

/// <summary>
/// A sample of a running match for replay checks: a 64-bit FNV-1a hash over every ranked fish (place, heading,
/// level, score, kills, energy, alive), the algae and the round clock, with the player's figures beside it so a
/// difference can be named. The hash is the same in every process, unlike <see cref="HashCode"/>.
/// </summary>
public static class MatchState
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    /// <summary>The sample of <paramref name="game"/> taken before input step <paramref name="step"/>.</summary>
    public static ReplaySample Sample(GameController game, long step)
    {
        ArgumentNullException.ThrowIfNull(game);
        ulong h = Offset;
        Mix(ref h, step);
        Mix(ref h, game.RoundTime);
        var fishes = game.Fishes;
        Mix(ref h, fishes.Count);
        for (int i = 0; i < fishes.Count; i++)
        {
            var f = fishes[i];
            if (f.IsDestroyed) continue;
            var p = f.Transform.Position;
            var r = f.Transform.Rotation;
            Mix(ref h, p.X);
            Mix(ref h, p.Y);
            Mix(ref h, r.Z);
            Mix(ref h, r.W);
            Mix(ref h, f.level);
            Mix(ref h, f.Score);
            Mix(ref h, f.totalKill);
            Mix(ref h, f.Energy);
            Mix(ref h, f.IsAlive ? 1 : 0);
        }
        var algae = game.Algaes;
        Mix(ref h, algae.Count);
        for (int i = 0; i < algae.Count; i++)
        {
            if (algae[i].IsDestroyed) continue;
            var p = algae[i].Transform.Position;
            Mix(ref h, p.X);
            Mix(ref h, p.Y);
        }
        var player = game.Player;
        var at = player?.Transform.Position ?? default;
        return new ReplaySample(step, h.ToString("x16", CultureInfo.InvariantCulture), fishes.Count, player?.totalKill ?? 0, player?.Score ?? 0, at.X, at.Y);
    }

    /// <summary>The first value in which <paramref name="now"/> differs from <paramref name="recorded"/>, as a line for the log; null when they agree.</summary>
    public static string? Difference(ReplaySample now, ReplaySample recorded)
    {
        ArgumentNullException.ThrowIfNull(now);
        ArgumentNullException.ThrowIfNull(recorded);
        if (now.Fishes != recorded.Fishes) return Line("ranked fish", now.Fishes, recorded.Fishes);
        if (now.Kills != recorded.Kills) return Line("the player's kills", now.Kills, recorded.Kills);
        if (now.Score != recorded.Score) return Line("the player's score", now.Score, recorded.Score);
        if (now.PlayerX != recorded.PlayerX) return Line("the player's x", now.PlayerX, recorded.PlayerX);
        if (now.PlayerY != recorded.PlayerY) return Line("the player's y", now.PlayerY, recorded.PlayerY);
        if (now.Hash != recorded.Hash) return "the state hash was " + now.Hash + ", recorded " + recorded.Hash + " (a rival, an alga or the clock)";
        return null;
    }

    private static string Line<T>(string what, T now, T recorded) where T : IFormattable =>
        what + " was " + now.ToString(null, CultureInfo.InvariantCulture) + ", recorded " + recorded.ToString(null, CultureInfo.InvariantCulture);

    private static void Mix(ref ulong h, float v) => Mix(ref h, BitConverter.SingleToInt32Bits(v));

    private static void Mix(ref ulong h, long v)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(v >> (i * 8));
            h *= Prime;
        }
    }
}
