using CoralClash.Sdks.Firebase;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;

namespace CoralClash.Tests.Services;

/// <summary>The stand-in services on a temporary data folder, a manual calendar and in-memory preferences, advanced by hand.</summary>
internal sealed class StandInFixture : IDisposable
{
    public StandInFixture(string? remoteJson = null, bool inMemory = false, bool writeRemoteFile = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "cc-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (remoteJson != null && writeRemoteFile) File.WriteAllText(RemotePath, remoteJson);
        Services = FirebaseStandIn.Create(new FirebaseOptions
        {
            Log = Log, WallClock = Clock, Preferences = Preferences, DataFolder = Folder, InMemory = inMemory,
        });
    }

    public string Folder { get; }

    public string RemotePath => Path.Combine(Folder, FirebaseOptions.RemoteConfigFileName);

    public MemoryLogger Log { get; } = new();

    public ManualWallClock Clock { get; } = new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));

    public MemoryPreferences Preferences { get; } = new();

    public FirebaseStandIn Services { get; }

    /// <summary>Runs frames of 1/60 s (the calendar moves with them) for <paramref name="seconds"/>.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * 60 - 1e-6);
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        Assert.Equal(0, Services.Advance(1.0 / 60));
        Services.EndOfFrame();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
