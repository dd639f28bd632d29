using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Scenes;

namespace CoralClash.Tests.Swords;

public sealed class SwordPoolSceneTests
{
    [Fact]
    public void Over_many_loads_the_resting_swords_are_what_the_last_run_of_the_scene_had_resting_at_most()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var template = h.LoneFish().sword!.Template!;
        var pool = SwordPool.Of(h.World);
        var scenes = SceneManager.Of(h.World);
        foreach (var name in new[] { "Arena", "Menu" }) scenes.Register(name, (_, _) => { });
        var keeper = h.World.CreateObject("keeper");
        h.World.DontDestroyOnLoad(keeper);

        // A run in which that many swords were out at once, then all retired; the rest is over before the next load.
        void Play(string scene, int atOnce)
        {
            scenes.LoadScene(scene);
            var swords = new List<Sword>();
            for (int i = 0; i < atOnce; i++)
            {
                var sword = pool.Take(template, Vector3.Zero, Quaternion.Identity, keeper.Transform).GetComponent<Sword>()!;
                sword.Template = template;
                swords.Add(sword);
            }
            foreach (var s in swords) s.Destroy();
            h.RunFor(SwordPool.RestSeconds + 0.1f);
        }

        foreach (int peak in new[] { 5, 30, 8, 20, 6, 3 })
        {
            Play("Arena", peak);
            Play("Menu", 0);
            // The menu never retired a sword: its load leaves the arena's alone.
            Assert.True(pool.CountResting(template) >= peak);
            scenes.LoadScene("Arena");
            Assert.Equal(peak, pool.CountResting(template));
        }
        Play("Arena", 0);
        scenes.LoadScene("Arena");
        Assert.Equal(0, pool.CountResting(template)); // swords only carried through a run count for nothing
        Assert.DoesNotContain(h.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
