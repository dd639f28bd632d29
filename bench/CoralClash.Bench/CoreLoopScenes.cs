using System.Globalization;
using System.Numerics;
using Shoal.Core;
using Shoal.Pooling;
using Shoal.Tweening;

namespace CoralClash.Bench;

/// <summary>The scenes the core-loop benchmark steps.</summary>
internal static class CoreLoopScenes
{
    public static readonly (string Name, Action<World, int> Build)[] All =
    {
        ("behaviours+coroutines", BuildBehaviours),
        ("tweens", BuildTweens),
        ("pool churn", BuildPoolChurn),
    };

    private static void BuildBehaviours(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var obj = world.CreateObject("mover" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(i % 40, i / 40, 0f);
            var mover = obj.AddComponent<BenchMover>();
            mover.StartCoroutine(mover.Pulse());
        }
    }

    // Endless tweens of the kinds a match runs: moves and scales that go back and forth, shakes and punches that
    // restart, a counter, and delayed calls that re-arm themselves (each re-arm is a new tween, taken from the free list).
    private static void BuildTweens(World world, int count)
    {
        var tweens = TweenSystem.Of(world);
        var counters = new float[count];
        for (int i = 0; i < count; i++)
        {
            var t = world.CreateObject("tweened" + i.ToString(CultureInfo.InvariantCulture)).Transform;
            t.Position = new Vector3(i % 40, i / 40, 0f);
            int index = i;
            switch (i % 5)
            {
                case 0: t.MoveTo(t.Position + new Vector3(3f, 0f, 0f), 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad); break;
                case 1: t.ScaleTo(1.5f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 2: t.ShakePosition(2f, 0.5f, 20).SetLoops(-1); break;
                case 3: t.PunchScale(new Vector3(0.3f, 0.3f, 0f), 0.8f).SetLoops(-1).SetUpdate(realTime: true); break;
                default: tweens.To(() => counters[index], v => counters[index] = v, 100f, 2f).SetLoops(-1, LoopType.Restart); break;
            }
        }
        var rearm = new DelayedCallLoop(tweens);
        for (int i = 0; i < 20; i++) rearm.Arm();
    }

    // 1,000 pooled pickups that put themselves back after 10 to 60 frames, and a spawner that takes new ones out to
    // keep 1,000 in play: about 30 despawns and spawns per frame, each with its pool hooks.
    private static void BuildPoolChurn(World world, int count)
    {
        var pool = ObjectPool.Of(world);
        pool.Register(new Template("Pickup", root => root.AddComponent<BenchPickup>()), prewarm: count / 10);
        world.CreateObject("spawner").AddComponent(new BenchSpawner(pool, "Pickup", count));
    }
}
