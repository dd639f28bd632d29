/*
 * Checks FishSkills, the list that passes a fish's events on to its skills. Recorder skills write
 * their label and the hook's name to a shared log, and the tests compare that log, so both the
 * calls and their order count. Skills enter the list here by Collect from an object and its
 * children, by Adopt, or by adding to List directly.
 */
using Puzzle;
using Puzzle.Skills;
using Shoal.Core;

namespace CoralClash.Tests.Match;

/// <summary>The skill hooks on their own: recording skills on a bare object, no match.</summary>
public sealed class FishSkillsTests
{
    private class Recorder : Skill
    {
        public Recorder(List<string> log, string name)
        {
            Heard = log;
            Label = name;
        }

        public List<string> Heard { get; }

        public string Label { get; }

        public override string FormatedDescription => GetDesc();

        public override string Description() => "records";

        public override void OnStart() => Heard.Add(Label + ".start");

        public override void OnInitData() => Heard.Add(Label + ".init");

        public override void OnBurst() => Heard.Add(Label + ".burst");

        public override void OnKill(Fish fish) => Heard.Add(Label + ".kill");

        public override void OnDie() => Heard.Add(Label + ".die");

        public override void Reset() => Heard.Add(Label + ".reset");
    }

    /// <summary>
    /// Adds the revive flag, and is a class of its own so that Adopt can tell it from Recorder.
    /// </summary>
    private sealed class Reviver : Recorder
    {
        public Reviver(List<string> log, string name) : base(log, name) { }

        public override bool RevivesOnDeath => true;
    }

    [Fact]
    public void Hooks_reach_the_object_s_skills_in_order_and_a_final_death_empties_the_list()
    {
        var log = new List<string>();
        var world = new World();
        var obj = world.CreateObject("fish");
        obj.AddComponent(new Recorder(log, "a"));
        world.CreateObject("child", obj.Transform).AddComponent(new Recorder(log, "b"));
        var skills = new FishSkills();
        skills.Collect(obj);

        skills.Started();
        skills.Burst();
        skills.Died();
        skills.Clear();
        // After Clear the list is empty, so this burst adds nothing to the log, though HasSkill
        // remains true.
        skills.Burst();

        Assert.True(skills.HasSkill);
        Assert.Equal(new[] { "a.start", "b.start", "a.burst", "b.burst", "a.die", "b.die" }, log);
    }

    [Fact]
    public void A_taken_over_skill_is_reset_and_started_unless_its_class_is_already_there()
    {
        var log = new List<string>();
        var world = new World();
        var fish = world.CreateObject("fish").AddComponent(new Fish());
        var skills = new FishSkills();
        Assert.False(skills.RevivesOnDeath);

        Assert.True(skills.Adopt(new Reviver(log, "r1"), fish));
        // The skill r2 is refused because a Reviver is already listed, but it is still reset, so
        // the log has r2.reset with no start.
        Assert.False(skills.Adopt(new Reviver(log, "r2"), fish));
        // Reviver derives from Recorder, yet the listed Reviver does not block a plain Recorder.
        Assert.True(skills.Adopt(new Recorder(log, "p"), fish));

        Assert.Equal(new[] { "r1.reset", "r1.start", "r1.init", "r2.reset", "p.reset", "p.start", "p.init" }, log);
        Assert.Equal(2, skills.List.Count);
        Assert.Same(fish, skills.List[0].Owner);
        Assert.True(skills.RevivesOnDeath);
    }

    [Fact]
    public void No_hook_runs_before_the_fish_has_a_skill()
    {
        var log = new List<string>();
        var skills = new FishSkills();
        // Adding to List directly leaves HasSkill false, and the hooks stay silent until it is
        // set.
        skills.List.Add(new Recorder(log, "a"));
        skills.Started();
        skills.Burst();
        Assert.Empty(log);
        skills.HasSkill = true;
        skills.Started();
        Assert.Equal(new[] { "a.start" }, log);
    }
}
