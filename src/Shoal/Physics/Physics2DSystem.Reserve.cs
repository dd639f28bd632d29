using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Physics;

public sealed partial class Physics2DSystem
{
    // Far outside any arena, so the scratch fixtures pair with nothing but each other.
    private static readonly AetherVector2 ScratchAt = new(-50000f, -50000f);

    private int _reservedFor;

    /// <summary>How many spare contacts were laid in (see <see cref="Physics2DSettings.ContactReserve"/>).</summary>
    public int ContactsReserved { get; private set; }

    /// <summary>
    /// Aether keeps the contacts it ends for the next pair, but offers no way to make spares: two scratch bodies of
    /// k fixtures each, all overlapping, make k × k contacts, and removing the bodies puts them all among the spares.
    /// The grid numbers its proxies afterwards as if the scratch bodies had never been, so pairs are found in the
    /// same order as in a world without them; with proxies still waiting to be paired it waits for the next step.
    /// </summary>
    private void LayContactReserve()
    {
        if (!_grid.IsSettled) return;
        int wanted = Settings.ContactReserve;
        int k = (int)MathF.Ceiling(MathF.Sqrt(wanted - _reservedFor));
        _reservedFor = wanted;
        int before = _aether.ContactManager.ContactCount;
        _grid.MarkNumbering();
        var a = _aether.CreateBody(ScratchAt, 0f, AetherBodyType.Dynamic);
        var b = _aether.CreateBody(ScratchAt, 0f, AetherBodyType.Dynamic);
        for (int i = 0; i < k; i++)
        {
            a.Add(new AetherFixture(new CircleShape(0.5f, 0f)));
            b.Add(new AetherFixture(new CircleShape(0.5f, 0f)));
        }
        var at = ScratchAt;
        a.SetTransform(ref at, 0f); // pairs the new proxies
        ContactsReserved += _aether.ContactManager.ContactCount - before;
        _aether.Remove(a);
        _aether.Remove(b);
        _grid.RestoreNumbering();
    }
}
