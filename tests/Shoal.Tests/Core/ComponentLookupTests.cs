/*
 * Pins down how objects find components and worlds find systems by type. The small nested types
 * supply the cases: sealed classes that can only match exactly, and an open base class or
 * interface that must be found through a subclass. Each test adds instances and then checks that a
 * lookup returns that very instance.
 */
using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Tests.Core;

public class ComponentLookupTests
{
    private interface IMarked { }

    private class Base : Behaviour { }

    private sealed class Derived : Base, IMarked { }

    private sealed class Other : Behaviour { }

    private sealed class Probe : IWorldSystem { }

    private class OpenProbe : IWorldSystem { }

    private sealed class DerivedProbe : OpenProbe { }

    [Fact]
    public void A_lookup_finds_a_sealed_type_exactly_and_a_base_class_or_interface_through_its_subclass()
    {
        var world = new World(new WorldOptions { Logger = new MemoryLogger() });
        var obj = world.CreateObject("o");
        var other = obj.AddComponent(new Other());
        var derived = obj.AddComponent(new Derived());

        Assert.Same(other, obj.GetComponent<Other>());
        Assert.Same(derived, obj.GetComponent<Derived>());
        Assert.Same(derived, obj.GetComponent<Base>());
        Assert.Same(derived, obj.GetComponent<IMarked>());
        // Both components are Behaviours, and the one added first is returned.
        Assert.Same(other, obj.GetComponent<Behaviour>());
        Assert.Null(obj.GetComponent<Shoal.Physics.CircleCollider2D>());

        // The caller supplies the list to be filled; Other must not appear in it, as it does not
        // derive from Base.
        var found = new List<Base>();
        obj.GetComponents(found);
        Assert.Equal(new Base[] { derived }, found);
        var exact = new List<Derived>();
        obj.GetComponents(exact);
        Assert.Equal(new[] { derived }, exact);
    }

    [Fact]
    public void A_system_lookup_finds_a_sealed_type_exactly_and_a_base_class_through_its_subclass()
    {
        var world = new World(new WorldOptions { Logger = new MemoryLogger() });
        // Asked before anything of the type is added, the lookup gives null; the same query must
        // succeed after AddSystem, so the earlier miss must not stick.
        Assert.Null(world.GetSystem<Probe>());
        var derived = world.AddSystem(new DerivedProbe());
        var probe = world.AddSystem(new Probe());

        Assert.Same(probe, world.GetSystem<Probe>());
        Assert.Same(derived, world.GetSystem<DerivedProbe>());
        Assert.Same(derived, world.GetSystem<OpenProbe>());
    }
}
