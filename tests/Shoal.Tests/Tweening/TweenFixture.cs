using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.Tweening;

namespace Shoal.Tests.Tweening;

/// <summary>A world with a tween system and a float property to tween, stepped by hand.</summary>
public class TweenFixture
{
    protected TweenFixture(int seed = 7)
    {
        Log = new MemoryLogger();
        World = new World(new WorldOptions { Logger = Log, Random = new SeededRandom(seed) });
        Tweens = TweenSystem.Of(World);
    }

    protected MemoryLogger Log { get; }

    protected World World { get; }

    protected TweenSystem Tweens { get; }

    /// <summary>The property the float tweens write.</summary>
    protected float Value { get; set; }

    protected Tween FloatTo(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    protected void Run(int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }
}
