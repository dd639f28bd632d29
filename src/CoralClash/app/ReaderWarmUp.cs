using System.Text.Json;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// Reads the shipped ad settings once on a worker thread when a run starts. The first read of that asset in a
/// process builds the reader's per-enum converters and member tables, tens of milliseconds of compilation that
/// otherwise land in the second frame; done early and in parallel, the frame finds them ready. The read's result
/// is thrown away, so nothing the game sees depends on it or on when it finishes.
/// </summary>
public static class ReaderWarmUp
{
    private static int _started;

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void Start(string assetsFolder)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        string path = Path.Combine(assetsFolder, AdSettings.AssetName + ".json");
        ThreadPool.UnsafeQueueUserWorkItem(_ => Read(path), null);
    }

    private static void Read(string path)
    {
        try
        {
            if (File.Exists(path)) JsonSerializer.Deserialize<AdSettings>(File.ReadAllText(path), AdSettingsJson.Options);
        }
        catch (Exception)
        {
            // Only a head start: the real read on the main thread reports whatever is wrong with the file.
        }
    }
}
