using System.Collections.Concurrent;
using Shoal.Diagnostics;

namespace Shoal.Audio.Synth;

/// <summary>
/// Start-up entry point for sounds: reads assetsDir/audio/*.json and synthesises every clip and song in
/// parallel. Bad definitions are logged and skipped, so a missing sound is silent rather than fatal.
/// </summary>
public static class ClipLibrary
{
    private const string Category = "Audio";

    /// <summary>
    /// Builds every clip; the result maps resource paths ("Audios/sfx_Win") to clips. Each file of
    /// <paramref name="expectedFiles"/> ("sfx.json") that is missing from the audio folder is one error line.
    /// </summary>
    public static IReadOnlyDictionary<string, SynthClip> BuildAll(string assetsDir, ILogger? log = null, IReadOnlyCollection<string>? expectedFiles = null)
    {
        log ??= NullLogger.Instance;
        return BuildAll(ClipBook.LoadDirectory(Path.Combine(assetsDir, "audio"), log, expectedFiles), log);
    }

    /// <summary>Builds every clip and song of the book; one that cannot be built is logged and left out (it plays as silence).</summary>
    public static IReadOnlyDictionary<string, SynthClip> BuildAll(ClipBook book, ILogger? log = null)
    {
        log ??= NullLogger.Instance;
        var result = new ConcurrentDictionary<string, SynthClip>(StringComparer.Ordinal);
        // Songs first: they are the longest jobs.
        var jobs = book.Songs.Select(s => (s.Name, (Func<SynthClip>)(() => ClipSynthesizer.Render(s))))
            .Concat(book.Clips.Select(c => (c.Name, (Func<SynthClip>)(() => ClipSynthesizer.Render(c))))).ToArray();
        Parallel.ForEach(Partitioner.Create(jobs, loadBalance: true), job =>
        {
            try
            {
                var clip = job.Item2();
                result[clip.Name] = clip;
            }
            catch (Exception ex)
            {
                // The loader runs at start-up for the whole game; one sound that fails is silence, not a crash.
                log.Error(Category, $"sound '{job.Name}' could not be built ({ex.GetType().Name}: {ex.Message}); it stays silent");
            }
        });
        return new Dictionary<string, SynthClip>(result, StringComparer.Ordinal);
    }

    /// <summary>Writes every clip as DIR/{last part of its name}.wav ("Audios/sfx_Win" → DIR/sfx_Win.wav); returns how many.</summary>
    public static int ExportWavs(IReadOnlyDictionary<string, SynthClip> clips, string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var clip in clips.Values)
        {
            string file = clip.Name.Split('/', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "clip";
            WavWriter.Write(clip, Path.Combine(directory, file + ".wav"));
        }
        return clips.Count;
    }
}
