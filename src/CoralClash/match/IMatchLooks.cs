using System.Numerics;

namespace Puzzle;

/// <summary>
/// What the match tells its looks (particles, flashes, camera) that no event of a fish carries; the looks are a
/// world service, and a match without them (tests, tools) simply has none. Drawing only: nothing here may touch a rule.
/// </summary>
public interface IMatchLooks
{
    /// <summary><paramref name="fish"/> has just eaten the pickup at <paramref name="at"/> (<paramref name="algae"/>, else meat).</summary>
    void Eaten(Fish fish, Vector3 at, bool algae);
}
