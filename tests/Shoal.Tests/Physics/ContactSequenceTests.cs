/*
 * Plays short scripted scenes of circles and swords and compares what every fixed step reports
 * with a written list. Cases maps a name to a scenario and its expected strings, CaseNames feeds
 * the names to the test, and the test runs the scenario in a new Arena. A scenario places its
 * objects, then Script applies one change before each step, so entry i of the expected array is
 * what step i heard. Arena.Step sorts the entries of a step, so the strings show who heard what,
 * not in which order.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Physics;

namespace Shoal.Tests.Physics;

public class ContactSequenceTests
{
    /// <summary>Moves its object by a fixed velocity in every fixed update, the way fish swim.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector2 Velocity;

        protected internal override void FixedUpdate() =>
            Transform.Position += new Vector3(Velocity * Time.FixedDeltaTime, 0f);
    }

    private delegate string[] Scenario(Arena arena);

    /// <summary>Runs each action before one fixed step and returns what every step heard.</summary>
    private static string[] Script(Arena arena, params Action?[] beforeEachStep)
    {
        var heard = new string[beforeEachStep.Length];
        for (int i = 0; i < beforeEachStep.Length; i++)
        {
            // A null action is a step with nothing changed, as needed for a Stay; an action runs
            // before its step, so its effect shows in the same entry.
            beforeEachStep[i]?.Invoke();
            heard[i] = arena.Step();
        }
        return heard;
    }

    /// <summary>
    /// The sword is a child without a rigidbody, placed in the fish's local space, so moving,
    /// turning or mirroring the fish carries it along. Sword and fish both hear its contacts, while
    /// the other side hears only the sword.
    /// </summary>
    private static GameObject Sworded(Arena arena, string name, float x, Vector2 swordAt, Vector2 swordSize)
    {
        var fish = arena.Circle(name, x);
        var sword = arena.World.CreateObject(name + "-sword", fish.Transform);
        sword.Transform.LocalPosition = new Vector3(swordAt, 0f);
        sword.AddComponent(new BoxCollider2D { Size = swordSize });
        sword.AddComponent(new ContactJournal { Journal = arena.Journal });
        return fish;
    }

    /// <summary>
    /// Sorting is ordinal, so "a-sword." comes before "a." because '-' precedes '.'.
    /// </summary>
    private static readonly Dictionary<string, (Scenario Run, string[] Expected)> Cases = new()
    {
        ["dynamic-dynamic teleported"] = (a =>
        {
            a.Circle("a", 0f);
            // Both radii are 0.5, so the circles touch up to 1 apart: 3 is clear, 0.8 overlaps.
            var b = a.Circle("b", 3f);
            return Script(a, null, () => Arena.MoveTo(b, 0.8f), null, () => Arena.MoveTo(b, 3f), null);
        }, new[] { "", "a.Enter(b) b.Enter(a)", "a.Stay(b) b.Stay(a)", "a.Exit(b) b.Exit(a)", "" }),

        ["dynamic-dynamic swimming in fixed updates"] = (a =>
        {
            a.Circle("a", 0f);
            a.Circle("b", 3f).AddComponent(new Mover { Velocity = new Vector2(-35f, 0f) }); // 0.7 per step
            // After each step b is at 2.3, 1.6, 0.9, 0.2, -0.5 and -1.2: within 1 of a from the
            // third step to the fifth. The move counts in the step that makes it.
            return Script(a, null, null, null, null, null, null);
        }, new[] { "", "", "a.Enter(b) b.Enter(a)", "a.Stay(b) b.Stay(a)", "a.Stay(b) b.Stay(a)", "a.Exit(b) b.Exit(a)" }),

        ["a sword on its fish's body touches others, never its own fish"] = (a =>
        {
            Sworded(a, "a", 0f, new Vector2(0.7f, 0f), new Vector2(1f, 0.2f));
            var b = a.Circle("b", 5f);
            // The sword spans x 0.2 to 1.2, overlapping its own fish unheard. With b at 1.5 its
            // edge is at 1.0, which the sword reaches and the body, ending at 0.5, does not.
            return Script(a, null, () => Arena.MoveTo(b, 1.5f), () => Arena.MoveTo(b, 5f));
        }, new[] { "", "a-sword.Enter(b) a.Enter(b) b.Enter(a-sword)", "a-sword.Exit(b) a.Exit(b) b.Exit(a-sword)" }),

        ["a mirrored fish carries its sword to the other side"] = (a =>
        {
            var fish = Sworded(a, "a", 0f, new Vector2(1f, 0.5f), new Vector2(0.3f, 0.3f));
            a.Circle("b", 1f, -0.5f, radius: 0.2f);
            // Negating y takes the sword from (1, 0.5) to (1, -0.5), right onto b.
            return Script(a, null, () => fish.Transform.LocalScale = new Vector3(1f, -1f, 1f));
        }, new[] { "", "a-sword.Enter(b) a.Enter(b) b.Enter(a-sword)" }),

        ["a fish turning back and forth brings its sword to the same spot each time"] = (a =>
        {
            var fish = Sworded(a, "a", 0f, new Vector2(1f, 0.5f), new Vector2(0.3f, 0.3f));
            a.Circle("b", 1f, -0.5f, radius: 0.2f);
            void Mirror(float y) => fish.Transform.LocalScale = new Vector3(1f, y, 1f);
            return Script(a, null, () => Mirror(-1f), () => Mirror(1f), () => Mirror(-1f), null);
        }, new[] { "", "a-sword.Enter(b) a.Enter(b) b.Enter(a-sword)", "a-sword.Exit(b) a.Exit(b) b.Exit(a-sword)",
            "a-sword.Enter(b) a.Enter(b) b.Enter(a-sword)", "a-sword.Stay(b) a.Stay(b) b.Stay(a-sword)" }),

        ["a turning fish swings its sword"] = (a =>
        {
            var fish = Sworded(a, "a", 0f, new Vector2(1.2f, 0f), new Vector2(0.4f, 0.2f));
            a.Circle("b", 0f, 1.2f, radius: 0.2f);
            // At 90 degrees the sword's centre swings from (1.2, 0) to (0, 1.2), where b sits.
            return Script(a, null, () => fish.Transform.Angle = 90f, () => fish.Transform.Angle = 0f);
        }, new[] { "", "a-sword.Enter(b) a.Enter(b) b.Enter(a-sword)", "a-sword.Exit(b) a.Exit(b) b.Exit(a-sword)" }),

        ["a growing fish reaches further; scaled to nothing it touches nothing"] = (a =>
        {
            var fish = a.Circle("a", 0f);
            a.Circle("b", 1.5f);
            // Doubled, a's radius is 1, and 1 + 0.5 just meets the distance of 1.5, which counts
            // as touching.
            return Script(a, null, () => fish.Transform.LocalScale = new Vector3(2f, 2f, 1f), () => fish.Transform.LocalScale = Vector3.Zero);
        }, new[] { "", "a.Enter(b) b.Enter(a)", "a.Exit(b) b.Exit(a)" }),

        ["disabling a collider mid-contact"] = (a =>
        {
            a.Circle("a", 0f);
            var b = a.Circle("b", 0.5f).GetComponent<CircleCollider2D>()!;
            // Only the collider goes off, so b's object is still active and hears its own Exit,
            // unlike when it is destroyed or deactivated.
            return Script(a, null, () => b.Enabled = false, null, () => b.Enabled = true);
        }, new[] { "a.Enter(b) b.Enter(a)", "a.Exit(b) b.Exit(a)", "", "a.Enter(b) b.Enter(a)" }),

        ["switching the trigger flag off and on"] = (a =>
        {
            a.Circle("a", 0f);
            var b = a.Circle("b", 0.5f).GetComponent<CircleCollider2D>()!;
            b.IsTrigger = false;
            // The circles overlap throughout, yet with b's flag off neither side hears anything,
            // though a is still a trigger.
            return Script(a, null, () => b.IsTrigger = true, () => b.IsTrigger = false);
        }, new[] { "", "a.Enter(b) b.Enter(a)", "a.Exit(b) b.Exit(a)" }),

        ["destroying an object mid-contact"] = (a =>
        {
            a.Circle("a", 0f);
            var b = a.Circle("b", 0.5f);
            return Script(a, null, () => a.World.Destroy(b), null);
        }, new[] { "a.Enter(b) b.Enter(a)", "a.Exit(b)", "" }),

        ["deactivating an object mid-contact"] = (a =>
        {
            a.Circle("a", 0f);
            var b = a.Circle("b", 0.5f);
            // The deactivated b hears no Exit, and on its return the pair starts again with Enter,
            // not Stay.
            return Script(a, null, () => b.SetActive(false), () => b.SetActive(true));
        }, new[] { "a.Enter(b) b.Enter(a)", "a.Exit(b)", "a.Enter(b) b.Enter(a)" }),

        ["returned to the pool and taken out elsewhere before the next step"] = (a =>
        {
            a.Circle("a", 0f);
            var b = a.Circle("b", 0.5f);
            a.Circle("c", 10f);
            // By the step b is active again, so it does hear the Exit from a, along with the Enter
            // from c, 0.4 away.
            return Script(a, null, () => { b.SetActive(false); Arena.MoveTo(b, 10.4f); b.SetActive(true); });
        }, new[] { "a.Enter(b) b.Enter(a)", "a.Exit(b) b.Enter(c) b.Exit(a) c.Enter(b)" }),

        ["an object created during a callback joins on the next step"] = (a =>
        {
            var fish = a.Circle("a", 0f);
            bool created = false;
            fish.GetComponent<ContactJournal>()!.OnEnter = (_, _) =>
            {
                // The handler runs again when a hears c enter, so the flag keeps it to one new
                // object.
                if (created) return;
                created = true;
                a.Circle("c", 0f, 0.3f);
            };
            a.Circle("b", 0.5f);
            return Script(a, null, null);
        }, new[] { "a.Enter(b) b.Enter(a)", "a.Enter(c) a.Stay(b) b.Enter(c) b.Stay(a) c.Enter(a) c.Enter(b)" }),

        ["colliders without a rigidbody touch rigidbodies but not each other"] = (a =>
        {
            var s = a.Circle("s", 0f, rigidbody: false);
            a.Circle("t", 0.5f, rigidbody: false);
            var fish = a.Circle("a", 5f);
            // The overlapping s and t never report each other. Moving s, which has no rigidbody,
            // still ends its contact with the fish, while t, 0.2 away, stays.
            return Script(a, null, () => Arena.MoveTo(fish, 0.3f), () => Arena.MoveTo(s, 5f));
        }, new[] { "", "a.Enter(s) a.Enter(t) s.Enter(a) t.Enter(a)", "a.Exit(s) a.Stay(t) s.Exit(a) t.Stay(a)" }),
    };

    /// <summary>
    /// Passes only names, which a test runner can show and serialize, unlike the delegates; the
    /// test looks the scenario up again.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Cases.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Triggers_hear_enter_stay_and_exit_step_by_step(string name)
    {
        var arena = new Arena();
        var (run, expected) = Cases[name];

        var heard = run(arena);

        Assert.Equal(expected, heard);
        // Checked apart from the journal, since matching entries alone would not reveal an error
        // the world had counted.
        Assert.Equal(0, arena.World.ErrorCount);
    }
}
