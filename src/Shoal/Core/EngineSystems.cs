using Shoal.Animation;
using Shoal.Physics;
using Shoal.Pooling;
using Shoal.Rendering;
using Shoal.Scenes;
using Shoal.Time;
using Shoal.Tweening;
using Shoal.UI;

namespace Shoal.Core;

/// <summary>
/// The engine's standard systems, installed once, in this order, when a world is built (the default of
/// <see cref="WorldOptions.Systems"/>). Within each phase of a frame the world calls its systems in install order,
/// so the order matters only where two systems share a phase; it is the order the game's scenes first reached them in
/// before the list existed, so every run plays out as it did:
/// <list type="number">
/// <item><see cref="EventSystem"/>: first in the input phase, so the window size it reads from the device is current
/// before any pointer is routed; first to forget a destroyed object, so no press, hover or focus points into it while
/// the pool tidies up; lays out dirty UI in the late phase, before animation runs.</item>
/// <item><see cref="SceneManager"/>: switches scenes at the end of the frame (the only system in that phase).</item>
/// <item><see cref="AnimationSystem"/>: animators and particles in the late phase, after the UI layout.</item>
/// <item><see cref="Physics2DSystem"/>: the physics step of each fixed step (the only engine system in that phase).</item>
/// <item><see cref="ObjectPool"/>: after coroutines, returns the objects whose delayed return is due before the tweens
/// advance, so a returned object (whose tweens the return kills) is not moved once more.</item>
/// <item><see cref="TweenSystem"/>: tweens and delayed calls, after coroutines and the pool.</item>
/// <item><see cref="RendererRegistry"/>: the draw list; no frame hooks (the backend reads it when it draws).</item>
/// <item><see cref="TimeScaleHolds"/>: the one writer of the time scale; it lets go of holds whose owners went away at
/// the end of the frame, after everything else has run.</item>
/// </list>
/// Systems that need a device the host opens (input, sound, the backend's renderer) are not in the list: the host
/// installs them once the world is built (<c>InputService.Install</c>, <c>AudioService.Install</c>,
/// <see cref="World.AddSystem{T}"/>), so they run after the standard ones in every phase. Look-ups (<c>X.Of(world)</c>)
/// never install anything: asking for a system the world was built without fails and says how to install it.
/// </summary>
public static class EngineSystems
{
    /// <summary>The standard systems, in install order.</summary>
    public static IReadOnlyList<Func<World, IWorldSystem>> Standard { get; } = new Func<World, IWorldSystem>[]
    {
        static w => new EventSystem(w),
        static w => new SceneManager(w),
        static _ => new AnimationSystem(),
        static _ => new Physics2DSystem(),
        static w => new ObjectPool(w),
        static w => new TweenSystem(w),
        static _ => new RendererRegistry(),
        static w => new TimeScaleHolds(w),
    };

    /// <summary>The installed system of type <typeparamref name="T"/>; fails with a message naming it and how to install it.</summary>
    internal static T Require<T>(World world) where T : class
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<T>() ?? throw new InvalidOperationException(
            $"{typeof(T).Name} is not installed in this world: build the world with EngineSystems.Standard (the default " +
            $"of WorldOptions.Systems), or put a factory of {typeof(T).Name} into the WorldOptions.Systems list it is built with.");
    }
}
