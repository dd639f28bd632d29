/*
 * Checks the animation state machine: which transition fires, when, and what becomes of triggers,
 * time and state. Most tests build a controller in code or from JSON, attach it to an object with
 * NewAnimator, set parameters and then step the world, because parameters only take effect in a
 * step. The expected states follow from the frame length of 0.1 s and the lengths given to the
 * states. The remaining tests cover controllers that are refused, unknown parameters, deactivated
 * objects and animation on unscaled time.
 */
using Shoal.Animation;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 0.1f;
    /// <summary>
    /// Given to the world, so that a test can look for the warnings an animator logs.
    /// </summary>
    private readonly MemoryLogger _log = new();
    private readonly World _world;

    public AnimatorTests() => _world = new World(new WorldOptions { Logger = _log });

    /// <summary>A fish's machine: named triggers lead from any state; death is final; a hit plays once and returns.</summary>
    private static AnimatorController Fish()
    {
        var c = new AnimatorController("Fish")
            .AddTrigger("IsIdle").AddTrigger("IsSwim").AddTrigger("IsBurst").AddTrigger("IsDead").AddTrigger("Hit");
        // The first state added is the one an animator starts in.
        c.AddState("Idle", 1f);
        c.AddState("Swim", 0.8f);
        // At speed 2 the 0.4 s cycle is over in 0.2 s of game time.
        c.AddState("Burst", 0.4f, speed: 2f);
        c.AddState("Dead", 1f, loop: false);
        c.AddState("Hurt", 0.45f, loop: false);
        foreach (var (trigger, state) in new[] { ("IsIdle", "Idle"), ("IsSwim", "Swim"), ("IsBurst", "Burst") })
            c.AddTransition("Idle", state, AnimatorCondition.If(trigger));
        // A null source stands for any state, the target included: IsSwim while in Swim enters
        // Swim again. It is added before the Burst transition and so wins when both triggers are
        // set.
        c.AddTransition(null, "Swim", AnimatorCondition.If("IsSwim"));
        c.AddTransition(null, "Burst", AnimatorCondition.If("IsBurst"));
        // Barring the transition to itself keeps a second IsDead from restarting Dead. The
        // transitions from any state still apply there, so IsSwim leads out of it.
        c.AddTransition(null, "Dead", AnimatorCondition.If("IsDead")).CanTransitionToSelf = false;
        c.AddTransition("Swim", "Hurt", AnimatorCondition.If("Hit"));
        // It has no condition: an exit time of 1 is one full cycle, so Hurt is left after its 0.45
        // s.
        c.AddTransition("Hurt", "Swim", hasExitTime: true, exitTime: 1f);
        return c;
    }

    private Animator NewAnimator(AnimatorController controller) =>
        _world.CreateObject("fish").AddComponent(new Animator { Controller = controller });

    /// <summary>Sets each frame's triggers ("IsSwim+IsBurst" sets two), steps a frame, and reports the state after each.</summary>
    [Theory]
    [InlineData("-", "Idle")]
    [InlineData("IsSwim", "Swim")]
    [InlineData("IsSwim IsBurst IsSwim", "Swim Burst Swim")]
    [InlineData("IsSwim IsSwim", "Swim Swim")]
    [InlineData("IsSwim+IsBurst - -", "Swim Burst Burst")]
    [InlineData("IsDead IsSwim IsDead", "Dead Swim Dead")]
    [InlineData("IsSwim Hit - - - - -", "Swim Hurt Hurt Hurt Hurt Hurt Swim")] // 0.45 s, counted from entry
    [InlineData("Hit IsSwim", "Idle Swim")]
    public void Triggers_move_the_fish_between_states_one_transition_per_frame(string frames, string expected)
    {
        var animator = NewAnimator(Fish());

        var states = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            // A dash is a frame in which no trigger is set, though earlier ones may still be
            // waiting.
            if (frame != "-")
                foreach (var trigger in frame.Split('+')) animator.SetTrigger(trigger);
            _world.Step(Frame);
            states.Add(animator.CurrentStateName);
        }

        Assert.Equal(expected, string.Join(' ', states));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_waits_while_none_can_take_it()
    {
        var animator = NewAnimator(Fish());

        animator.SetTrigger("Hit"); // Idle has no way out on Hit
        _world.Step(Frame);
        Assert.True(animator.IsTriggerSet("Hit"));

        // A parameter can be addressed by the hash of its name as well as by the name. This also
        // shows that the waiting Hit does not hold up another trigger.
        animator.SetTrigger(Animator.StringToHash("IsSwim"));
        _world.Step(Frame);
        Assert.False(animator.IsTriggerSet("IsSwim"));
        Assert.Equal("Swim", animator.CurrentStateName);

        _world.Step(Frame); // the waiting Hit now fires from Swim
        Assert.Equal("Hurt", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void Normalised_time_counts_cycles_at_the_states_speed_and_restarts_on_entry()
    {
        var animator = NewAnimator(Fish());
        animator.SetTrigger("IsBurst");
        _world.Step(Frame); // enters Burst; the entering frame's time stays with the old state
        for (int i = 0; i < 3; i++) _world.Step(Frame);

        Assert.Equal(1.5f, animator.NormalizedTime, 3); // 0.3 s at speed 2 over a 0.4 s cycle
        animator.SetTrigger("IsBurst");
        _world.Step(Frame);
        // The same trigger leads from Burst into Burst, and entering a state anew sets its time to
        // zero, even in the middle of a cycle.
        Assert.Equal(0f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_looping_state_offers_its_exit_once_per_cycle()
    {
        var c = new AnimatorController("Looping").AddBool("Tired");
        c.AddState("Swim", 1f);
        c.AddState("Rest", 1f);
        // The mark at 0.55 lies between two frames, so rounding cannot move the exit to a
        // neighbouring frame.
        c.AddTransition("Swim", "Rest", hasExitTime: true, exitTime: 0.55f, AnimatorCondition.If("Tired"));
        var animator = NewAnimator(c);

        for (int i = 0; i < 7; i++) _world.Step(Frame); // 0.7 cycles: the 0.55 mark has passed while not tired
        animator.SetBool("Tired", true);
        var states = new List<string>();
        // The steps go from 0.8 to 1.6 cycles. Eight of them end at 1.5, still short of the next
        // mark, and the ninth passes 1.55. Being tired alone is not enough to leave at once.
        for (int i = 0; i < 9; i++)
        {
            _world.Step(Frame);
            states.Add(animator.CurrentStateName);
        }

        Assert.Equal("Swim Swim Swim Swim Swim Swim Swim Swim Rest", string.Join(' ', states)); // at 1.55 cycles
    }

    [Theory]
    [InlineData(0, "ShowNormal")]
    [InlineData(1, "ShowSurvival")]
    [InlineData(2, "Hidden")]
    public void Int_conditions_pick_the_banner_to_show(int mode, string expected)
    {
        // Both conditions of a transition must hold. Mode 2 matches neither number, so the banner
        // stays Hidden although Show is set.
        var c = new AnimatorController("Victory").AddTrigger("Show").AddInt("SurvivalMode");
        c.AddState("Hidden");
        c.AddState("ShowNormal");
        c.AddState("ShowSurvival");
        c.AddTransition("Hidden", "ShowNormal", AnimatorCondition.If("Show"), AnimatorCondition.Equal("SurvivalMode", 0));
        c.AddTransition("Hidden", "ShowSurvival", AnimatorCondition.If("Show"), AnimatorCondition.Equal("SurvivalMode", 1));
        var animator = NewAnimator(c);

        animator.SetInteger("SurvivalMode", mode);
        animator.SetTrigger("Show");
        _world.Step(Frame);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void The_same_machine_reads_from_json()
    {
        // In JSON "*" does what a null source does in code, and a state may leave out its length,
        // as Idle does here.
        var c = AnimatorController.FromJson("Fish", """
            {
              "parameters": [ { "name": "IsSwim", "type": "Trigger" }, { "name": "Speed", "type": "Float", "default": 0 } ],
              "states": [ { "name": "Idle" }, { "name": "Swim", "length": 0.8 }, { "name": "Dash", "length": 0.3, "loop": false } ],
              "defaultState": "Idle",
              "transitions": [
                { "from": "*", "to": "Swim", "conditions": [ { "parameter": "IsSwim", "mode": "If" } ] },
                { "from": "Swim", "to": "Dash", "conditions": [ { "parameter": "Speed", "mode": "Greater", "threshold": 5 } ] },
                { "from": "Dash", "to": "Idle", "hasExitTime": true, "exitTime": 1 }
              ]
            }
            """);
        var animator = NewAnimator(c);

        animator.SetTrigger("IsSwim");
        _world.Step(Frame);
        // A float is not used up like a trigger. Set only now, it takes the animator from Swim to
        // Dash in the second step.
        animator.SetFloat("Speed", 6f);
        _world.Step(Frame);
        Assert.Equal("Dash", animator.CurrentStateName);
        // Three frames cover the 0.3 s of Dash, one full cycle, and its exit asks for nothing
        // else. Speed is still 6, but only the transition out of Swim tests it.
        for (int i = 0; i < 3; i++) _world.Step(Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Each row pairs a faulty description with a piece of the message it must cause. The third is
    /// refused because a transition with neither a condition nor an exit time has nothing to hold
    /// it back; the last is JSON that breaks off.
    /// </summary>
    public static TheoryData<string, string> BadControllers => new()
    {
        { """{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "B", "hasExitTime": true } ] }""", "unknown state 'B'" },
        { """{ "parameters": [ { "name": "Go", "type": "Float" } ], "states": [ { "name": "A" } ], "transitions": [ { "to": "A", "conditions": [ { "parameter": "Go", "mode": "If" } ] } ] }""", "tests Float parameter 'Go' with If" },
        { """{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "A" } ] }""", "would fire on every update" },
        { """{ "states": [ { "name": "A", "length": 0 } ] }""", "positive length" },
        { """{ "states": [ { "name": "A" } ], "transitions": [ { "to": "A", "conditions": [ { "parameter": "Nope", "mode": "If" } ] } ] }""", "unknown parameter 'Nope'" },
        { """{ "parameters": [ { "name": "X", "type": "Banana" } ], "states": [] }""", "Banana" },
        { """{ "states": [ """, "does not describe a controller" },
    };

    [Theory]
    [MemberData(nameof(BadControllers))]
    public void A_bad_controller_is_refused_naming_it(string json, string fragment)
    {
        // Reading the controller is enough to raise the error; no animator has to use it first.
        // Broken JSON comes out as the same exception type as a wrong state or parameter.
        var ex = Assert.Throws<ArgumentException>(() => AnimatorController.FromJson("Fish", json));

        Assert.StartsWith("Animator controller 'Fish'", ex.Message);
        Assert.Contains(fragment, ex.Message);
    }

    [Fact]
    public void Setting_an_unknown_parameter_warns_and_changes_nothing()
    {
        var animator = NewAnimator(Fish());

        // The call must not throw: a wrong name shows up only as a logged warning, and the
        // animator stays in its first state.
        animator.SetTrigger("IsFlying");
        _world.Step(Frame);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(_log.Contains("no Trigger parameter 'IsFlying'"));
    }

    [Fact]
    public void Reactivating_the_object_starts_over_unless_told_to_keep_its_state()
    {
        var fresh = NewAnimator(Fish());
        var kept = NewAnimator(Fish());
        kept.KeepStateOnDisable = true;
        foreach (var a in new[] { fresh, kept }) a.SetTrigger("IsSwim");
        // Both have to be in Swim before they are switched off, or starting over in Idle could not
        // be told from keeping the state.
        _world.Step(Frame);

        foreach (var a in new[] { fresh, kept })
        {
            a.GameObject.SetActive(false);
            a.GameObject.SetActive(true);
        }

        // No step comes between, so the fresh one must already report its first state once it is
        // active again.
        Assert.Equal("Idle", fresh.CurrentStateName);
        Assert.Equal("Swim", kept.CurrentStateName);
    }

    [Fact]
    public void An_animator_on_real_time_moves_while_the_game_is_paused()
    {
        var game = NewAnimator(Fish());
        var menu = NewAnimator(Fish());
        menu.UseUnscaledTime = true;
        // With a scale of 0, game time stands still while the step still brings 0.1 s of real
        // time.
        _world.Time.TimeScale = 0f;

        _world.Step(Frame);

        Assert.Equal(0f, game.NormalizedTime);
        // 0.1 s in Idle, whose cycle lasts 1 s, is a tenth of a cycle.
        Assert.Equal(0.1f, menu.NormalizedTime, 4);
    }
}
