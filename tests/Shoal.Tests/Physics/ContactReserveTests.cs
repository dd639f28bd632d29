using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;

namespace Shoal.Tests.Physics;

public class ContactReserveTests
{
    /// <summary>Counts what its object hears without allocating.</summary>
    private sealed class Tally : Behaviour
    {
        public int Enters;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;
    }

    [Theory]
    [InlineData(-1)] // from the start
    [InlineData(3)] // mid-run, with bodies about and a destroyed one's proxy number free
    public void Spare_contacts_change_nothing_that_is_heard_nor_its_order(int layAtStep)
    {
        List<string> Play(int reserve)
        {
            var arena = new Arena();
            if (layAtStep < 0) arena.Physics.Settings.ContactReserve = reserve;
            var fish = new List<GameObject>();
            for (int i = 0; i < 8; i++) fish.Add(arena.Circle("f" + i, i * 4f, 0f, radius: 0.6f, rigidbody: i % 2 == 0));
            var heard = new List<string>(arena.StepInOrder());
            // All of them at once into a knot, so which of two moved proxies reports a pair decides the order of the enters.
            for (int step = 0; step < 8; step++)
            {
                if (step == 2) arena.World.Destroy(fish[3]);
                if (step == layAtStep) arena.Physics.Settings.ContactReserve = reserve;
                for (int i = 0; i < fish.Count; i++)
                    if (!fish[i].IsDestroyed) Arena.MoveTo(fish[i], (i * 3 + step) % 5 * 0.3f, (i * 7 + step) % 4 * 0.3f);
                if (step == 5) arena.Circle("late", 0.3f, 0.3f, radius: 0.6f); // takes the freed proxy number
                heard.AddRange(arena.StepInOrder());
            }
            Assert.Equal(reserve == 0 ? 0 : 9 * 9, arena.Physics.ContactsReserved);
            return heard;
        }

        var plain = Play(0);
        Assert.Contains("f0.Enter(f1)", plain);
        Assert.Contains("late.Enter(f0)", plain);
        Assert.Equal(plain, Play(80));
    }

    [Fact]
    public void A_crowd_gathering_takes_its_new_contacts_from_the_spares_without_allocating()
    {
        var world = new World(new WorldOptions { Logger = new MemoryLogger() });
        Physics2DSystem.Of(world).Settings.ContactReserve = 3 * 66;
        var groups = new List<List<GameObject>>();
        for (int g = 0; g < 3; g++)
        {
            var group = new List<GameObject>();
            for (int i = 0; i < 12; i++)
            {
                var obj = world.CreateObject("g" + g + "-" + i);
                obj.Transform.Position = new Vector3(i * 5f, g * 5f, 0f);
                obj.AddComponent<Rigidbody2D>();
                obj.AddComponent(new CircleCollider2D { Radius = 0.5f });
                obj.AddComponent<Tally>();
                group.Add(obj);
            }
            groups.Add(group);
        }
        for (int i = 0; i < 3; i++) world.Step(world.Time.FixedDeltaTime); // bodies made, apart

        // Each pass brings one more group of twelve together, 66 pairs more than the world ever had touching.
        long fewest = long.MaxValue;
        for (int g = 0; g < 3; g++)
        {
            foreach (var obj in groups[g]) obj.Transform.Position = new Vector3(100f + g * 20f, 0f, 0f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(world.Time.FixedDeltaTime);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(3 * 66, Physics2DSystem.Of(world).TouchingPairCount);
        Assert.All(groups.SelectMany(g => g), obj => Assert.Equal(11, obj.GetComponent<Tally>()!.Enters));
    }
}
