using CoralClash.Sdks.Firebase;
using CoralClash.Tests.Toolkit;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Services;

/// <summary>A session with the toolkit's services on memory preferences and the stand-in on a scripted values file, advanced by hand.</summary>
public abstract class RemoteConfigHarness : ToolkitState
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cc-remote-" + Guid.NewGuid().ToString("N"));

    protected RemoteConfigHarness()
    {
        Directory.CreateDirectory(_folder);
        TamoServices.Preferences = Preferences;
        TamoServices.WallClock = Clock;
    }

    protected MemoryPreferences Preferences { get; } = new();

    protected ManualWallClock Clock { get; } = new(new DateTime(2026, 5, 4, 8, 0, 0, DateTimeKind.Utc));

    protected FirebaseStandIn? Services { get; private set; }

    /// <summary>The stand-in over a values file holding <paramref name="remoteJson"/> (none when null).</summary>
    protected FirebaseStandIn Script(string? remoteJson)
    {
        string path = Path.Combine(_folder, FirebaseOptions.RemoteConfigFileName);
        if (remoteJson != null) File.WriteAllText(path, remoteJson);
        Services = FirebaseStandIn.Create(new FirebaseOptions { Log = Log, WallClock = Clock, Preferences = Preferences, DataFolder = _folder, InMemory = true });
        return Services;
    }

    /// <summary>Frames of 1/60 s for <paramref name="seconds"/>.</summary>
    protected void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60 - 1e-6); i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            Assert.Equal(0, Services!.Advance(1.0 / 60));
        }
    }

    public override void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        base.Dispose();
    }
}
