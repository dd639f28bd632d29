/*
 * Checks which frame callbacks are reported for a behaviour type and in what sequence the world
 * runs them. The nested behaviours override different sets of callbacks and append a letter and
 * their Id to one static Journal. The ordering test joins those entries into a string, so a whole
 * frame is compared at once.
 */
using Shoal.Core;

namespace Shoal.Tests.Core;

public class FrameCallbacksTests
{
    private static readonly List<string> Journal = new();

    private class Plain : Behaviour { }

    private class FixedOnly : Behaviour
    {
        public string Id = "";
        protected internal override void FixedUpdate() => Journal.Add("F" + Id);
    }

    private class UpdateOnly : Behaviour
    {
        public string Id = "";
        protected internal override void Update() => Journal.Add("U" + Id);
    }

    private class LateOnly : Behaviour
    {
        public string Id = "";
        protected internal override void LateUpdate() => Journal.Add("L" + Id);
    }

    private class All : Behaviour
    {
        public string Id = "";
        protected internal override void FixedUpdate() => Journal.Add("F" + Id);
        protected internal override void Update() => Journal.Add("U" + Id);
        protected internal override void LateUpdate() => Journal.Add("L" + Id);
    }

    // Inherits its update from the class above it.
    private sealed class InheritsUpdate : UpdateOnly { }

    // Hides the update with a method of the same name, which the world never calls; the override below still counts.
    private sealed class HidesUpdate : UpdateOnly
    {
        public new void Update() { }
    }

    private sealed class OverridesAgain : All
    {
        /// <summary>
        /// An empty body is still an override, so LateUpdate stays in the expected list, next to
        /// the two callbacks inherited from All.
        /// </summary>
        protected internal override void LateUpdate() { }
    }

    [Theory]
    [InlineData(typeof(Plain), "None")]
    [InlineData(typeof(FixedOnly), "FixedUpdate")]
    [InlineData(typeof(UpdateOnly), "Update")]
    [InlineData(typeof(LateOnly), "LateUpdate")]
    [InlineData(typeof(All), "FixedUpdate, Update, LateUpdate")]
    [InlineData(typeof(InheritsUpdate), "Update")]
    [InlineData(typeof(HidesUpdate), "Update")]
    [InlineData(typeof(OverridesAgain), "FixedUpdate, Update, LateUpdate")]
    public void A_type_lists_the_frame_callbacks_it_overrides(Type type, string expected)
    {
        Assert.Equal(expected, FrameCallbacksOf.Get(type).ToString());
    }

    [Fact]
    public void Each_callback_runs_its_behaviours_in_update_order_then_start_order_across_kinds()
    {
        // Journal is static and shared by the nested behaviours, so the test holds it for its
        // whole run and clears it first.
        lock (Journal)
        {
            Journal.Clear();
            var world = new World();
            Behaviour Add(Behaviour b, int order)
            {
                // The order is set before the component is added, so it already applies when the
                // behaviour first starts.
                b.UpdateOrder = order;
                world.CreateObject("o").AddComponent(b);
                return b;
            }

            Add(new UpdateOnly { Id = "a" }, 1);
            Add(new All { Id = "b" }, 0);
            Add(new Plain(), 0);
            var c = Add(new FixedOnly { Id = "c" }, 0);
            Add(new LateOnly { Id = "d" }, -1);
            Add(new All { Id = "e" }, 1);
            world.Step(0.02f);
            // Updates run b (order 0), then a and e (both 1, a started first). Late updates begin
            // with d, whose order is -1.
            Assert.Equal("Fb Fc Fe Ub Ua Ue Ld Lb Le", string.Join(" ", Journal));

            // A later start joins by its order; a changed order re-sorts every list from the next frame.
            Add(new InheritsUpdate { Id = "f" }, 0);
            // Moving c from 0 to 2 puts it behind e, which has 1, so the fixed updates become b,
            // e, c.
            c.UpdateOrder = 2;
            world.Step(0.02f);
            // The frame in which f starts is dropped, and only the one after it is compared.
            Journal.Clear();
            world.Step(0.02f);
            Assert.Equal("Fb Fe Fc Ub Uf Ua Ue Ld Lb Le", string.Join(" ", Journal));
        }
    }
}
