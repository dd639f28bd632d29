using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shoal.Physics;

public sealed partial class Physics2DSystem
{
    private bool _reserveLaid;

    /// <summary>How many contacts were laid in as spares before the first body (see <see cref="Physics2DSettings.ContactReserve"/>).</summary>
    public int ContactsReserved { get; private set; }

    /// <summary>
    /// Aether keeps the contacts it ends for the next pair, but offers no way to make spares: two scratch bodies of
    /// k fixtures each, all overlapping, make k × k contacts, and removing the bodies puts them all among the spares.
    /// Only while no body exists, so the grid can then start its proxy numbering afresh: pairs are found in the same
    /// order as in a world that never had the scratch bodies.
    /// </summary>
    private void LayContactReserve()
    {
        _reserveLaid = true;
        int wanted = Settings.ContactReserve;
        if (wanted <= 0 || _aether.BodyList.Count > 0) return;
        int k = (int)MathF.Ceiling(MathF.Sqrt(wanted));
        var a = _aether.CreateBody(AetherVector2.Zero, 0f, AetherBodyType.Dynamic);
        var b = _aether.CreateBody(AetherVector2.Zero, 0f, AetherBodyType.Dynamic);
        for (int i = 0; i < k; i++)
        {
            a.Add(new AetherFixture(new CircleShape(0.5f, 0f)));
            b.Add(new AetherFixture(new CircleShape(0.5f, 0f)));
        }
        var here = AetherVector2.Zero;
        a.SetTransform(ref here, 0f); // pairs the new proxies
        ContactsReserved = _aether.ContactManager.ContactCount;
        _aether.Remove(a);
        _aether.Remove(b);
        _grid.Restart();
    }
}
