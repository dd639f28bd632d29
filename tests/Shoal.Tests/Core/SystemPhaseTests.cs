/*
 * Checks that each phase of a step reaches the systems that implement it, in the order they were
 * installed. The systems write "id.Phase" entries to a shared journal, and system a installs c
 * from within its own input phase, so the list of systems grows while that phase runs.
 */
using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Tests.Core;

public class SystemPhaseTests
{
    private sealed class InputAndEnd(List<string> journal, string id, Func<IWorldSystem?>? installOnInput = null) : IWorldSystem
    {
        private Func<IWorldSystem?>? _install = installOnInput;

        public World? World;

        public void OnInput()
        {
            journal.Add(id + ".Input");
            if (_install?.Invoke() is { } next) World!.AddSystem(next);
            // Cleared after the first input, so later frames do not install another system.
            _install = null;
        }

        public void OnFrameEnd() => journal.Add(id + ".End");
    }

    private class LateBase(List<string> journal, string id) : IWorldSystem
    {
        protected readonly List<string> Journal = journal;
        protected readonly string Id = id;

        public void OnLateUpdate(float deltaTime, float unscaledDeltaTime) => Journal.Add(Id + ".Late");
    }

    // Takes its late phase from the class above and adds the input phase through an explicit implementation.
    private sealed class Inherits(List<string> journal, string id) : LateBase(journal, id), IWorldSystem
    {
        /// <summary>
        /// An explicit implementation is allowed only because Inherits names IWorldSystem again in
        /// its own base list.
        /// </summary>
        void IWorldSystem.OnInput() => Journal.Add(Id + ".Input");
    }

    [Fact]
    public void Each_phase_calls_the_systems_that_implement_it_in_install_order_including_inherited_and_late_installed_ones()
    {
        var journal = new List<string>();
        var world = new World(new WorldOptions { Logger = new MemoryLogger(), Systems = Array.Empty<Func<World, IWorldSystem>>() });
        var first = world.AddSystem(new InputAndEnd(journal, "a", () => new InputAndEnd(journal, "c")));
        // Has to be set before the step, since OnInput uses World to install c.
        first.World = world;
        world.AddSystem(new Inherits(journal, "b"));

        world.Step(1f / 60f);

        // Although installed during a's input, c still gets its own Input in that phase, after b.
        Assert.Equal(new[] { "a.Input", "b.Input", "c.Input", "b.Late", "a.End", "c.End" }, journal);
    }
}
