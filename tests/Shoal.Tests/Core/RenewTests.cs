/*
 * Checks that a renewed object behaves like a newly made one: it starts again and moves behind its
 * equals in update order, but does not awake again. Add puts a recorder on its own object, and
 * Frame steps the world once and returns that frame's journal as one string.
 */
using Shoal.Core;
using Shoal.Tests.Support;

namespace Shoal.Tests.Core;

public class RenewTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = new();

    private Recorder Add(string id, int order = 0, Transform? parent = null)
    {
        var r = new Recorder { Journal = _journal, Id = id, UpdateOrder = order };
        _world.CreateObject(id, parent).AddComponent(r);
        return r;
    }

    private string Frame()
    {
        // Clearing first also drops what was written between frames, such as Awake entries or the
        // OnDisable of an object just switched off.
        _journal.Clear();
        _world.Step(0.02f);
        return string.Join(" ", _journal);
    }

    [Fact]
    public void A_renewed_object_starts_again_and_updates_after_what_was_made_before_it_as_a_new_one_would()
    {
        var a = Add("a");
        Add("a2", parent: a.Transform);
        Add("b");
        Add("c", order: 1);
        Frame();

        // Renewed during an update (b's), with d made in the same callback: a and its child go after b and d.
        var b = _world.FindObjectsOfType<Recorder>().Single(r => r.Id == "b");
        b.OnUpdate = _ =>
        {
            // By now a and a2 have had their Update this frame, so what the renewal takes from
            // them is their LateUpdate.
            _world.Renew(a.GameObject);
            Add("d");
        };
        // Nothing more for a in its old place this frame: a new object would not have late-updated either.
        Assert.Equal("a.FixedUpdate a2.FixedUpdate b.FixedUpdate c.FixedUpdate a.Update a2.Update b.Update "
            + "d.Awake d.OnEnable c.Update b.LateUpdate c.LateUpdate", Frame());
        // Without this the next frame would renew a again and create another d.
        b.OnUpdate = null;

        Assert.Equal("a.Start a2.Start d.Start b.FixedUpdate a.FixedUpdate a2.FixedUpdate d.FixedUpdate c.FixedUpdate "
            + "b.Update a.Update a2.Update d.Update c.Update b.LateUpdate a.LateUpdate a2.LateUpdate d.LateUpdate c.LateUpdate", Frame());
        // The five are a, a2, b, c and d: renewing a and its child neither adds nor loses a
        // behaviour.
        Assert.Equal(5, _world.LiveBehaviourCount);
    }

    [Fact]
    public void An_object_renewed_while_switched_off_starts_again_when_it_is_switched_on()
    {
        var a = Add("a");
        Add("b");
        Frame();
        a.GameObject.SetActive(false);
        _world.Renew(a.GameObject);
        Assert.Equal("b.FixedUpdate b.Update b.LateUpdate", Frame());

        _journal.Clear();
        a.GameObject.SetActive(true);
        // Switching on brings only OnEnable; the new Start waits for the next frame.
        Assert.Equal(new[] { "a.OnEnable" }, _journal);
        Assert.Equal("a.Start b.FixedUpdate a.FixedUpdate b.Update a.Update b.LateUpdate a.LateUpdate", Frame());
    }
}
