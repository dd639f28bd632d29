/*
 * Checks the places where the toolkit meets a Shoal World: the persistent ticking object,
 * coroutines, layers and shared services. Each test builds its own world and steps it by hand, so
 * elapsed time is the number of steps times the step length.
 */
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class EngineGlueTests : ToolkitState
{
    /// <summary>
    /// An empty behaviour, needed only because a coroutine has to be started on one.
    /// </summary>
    private sealed class Host : Behaviour { }

    [Fact]
    public void The_persistent_object_ticks_the_service_on_real_time_also_while_paused()
    {
        var world = new World();
        TamoCommon.CreateObject(world);
        TamoCommon.UI.PopupLoading.ShowLoading(true, 1f);
        world.Time.TimeScale = 0f;

        // 70 steps of 1/60 s are about 1.17 s, enough for the 1 s popup to close although the time
        // scale is zero.
        for (int i = 0; i < 70; i++) world.Step(1f / 60f);

        Assert.False(TamoCommon.UI.PopupLoading.IsShowing);
        Assert.Equal(TamoCommon.ObjectName, Assert.Single(world.PersistentScene.RootObjects).Name);
    }

    [Fact]
    public void TweenNumber_waits_then_counts_every_frame_and_ends_on_the_target()
    {
        var world = new World();
        var host = world.CreateObject("label").AddComponent(new Host());
        var texts = new List<string>();

        host.StartCoroutine(MyFunc.TweenNumber(0, 2_000_000, texts.Add, "+", 1f, world.Time));
        // 24 steps make 0.48 s, just inside the half-second wait. The 81 that follow reach 2.1 s,
        // past the end at 1.5 s.
        for (int i = 0; i < 24; i++) world.Step(0.02f);
        Assert.Empty(texts);
        for (int i = 0; i < 81; i++) world.Step(0.02f);

        Assert.Equal("+2.0M", texts[^1]);
        // One second of counting has about 50 frames of 0.02 s; the limit of 45 leaves room for
        // rounding at both ends.
        Assert.True(texts.Count >= 45, $"only {texts.Count} steps were shown");
        Assert.Contains("+1.0M", texts);
    }

    [Fact]
    public void ChangeLayers_sets_the_object_and_every_descendant()
    {
        var world = new World();
        var root = world.CreateObject("fish");
        var sword = world.CreateObject("sword", root.Transform);
        var tip = world.CreateObject("tip", sword.Transform);
        // Only "Land" has a layer; -1 stands for an unknown name, which ChangeLayers must turn
        // into an exception.
        TamoServices.LayerByName = name => name == "Land" ? 6 : -1;

        MyFunc.ChangeLayers(root, "Land");

        Assert.Equal(new[] { 6, 6, 6 }, new[] { root.Layer, sword.Layer, tip.Layer });
        Assert.Throws<ArgumentException>(() => MyFunc.ChangeLayers(root, "Sky"));
    }

    [Fact]
    public void UseWorld_takes_the_world_services_and_writes_plain_tags_to_non_terminal_sinks()
    {
        var file = new MemoryLogger();
        var world = new World(new WorldOptions { Logger = new CompositeLogger(file), Random = new SeededRandom(3) });
        var preferences = new MemoryPreferences();
        world.Services.Set<IPreferences>(preferences);

        TamoServices.UseWorld(world);
        TamoDebugLog.LogDebugGameProces("Common", "Initialize Helper");
        TamoData.totalAdVideoView = 2;

        Assert.Equal("[Common] Initialize Helper", Assert.Single(file.Entries).Message);
        Assert.Equal(2, preferences.GetInt("tamokey_totalAdVideoView"));
        Assert.Same(world.Random, TamoServices.Random);
    }
}
