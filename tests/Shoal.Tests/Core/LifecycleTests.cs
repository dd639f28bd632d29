/*
 * Pins down when a world calls Awake, OnEnable, Start, the update callbacks, OnDisable and
 * OnDestroy. Tests make a world and a journal with NewWorld, attach Recorder behaviours that write
 * "id.Callback" entries, step the world by a chosen time and compare the journal. Many clear the
 * journal after a first step, so that only the entries of the change under test remain. The step
 * length matters, because fixed updates run only once enough game time has built up.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Tests.Support;

namespace Shoal.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The world does not know the journal; it is only handed to the recorders. Pass a logger when
    /// the test has to read what the world logged.
    /// </summary>
    private static (World world, List<string> journal) NewWorld(MemoryLogger? log = null)
    {
        var world = new World(new WorldOptions { Logger = log ?? new MemoryLogger() });
        return (world, new List<string>());
    }

    private static Recorder Add(World world, List<string> journal, string id, Transform? parent = null)
    {
        var obj = world.CreateObject(id, parent);
        // Journal and Id are set before AddComponent, because Awake and OnEnable are written
        // during that call.
        var r = new Recorder { Journal = journal, Id = id };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void A_new_behaviour_awakes_at_once_and_starts_before_its_first_update()
    {
        var (world, journal) = NewWorld();
        Add(world, journal, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        world.Step(0.02f); // exactly one fixed step is due
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void A_template_awakes_its_behaviours_only_after_the_whole_build()
    {
        var (world, journal) = NewWorld();
        var template = new Template("Pair", root =>
        {
            root.AddComponent(new Recorder { Journal = journal, Id = "root" });
            journal.Add("built-root");
            // The child is created through the world, not through the template, yet its Awake is
            // held back too: both "built" entries come before "root.Awake".
            var child = world.CreateObject("child", root.Transform);
            child.AddComponent(new Recorder { Journal = journal, Id = "child" });
            journal.Add("built-child");
        });

        var obj = world.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);

        Assert.Equal(new[] { "built-root", "built-child", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);
        Assert.Equal(new Vector3(1, 2, 0), obj.Transform.Position);
        Assert.Equal("Pair", obj.Name);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake_or_start()
    {
        var (world, journal) = NewWorld();
        var parent = Add(world, journal, "p");
        Add(world, journal, "c", parent.Transform);
        world.Step(0.01f);
        // Awake and Start have already run here, so a second one after reactivation would show up
        // in the cleared journal.
        journal.Clear();

        parent.GameObject.SetActive(false);
        world.Step(0.01f);
        parent.GameObject.SetActive(true);

        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void An_object_switched_off_and_on_by_another_behaviour_mid_frame_is_updated_only_while_active()
    {
        var (world, journal) = NewWorld();
        var switcher = Add(world, journal, "s");
        var parent = world.CreateObject("p");
        Add(world, journal, "c", parent.Transform);
        world.Step(0.005f); // no fixed step is due in these frames
        journal.Clear();

        // The switcher was created first and updates before c. Turning the parent off there
        // removes c from the rest of the same frame, its late update included.
        switcher.OnUpdate = _ => parent.SetActive(false);
        world.Step(0.005f);
        Assert.Equal(new[] { "s.Update", "c.OnDisable", "s.LateUpdate" }, journal);

        journal.Clear();
        // The reverse case: c is enabled inside the switcher's update and still gets its own
        // Update and LateUpdate in that frame, without a second Start.
        switcher.OnUpdate = _ => parent.SetActive(true);
        world.Step(0.005f);
        Assert.Equal(new[] { "s.Update", "c.OnEnable", "c.Update", "s.LateUpdate", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void An_object_created_inactive_awakes_on_first_activation()
    {
        var (world, journal) = NewWorld();
        var obj = world.CreateObject("x");
        // The object must be off before the component is added, otherwise Awake would run inside
        // AddComponent.
        obj.SetActive(false);
        obj.AddComponent(new Recorder { Journal = journal, Id = "x" });
        world.Step(0.02f);
        Assert.Empty(journal);

        obj.SetActive(true);
        world.Step(0.02f);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start", "x.FixedUpdate", "x.Update", "x.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroying_during_update_stops_updates_at_once_and_tears_down_at_frame_end()
    {
        var (world, journal) = NewWorld();
        var killer = Add(world, journal, "k");
        var victim = Add(world, journal, "v");
        world.Step(0.01f);
        journal.Clear();
        // The victim comes after the killer in update order, so it would still have had its Update
        // this frame if destruction only took effect at the end.
        killer.OnUpdate = _ => world.Destroy(victim.GameObject);

        world.Step(0.01f);

        // The two steps of 0.01 s add up to a fixed step, which is not the subject here, so its
        // entries are filtered out.
        Assert.Equal(new[] { "k.Update", "k.LateUpdate", "v.OnDisable", "v.OnDestroy" }, journal.Where(e => !e.EndsWith("FixedUpdate")));
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.DoesNotContain(world.ActiveScene.RootObjects, o => o.Name == "v");
    }

    [Fact]
    public void An_object_created_inside_an_update_starts_on_the_next_frame_not_while_the_list_is_walked()
    {
        var (world, journal) = NewWorld();
        var spawner = Add(world, journal, "s");
        bool spawned = false;
        spawner.OnUpdate = s =>
        {
            // The callback runs on each update of the spawner, so the flag limits it to a single
            // new object.
            if (spawned) return;
            spawned = true;
            Add(world, journal, "n");
        };
        world.Step(0.01f);
        // Awake and OnEnable of n fall inside the spawner's update, but n has no Start, Update or
        // LateUpdate until the next step.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate" }, journal);

        journal.Clear();
        world.Step(0.01f);
        Assert.Equal(new[] { "n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate" }, journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var (world, journal) = NewWorld();
        var r = Add(world, journal, "d");
        world.Destroy(r.GameObject, 0.5f);
        // Four steps reach 0.4 s, short of the 0.5 s delay, and the fifth reaches it.
        for (int i = 0; i < 4; i++) world.Step(0.1f);
        Assert.False(r.IsDestroyed);
        world.Step(0.1f);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_counted_and_the_frame_goes_on()
    {
        var log = new MemoryLogger();
        var (world, journal) = NewWorld(log);
        var bad = Add(world, journal, "bad");
        // The callback throws in both frames, which gives an error count of 2. The good recorder
        // runs after the bad one, so its two updates show that the frame was not cut short.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Add(world, journal, "good");

        world.Step(0.01f);
        world.Step(0.01f);

        Assert.Equal(2, world.ErrorCount);
        Assert.Equal(2, journal.Count(e => e == "good.Update"));
        Assert.True(log.Contains("boom", LogLevel.Error));
        Assert.True(log.Contains("at ", LogLevel.Error)); // the stack is in the line
    }

    [Fact]
    public void Disabling_a_behaviour_calls_OnDisable_and_skips_its_updates()
    {
        var (world, journal) = NewWorld();
        var r = Add(world, journal, "e");
        world.Step(0.01f);
        journal.Clear();
        r.Enabled = false;
        // This step leaves no entry, so the journal holds just the two made by setting Enabled.
        world.Step(0.01f);
        r.Enabled = true;
        Assert.Equal(new[] { "e.OnDisable", "e.OnEnable" }, journal);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_game_time_but_not_real_time()
    {
        var (world, journal) = NewWorld();
        Add(world, journal, "t");
        world.Time.TimeScale = 0f;
        // Ten steps of 0.05 s make 0.5 s of unscaled time, while game time stays at 0 and Update
        // still runs ten times.
        for (int i = 0; i < 10; i++) world.Step(0.05f);
        Assert.DoesNotContain("t.FixedUpdate", journal);
        Assert.Equal(0f, world.Time.Time);
        Assert.Equal(0.5f, world.Time.UnscaledTime, 4);
        Assert.Equal(10, journal.Count(e => e == "t.Update"));
    }

    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.02f, 2f, 2)]
    [InlineData(5f, 1f, 16)] // a 5 s stall is capped to a third of a second of game time
    public void Fixed_steps_catch_up_with_game_time(float frame, float scale, int expectedSteps)
    {
        var (world, journal) = NewWorld();
        Add(world, journal, "f");
        world.Time.TimeScale = scale;
        world.Step(frame);
        // The count is scaled frame time divided by the 0.02 s fixed step, rounded down. A frame
        // of 0.05 s gives 2 with 0.01 s left over, 0.02 s at scale 2 gives 2, and the capped third
        // of a second gives 16.
        Assert.Equal(expectedSteps, journal.Count(e => e == "f.FixedUpdate"));
    }

    [Fact]
    public void Component_lookups_walk_the_hierarchy_in_order_and_skip_inactive_unless_asked()
    {
        var (world, journal) = NewWorld();
        var root = Add(world, journal, "root");
        var a = Add(world, journal, "a", root.Transform);
        var b = Add(world, journal, "b", root.Transform);
        var a1 = Add(world, journal, "a1", a.Transform);
        b.GameObject.SetActive(false);

        Assert.Equal(new[] { "root", "a", "a1" }, root.GameObject.GetComponentsInChildren<Recorder>().Select(r => r.Id));
        // The walk goes depth first: a1 comes before b although it was created after it, because
        // it sits under a.
        Assert.Equal(new[] { "root", "a", "a1", "b" }, root.GameObject.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Id));
        // The search upwards starts at the object itself, so a1 finds its own recorder and not the
        // one on a.
        Assert.Same(a1, a1.GameObject.GetComponentInParent<Recorder>());
        Assert.Same(a, a1.Transform.Parent!.GameObject.GetComponentInParent<Recorder>());
        Assert.Same(root, root.GameObject.GetComponentInChildren<Recorder>());
    }
}
