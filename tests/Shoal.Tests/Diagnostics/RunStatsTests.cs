/*
 * Checks the named figures a world carries: integers, texts and maps of counts by key. A figure
 * comes into being with its first write, keeps its kind from then on, and is put into a summary
 * dictionary by FillSummary in the order of those first writes. RunStats.Of returns the one set
 * that belongs to a world, so a scene's set-up and the assertions reach the same figures without
 * passing them around.
 */
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Scenes;

namespace Shoal.Tests.Diagnostics;

public sealed class RunStatsTests
{
    private readonly RunStats _stats = RunStats.Of(new World());

    [Fact]
    public void The_summary_lists_every_figure_in_the_order_it_was_first_added_whatever_its_kind()
    {
        _stats.Set("errors", 0);
        _stats.Add("kills");
        _stats.AddTo("killsBy", "rival", 2);
        _stats.SetText("result", "Playing");
        _stats.AddTo("killsBy", "player");
        _stats.Add("kills", 4);
        _stats.AddTo("killsBy", "rival");
        _stats.Set("errors", 3);
        _stats.SetText("result", "Victory");

        // The caller's own entry is already there, and FillSummary has to add its figures after it
        // without disturbing it.
        var summary = new Dictionary<string, object> { ["frames"] = 60 };
        _stats.FillSummary(summary);

        // The order checks rely on Dictionary listing its keys as they were inserted, which holds
        // while nothing has been removed.
        Assert.Equal(new[] { "frames", "errors", "kills", "killsBy", "result" }, summary.Keys);
        Assert.Equal(new[] { "errors", "kills", "killsBy", "result" }, _stats.Names);
        Assert.Equal(3, summary["errors"]);
        Assert.Equal(5, summary["kills"]);
        var killsBy = Assert.IsType<Dictionary<string, int>>(summary["killsBy"]);
        Assert.Equal(new[] { "rival", "player" }, killsBy.Keys);
        // Rival got 2 and then 1, which makes 3. In the same way kills is 1 + 4 = 5, while the
        // second Set of errors replaces the 0 with 3.
        Assert.Equal(new[] { 3, 1 }, killsBy.Values);
        Assert.Equal("Victory", summary["result"]);
        Assert.Equal("{\"frames\":60,\"errors\":3,\"kills\":5,\"killsBy\":{\"rival\":3,\"player\":1},\"result\":\"Victory\"}",
            System.Text.Json.JsonSerializer.Serialize(summary));
    }

    [Fact]
    public void Figures_not_added_read_as_nothing_and_are_not_in_the_summary()
    {
        Assert.Equal(0, _stats.Get("kills"));
        Assert.Null(_stats.GetText("result"));
        Assert.Equal(0, _stats.GetCount("killsBy", "rival"));
        Assert.False(_stats.Contains("kills"));
        var summary = new Dictionary<string, object>();
        // The reads above must not have created the figures they asked for, or the summary would
        // list them with empty values.
        _stats.FillSummary(summary);
        Assert.Empty(summary);

        _stats.AddTo("killsBy", "rival", 2);
        Assert.Equal(2, _stats.GetCount("killsBy", "rival"));
        Assert.Equal(0, _stats.GetCount("killsBy", "player"));
    }

    [Theory]
    [InlineData("text then integer")]
    [InlineData("integer then text")]
    [InlineData("integer then map")]
    [InlineData("map then integer")]
    public void A_figure_keeps_the_kind_it_was_first_given(string clash)
    {
        switch (clash)
        {
            case "text then integer": _stats.SetText("x", "a"); Assert.Throws<InvalidOperationException>(() => _stats.Add("x")); break;
            case "integer then text": _stats.Add("x"); Assert.Throws<InvalidOperationException>(() => _stats.SetText("x", "a")); break;
            case "integer then map": _stats.Set("x", 1); Assert.Throws<InvalidOperationException>(() => _stats.AddTo("x", "k")); break;
            default: _stats.AddTo("x", "k"); Assert.Throws<InvalidOperationException>(() => _stats.Get("x")); break;
        }
        // The refused call must leave nothing behind: the name is still listed once.
        Assert.Single(_stats.Names);
    }

    [Fact]
    public void Adding_to_a_known_integer_allocates_nothing()
    {
        // Both figures are created before measuring, because only updates of known names have to
        // be free of allocation.
        _stats.Add("contactStays");
        _stats.Set("kills", 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            _stats.Add("contactStays");
            _stats.Set("kills", i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One add before the measurement and 1000 during it make 1001.
        Assert.Equal(1001, _stats.Get("contactStays"));
    }

    [Fact]
    public void A_world_keeps_one_set_of_figures_across_scene_loads()
    {
        var world = new World();
        var scenes = SceneManager.Of(world);
        // The set-up runs at each load and adds to the world's figures. If a load began a new set,
        // the result would be 1 instead of 2.
        scenes.Register("Game", (w, _) => RunStats.Of(w).Add("matches"));
        scenes.LoadScene("Game");
        scenes.LoadScene("Game");

        Assert.Equal(2, RunStats.Of(world).Get("matches"));
        Assert.NotSame(RunStats.Of(world), RunStats.Of(new World()));
    }
}
