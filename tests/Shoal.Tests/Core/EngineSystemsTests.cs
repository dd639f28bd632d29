/*
 * Checks which systems a World starts with and how they are looked up. Without options the world
 * installs the standard set, and with WorldOptions.Systems it runs the given factories instead.
 * Each system type's static Of returns the installed instance or throws; it does not install one
 * on demand, whereas GetSystem answers null for a missing system.
 */
using Shoal.Animation;
using Shoal.Core;
using Shoal.Physics;
using Shoal.Pooling;
using Shoal.Rendering;
using Shoal.Scenes;
using Shoal.Time;
using Shoal.Tweening;
using Shoal.UI;

namespace Shoal.Tests.Core;

public class EngineSystemsTests
{
    [Fact]
    public void A_world_is_built_with_the_standard_systems_in_their_fixed_order()
    {
        var world = new World();

        var types = world.Systems.Select(s => s.GetType()).ToArray();
        // The order is compared as well as the types, so adding, removing or moving a standard
        // system means changing this list, and the index and count below with it.
        Assert.Equal(new[]
        {
            typeof(EventSystem), typeof(SceneManager), typeof(AnimationSystem), typeof(Physics2DSystem),
            typeof(ObjectPool), typeof(TweenSystem), typeof(RendererRegistry), typeof(TimeScaleHolds),
        }, types);
        // A look-up finds the installed one and never adds a second.
        Assert.Same(world.Systems[5], TweenSystem.Of(world));
        Assert.Same(TweenSystem.Of(world), TweenSystem.Of(world));
        Assert.Equal(8, world.Systems.Count);
    }

    [Fact]
    public void A_world_built_with_its_own_list_gets_only_those_systems()
    {
        // A factory receives the world under construction, which is how the tween system comes to
        // know its World. The list replaces the standard set, so SceneManager is absent.
        var world = new World(new WorldOptions { Systems = new Func<World, IWorldSystem>[] { static w => new TweenSystem(w), static _ => new AnimationSystem() } });

        Assert.Equal(new[] { typeof(TweenSystem), typeof(AnimationSystem) }, world.Systems.Select(s => s.GetType()).ToArray());
        Assert.Same(world, TweenSystem.Of(world).World);
        Assert.Null(world.GetSystem<SceneManager>());
    }

    /// <summary>
    /// Pairs each standard system's Of with the type name its error must contain. A new system with
    /// such a lookup needs a row here.
    /// </summary>
    public static TheoryData<string, Func<World, object>> LookUps => new()
    {
        { nameof(EventSystem), static w => EventSystem.Of(w) },
        { nameof(SceneManager), static w => SceneManager.Of(w) },
        { nameof(AnimationSystem), static w => AnimationSystem.Of(w) },
        { nameof(Physics2DSystem), static w => Physics2DSystem.Of(w) },
        { nameof(ObjectPool), static w => ObjectPool.Of(w) },
        { nameof(TweenSystem), static w => TweenSystem.Of(w) },
        { nameof(RendererRegistry), static w => RendererRegistry.Of(w) },
        { nameof(TimeScaleHolds), static w => TimeScaleHolds.Of(w) },
    };

    [Theory]
    [MemberData(nameof(LookUps))]
    public void Looking_up_a_system_the_world_was_built_without_fails_naming_it_and_how_to_install_it(string name, Func<World, object> lookUp)
    {
        // An empty list, unlike leaving the option unset, yields a world with no systems, so every
        // lookup in the table must fail.
        var world = new World(new WorldOptions { Systems = Array.Empty<Func<World, IWorldSystem>>() });

        var ex = Assert.Throws<InvalidOperationException>(() => lookUp(world));

        // The message has to name the missing system and point to both ways of installing it: the
        // option and the standard set.
        Assert.Contains(name + " is not installed", ex.Message);
        Assert.Contains("WorldOptions.Systems", ex.Message);
        Assert.Contains("EngineSystems.Standard", ex.Message);
        // The failed look-up installed nothing.
        Assert.Empty(world.Systems);
    }
}
