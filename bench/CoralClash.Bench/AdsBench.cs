using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Consts;
using Controllers;
using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Storage;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Bench;

/// <summary>
/// A steady screen with ads: the simulated network's banner strip and rectangle up, the mediation core watching the
/// network every frame on its host. Frames per second and bytes allocated per frame in steady state (the draw list
/// collected each frame, as the window does). Arguments: [frames] [warm-up frames].
/// </summary>
public sealed class AdsBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "ads";

    /// <inheritdoc />
    public string Description => "banner and rectangle up, the ad core's per-frame watch: frames/s and bytes allocated per frame";

    /// <inheritdoc />
    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int warmUp = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        var world = new World(new WorldOptions { WallClock = new ManualWallClock(new DateTime(2026, 1, 7, 9, 30, 0, DateTimeKind.Utc)) });
        GameSession.Open(world);
        TamoServices.Logger = world.Log;
        TamoServices.Platform = new HeadlessTamoPlatform();
        TamoServices.Preferences = new MemoryPreferences();
        TamoServices.Preferences.SetInt("UserConsent", 1);
        TamoServices.AssetText = TamoServices.AssetsFromFolder(GameConfigLoader.DefaultAssetsDirectory);
        GameConfig.SetInstance(GameConfigLoader.CreateFallback());
        var network = SimulatedAdNetwork.Install(world, new AdNetworkSettings { SdkKey = "bench", FillOverride = 1f, BannerRefreshSeconds = 600f }, 1);
        network.Initialize();
        network.CreateBanner("bench-banner", BannerPlace.BottomCenter);
        network.ShowBanner("bench-banner");
        network.CreateMRec("bench-mrec", 600f, 100f);
        network.ShowMRec("bench-mrec");
        Advertisements.Instance!.Initialize();
        var ui = EventSystem.Of(world);
        ui.SetScreen(new Vector2(1920f, 1080f));
        var list = new UiDrawList();
        void Step()
        {
            world.Step(1f / 60f);
            ui.CollectDrawList(list);
        }
        var measured = SteadyFrames.Measure(Step, frames, warmUp);
        Console.WriteLine(SteadyFrames.Line($"banner {(network.Views.Banner.ActiveSelf ? "up" : "down")}, rectangle {(network.Views.Mrec.ActiveSelf ? "up" : "down")}", measured, frames, list.Items.Count));
        GameSession.Reset();
    }
}
