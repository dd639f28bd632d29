using System.Numerics;

namespace Puzzle.Projectile;

/// <summary>Flies straight along its facing at <see cref="speed"/> units per second of game time and kills the first unshielded fish it meets.</summary>
public sealed class Bullet : Projectile
{
    /// <summary>Units per second.</summary>
    public int speed = 12;

    /// <inheritdoc />
    public override string Kind => nameof(Bullet);

    /// <summary>Strikes the fish.</summary>
    public override void OnEnter(Fish fish) => Strike(fish);

    /// <summary>Nothing: a bullet flies on.</summary>
    public override void OnExit(Fish fish) { }

    /// <summary>Moves along its local x axis by one physics step's distance (none while the game is paused).</summary>
    protected override void FixedUpdate()
    {
        if (!IsActive) return;
        var p = Transform.Position + Transform.Right * (speed * Time.DeltaTime);
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }
}
