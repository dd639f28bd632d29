/*
 * Builds the environment the mediation core tests run in: a session world, the static toolkit
 * services, the ad settings asset and the scripted adapters. The constructor wires these in a
 * fixed order and initializes the core last, so a test can still change things through its
 * callbacks. Afterwards the test moves time with the step methods and reads the adapters and the
 * log. Dispose resets the session.
 */
using System.Text.Json;
using Consts;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>
/// A world with the mediation core and two scripted adapters on a manual clock (0.05 s frames), in-memory
/// preferences and the shipped ad settings as the test adjusts them; the consent is stored unless told otherwise.
/// </summary>
internal sealed class AdCoreRig : IDisposable
{
    public const float Frame = 0.05f;

    public AdCoreRig(Action<AdSettings>? settings = null, bool initialize = true, bool consentStored = true, bool registerAdmob = true,
        Action<AdCoreRig>? beforeInit = null)
    {
        World = new World(new WorldOptions { Logger = Log, WallClock = new ManualWallClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        GameSession.Open(World);
        TamoServices.Logger = Log;
        TamoServices.Platform = Platform;
        TamoServices.Preferences = Preferences;
        var shipped = TamoServices.AssetsFromFolder(GameConfigLoader.DefaultAssetsDirectory);
        Assert.True(AdSettings.TryParse(shipped(AdSettings.AssetName)!, out var parsed, out _));
        settings?.Invoke(parsed);
        // The adjusted settings go back to text and are served as the asset, so the core reads
        // them by its normal loading path.
        string text = JsonSerializer.Serialize(parsed, AdSettingsJson.Options);
        // Missing is read at each request, so a test can set it after construction and the next
        // load gets null.
        TamoServices.AssetText = name => name == AdSettings.AssetName ? (Missing ? null : text) : shipped(name);
        GameConfig.SetInstance(Config);
        if (consentStored) Preferences.SetInt("UserConsent", (int)UserConsent.Accept);
        if (registerAdmob) Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, Admob);
        Advertisements.RegisterAdapter(SupportedAdvertisers.AppLovin, AppLovin);
        Core = Advertisements.Instance!;
        // Runs after the adapters are registered and the core exists but before Initialize, the
        // last chance to put a service into the session that initialization reads.
        beforeInit?.Invoke(this);
        if (initialize) Core.Initialize();
    }

    public bool Missing;

    public MemoryLogger Log { get; } = new();

    public HeadlessTamoPlatform Platform { get; } = new();

    public MemoryPreferences Preferences { get; } = new();

    public GameConfig Config { get; } = new();

    public World World { get; }

    public Advertisements Core { get; }

    public ScriptedAdapter Admob { get; } = new(SupportedAdvertisers.Admob);

    public ScriptedAdapter AppLovin { get; } = new(SupportedAdvertisers.AppLovin);

    public float Now => World.Time.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until the game clock reaches <paramref name="time"/>.</summary>
    public void StepTo(float time)
    {
        while (World.Time.Time < time - 1e-4f) World.Step(Math.Min(Frame * 5, Math.Max(0.001f, time - World.Time.Time)));
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes: 0.12 s is 2.4 frames and
    /// becomes 3.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public List<string> Warnings() => Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();

    public void Dispose() => GameSession.Reset();
}
