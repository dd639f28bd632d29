using Shoal.Core;

namespace Shoal.Tests.Physics;

public class RenewedColliderTests
{
    private readonly Arena _arena = new();

    [Fact]
    public void A_renewed_collider_hears_after_older_ones_and_before_those_made_after_it_as_a_new_one_would()
    {
        var a = _arena.Circle("a", 0f);
        var b = _arena.Circle("b", 10f);
        _arena.Step();

        // Put away and taken out again to play as a new object, as a pool does.
        a.SetActive(false);
        _arena.Step();
        a.SetActive(true);
        _arena.World.Renew(a);
        var c = _arena.Circle("c", 20f);
        Arena.MoveTo(b, 0.5f);
        Assert.Equal(new[] { "b.Enter(a)", "a.Enter(b)" }, _arena.StepInOrder());

        Arena.MoveTo(c, -0.8f);
        Assert.Equal(new[] { "b.Stay(a)", "a.Stay(b)", "a.Enter(c)", "c.Enter(a)" }, _arena.StepInOrder());
    }
}
