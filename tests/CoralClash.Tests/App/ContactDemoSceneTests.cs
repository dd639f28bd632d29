/*
 * Runs the contact demo scene without a window and reads the totals it leaves in the run summary.
 * A second world registers the same scenes but loads none, to show where the counts come from.
 */
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Scenes;

namespace CoralClash.Tests.App;

public class ContactDemoSceneTests
{
    [Fact]
    public void The_demo_scene_reports_contacts_beginning_going_on_and_ending_in_the_run_summary()
    {
        // A fixed seed keeps the run repeatable, since the checks below need each kind of contact
        // to happen within 1200 frames, or 20 s.
        var world = new World(new WorldOptions { Random = new Shoal.Time.SeededRandom(1) });
        GameScenes.RegisterAll(world, GameHud.Builder);
        SceneManager.Of(world).LoadScene(ContactDemoScene.Name);
        for (int i = 0; i < 20 * 60; i++) world.Step(1f / 60f);

        var summary = new Dictionary<string, object>();
        RunStats.Of(world).FillSummary(summary);

        Assert.Equal(0, world.ErrorCount);
        foreach (var key in new[] { "contactEnters", "contactStays", "contactExits", "meals", "swordHits" })
            Assert.True((int)summary[key] > 0, $"{key} is {summary[key]}");
        // A contact ends only after it began.
        Assert.True((int)summary["contactExits"] <= (int)summary["contactEnters"]);
    }

    [Fact]
    public void Without_the_demo_the_summary_has_no_contact_counts()
    {
        var world = new World();
        GameScenes.RegisterAll(world, GameHud.Builder);
        var summary = new Dictionary<string, object>();
        RunStats.Of(world).FillSummary(summary);
        // Registering the scenes adds no figures by itself, so other runs don't carry contact
        // counts of zero.
        Assert.Empty(summary);
    }
}
