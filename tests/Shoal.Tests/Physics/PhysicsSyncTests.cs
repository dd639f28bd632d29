using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;

namespace Shoal.Tests.Physics;

public class PhysicsSyncTests
{
    /// <summary>Counts what its object hears without allocating, so a step can be checked for garbage.</summary>
    private sealed class Tally : Behaviour
    {
        public int Enters, Stays, Exits;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;

        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    private readonly World _world = new(new WorldOptions { Logger = new MemoryLogger() });

    private Physics2DSystem Physics => Physics2DSystem.Of(_world);

    private void Step() => _world.Step(_world.Time.FixedDeltaTime);

    private GameObject Object(string name, Vector2 at, Transform? parent = null)
    {
        var obj = _world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    /// <summary>A fish with an off-centre body box and a sword above its snout, so a mirror really moves both shapes.</summary>
    private (GameObject Fish, Tally Heard) Fish(Vector2 at)
    {
        var fish = Object("fish", at);
        fish.AddComponent<Rigidbody2D>();
        fish.AddComponent(new BoxCollider2D { Size = new Vector2(1.6f, 0.6f), Offset = new Vector2(0.2f, 0.1f) });
        var heard = fish.AddComponent<Tally>();
        var sword = Object("sword", new Vector2(1f, 0.2f), fish.Transform);
        sword.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.2f) });
        return (fish, heard);
    }

    [Fact]
    public void A_fish_mirroring_back_and_forth_keeps_its_contacts_and_its_shapes_and_allocates_nothing()
    {
        var (fish, heard) = Fish(Vector2.Zero);
        var rival = Object("rival", Vector2.Zero);
        rival.AddComponent<Rigidbody2D>();
        rival.AddComponent(new CircleCollider2D { Radius = 0.3f });
        var pickup = Object("pickup", new Vector2(1.2f, 0f)); // within reach of the body and the sword either way up
        pickup.AddComponent(new CircleCollider2D { Radius = 0.5f });
        void Flip() => fish.Transform.LocalScale = new Vector3(1f, -fish.Transform.LocalScale.Y, 1f);
        for (int i = 0; i < 60; i++)
        {
            Flip();
            Step();
        }
        Assert.Equal(3, Physics.TouchingPairCount); // body-rival, body-pickup, sword-pickup
        long shapes = Physics.ShapesBuilt;
        heard.Enters = heard.Stays = heard.Exits = 0;

        // The fewest bytes of three passes: the runtime's own one-off work (recompiling a hot loop) can land in any one
        // pass, allocations of the flip or the step would show in all of them.
        long allocated = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                Flip();
                Step();
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, heard.Enters);
        Assert.Equal(0, heard.Exits);
        Assert.Equal(3 * 200 * 3, heard.Stays); // the fish hears its sword's contact too
        Assert.Equal(shapes, Physics.ShapesBuilt);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_fish_growing_and_turning_keeps_its_shapes_and_its_sword_reaches_further()
    {
        var (fish, heard) = Fish(Vector2.Zero);
        var far = Object("far", new Vector2(2.35f, 0.4f)); // past the sword's tip until the fish grows
        far.AddComponent(new CircleCollider2D { Radius = 0.2f });
        Step();
        long shapes = Physics.ShapesBuilt;
        Assert.Equal(0, heard.Enters);

        fish.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        Step();
        Assert.Equal(1, heard.Enters);
        fish.Transform.Angle = 180f; // turned away: the sword now points the other way
        Step();
        Assert.Equal(1, heard.Exits);
        Assert.Equal(shapes, Physics.ShapesBuilt);
    }

    [Fact]
    public void Objects_that_do_not_move_are_not_synced_again()
    {
        var pickup = Object("pickup", Vector2.Zero);
        pickup.AddComponent(new CircleCollider2D { Radius = 0.5f });
        var fish = Object("fish", new Vector2(5f, 0f));
        fish.AddComponent<Rigidbody2D>();
        fish.AddComponent(new CircleCollider2D { Radius = 0.5f });
        var heard = fish.AddComponent<Tally>();
        Step();
        Step();

        Assert.Equal(0, Physics.BodiesMovedLastStep);
        Assert.Equal(0, Physics.CollidersResyncedLastStep);

        fish.Transform.Position = new Vector3(0.6f, 0f, 0f);
        Step();
        Assert.Equal(1, Physics.BodiesMovedLastStep); // the fish, not the pickup
        Assert.Equal(1, Physics.CollidersResyncedLastStep);
        Assert.Equal(1, heard.Enters);

        pickup.Transform.Position = new Vector3(10f, 0f, 0f);
        Step();
        Assert.Equal(1, Physics.BodiesMovedLastStep); // the pickup's own body, moved when it is moved
        Assert.Equal(1, heard.Exits);
    }

    [Fact]
    public void A_collider_switched_off_and_on_comes_back_with_its_old_shape()
    {
        var (fish, heard) = Fish(Vector2.Zero);
        var rival = Object("rival", Vector2.Zero);
        rival.AddComponent<Rigidbody2D>();
        var body = rival.AddComponent(new CircleCollider2D { Radius = 0.3f });
        Step();
        long shapes = Physics.ShapesBuilt;

        body.Enabled = false;
        Step();
        fish.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        rival.SetActive(false);
        Step();
        rival.SetActive(true);
        body.Enabled = true;
        Step();

        Assert.Equal(2, heard.Enters);
        Assert.Equal(1, heard.Exits);
        Assert.Equal(shapes, Physics.ShapesBuilt);
    }
}
