using System.Numerics;
using System.Runtime.CompilerServices;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;

namespace Shoal.Tests.Physics;

public class ColliderReleaseTests
{
    [Theory]
    [InlineData(true)] // taken off and put under a hidden holder, as a pool puts back a head it lent to a sword
    [InlineData(false)] // left where it was, switched off
    public void A_collider_that_stops_taking_part_lets_its_destroyed_owner_go(bool reparent)
    {
        var world = new World(new WorldOptions { Logger = new MemoryLogger() });
        var holder = world.CreateObject("holder");
        holder.SetActive(false);
        var (owner, collider) = RideOnOwner(world);
        world.Step(world.Time.FixedDeltaTime);

        if (reparent) collider.Transform.SetParent(holder.Transform, worldPositionStays: false);
        else collider.Enabled = false;
        world.Step(world.Time.FixedDeltaTime);
        if (!reparent) collider.Transform.SetParent(holder.Transform, worldPositionStays: false);
        DestroyTarget(world, owner);
        world.Step(world.Time.FixedDeltaTime);
        world.Step(world.Time.FixedDeltaTime);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(owner.IsAlive);
        GC.KeepAlive(collider);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyTarget(World world, WeakReference owner) => world.Destroy(owner.Target as GameObject);

    // Built in a method of its own so that no local of the test keeps the owner alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Owner, Collider2D Collider) RideOnOwner(World world)
    {
        var owner = world.CreateObject("owner");
        owner.AddComponent<Rigidbody2D>();
        var child = world.CreateObject("head", owner.Transform);
        var collider = child.AddComponent(new CircleCollider2D { Radius = 0.5f });
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        return (new WeakReference(owner), collider);
    }
}
