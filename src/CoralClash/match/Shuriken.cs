namespace Puzzle.Projectile;

/// <summary>Lies where it was dropped and kills the first unshielded fish that touches it.</summary>
public sealed class Shuriken : Projectile
{
    /// <inheritdoc />
    public override string Kind => nameof(Shuriken);

    /// <summary>Strikes the fish.</summary>
    public override void OnEnter(Fish fish) => Strike(fish);

    /// <summary>Nothing.</summary>
    public override void OnExit(Fish fish) { }
}
