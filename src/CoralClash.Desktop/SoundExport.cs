using System.Diagnostics;
using Shoal.Audio.Synth;
using Shoal.Diagnostics;
using Shoal.Time;

namespace CoralClash.Desktop;

/// <summary>"--export-sounds DIR": synthesises every clip and writes each as a WAV file, without a window or a sound device.</summary>
internal static class SoundExport
{
    private const string Category = "Sounds";

    /// <summary>Writes the clips into <paramref name="directory"/>; returns the process exit code (0 when every clip was written).</summary>
    public static int Run(string directory, string assetsDir)
    {
        var log = new ConsoleLogger(new SystemWallClock());
        long start = Stopwatch.GetTimestamp();
        try
        {
            var clips = ClipLibrary.BuildAll(assetsDir, log, AssetLoading.SoundFiles);
            double built = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (clips.Count == 0)
            {
                log.Error(Category, $"no clips were made from {Path.Combine(assetsDir, "audio")}");
                return 1;
            }
            int written = ClipLibrary.ExportWavs(clips, directory);
            log.Info(Category, $"{written} clips synthesised in {built:0} ms and written to {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ClipRecipeException)
        {
            log.Error(Category, $"cannot export the sounds to {directory}: {ex.Message}");
            return 1;
        }
    }
}
