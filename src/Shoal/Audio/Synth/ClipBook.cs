/*
 * Turns JSON sound definitions into two tables keyed by name, one for clips and one for songs.
 * AddJson parses a text, then validates, registers and stores its definitions one by one;
 * ResolveLikes afterwards fills in the clips that borrow another clip's voices. That second pass
 * waits for the last file because the borrowed clip may be defined in a later one. Without a
 * logger a bad definition's exception reaches the caller; with one, Guard logs it and loading goes
 * on.
 */
using System.Text.Json;
using Shoal.Diagnostics;

namespace Shoal.Audio.Synth;

/// <summary>Every clip and song definition by name, read from JSON files and checked as they are read.</summary>
public sealed class ClipBook
{
    private const string Category = "Audio";
    private readonly Dictionary<string, ClipRecipe> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SongRecipe> _songs = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps each registered name to the source that claimed it. Clips and songs share this table,
    /// so a song cannot take a clip's name.
    /// </summary>
    private readonly Dictionary<string, string> _sources = new(StringComparer.Ordinal);

    /// <summary>The sound effects, their <see cref="ClipRecipe.Like"/> resolved.</summary>
    public IReadOnlyCollection<ClipRecipe> Clips => _clips.Values;

    /// <summary>The songs.</summary>
    public IReadOnlyCollection<SongRecipe> Songs => _songs.Values;

    /// <summary>Reads every *.json file of a folder; throws <see cref="ClipRecipeException"/> on the first bad definition.</summary>
    public static ClipBook LoadDirectory(string directory)
    {
        var book = new ClipBook();
        // GetFiles promises no order; sorting fixes which of two files sharing a name counts as
        // the duplicate.
        foreach (var file in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
            book.AddJson(File.ReadAllText(file), file);
        book.ResolveLikes();
        return book;
    }

    /// <summary>
    /// Reads every *.json file of a folder, logging and skipping what is bad; each of <paramref name="expectedFiles"/>
    /// that is not there is one error line naming it, since the sounds it holds will be silent.
    /// </summary>
    public static ClipBook LoadDirectory(string directory, ILogger log, IReadOnlyCollection<string>? expectedFiles = null)
    {
        var book = new ClipBook();
        if (!Directory.Exists(directory))
        {
            string expected = expectedFiles is { Count: > 0 } ? " (" + string.Join(", ", expectedFiles) + ")" : "";
            log.Error(Category, $"no audio folder at {directory}{expected}; the game will be silent");
            return book;
        }
        foreach (string name in expectedFiles ?? [])
        {
            string path = Path.Combine(directory, name);
            if (!File.Exists(path)) log.Error(Category, $"missing sound recipe file {path}; its sounds will be silent");
        }
        foreach (var file in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            // Guard has already handled bad single definitions, so a ClipRecipeException caught
            // here means the JSON itself did not parse and the whole file is lost.
            try { book.AddJson(File.ReadAllText(file), file, log); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error(Category, $"cannot read {file}: {ex.Message}; its sounds will be silent");
            }
            catch (ClipRecipeException ex) { log.Error(Category, ex.Message); }
        }
        book.ResolveLikes(log);
        return book;
    }

    /// <summary>Adds the definitions of one JSON text (call <see cref="ResolveLikes"/> after the last file).</summary>
    public void AddJson(string json, string source, ILogger? log = null)
    {
        ClipFile file;
        try
        {
            file = JsonSerializer.Deserialize(json, ClipJsonContext.Default.ClipFile) ?? new ClipFile();
        }
        catch (JsonException ex)
        {
            // Drops the leading "$.": "$.clips[0].gain" becomes "clips[0].gain", while a bare "$"
            // gives an empty field.
            string field = ex.Path is { Length: > 2 } p ? p[2..] : "";
            int cut = ex.Message.IndexOf(" Path:", StringComparison.Ordinal);
            throw new ClipRecipeException("(file)", source, field, cut > 0 ? ex.Message[..cut] : ex.Message, ex);
        }
        // Storing comes last, so a duplicate name throws before it can overwrite the earlier
        // definition.
        foreach (var clip in file.Clips ?? [])
            Guard(log, () => { ClipValidator.Validate(clip, source); Register(clip.Name, source); _clips[clip.Name] = clip; });
        foreach (var song in file.Songs ?? [])
            Guard(log, () => { ClipValidator.Validate(song, source); Register(song.Name, source); _songs[song.Name] = song; });
    }

    /// <summary>Copies the voices of each clip's <see cref="ClipRecipe.Like"/>, transposed.</summary>
    public void ResolveLikes(ILogger? log = null)
    {
        // Walks a snapshot because the error callback below removes clips from the table.
        foreach (var clip in _clips.Values.ToList())
        {
            if (clip.Like is null) continue;
            Guard(log, () =>
            {
                if (!_clips.TryGetValue(clip.Like, out var basis) || basis.Like is not null)
                    throw new ClipRecipeException(clip.Name, _sources[clip.Name], "like", $"'{clip.Like}' is not a clip with voices of its own");
                // Frequency ratio of the shift: 12 semitones give 2, -12 give 0.5, and a missing
                // transpose gives 1.
                double k = Math.Pow(2, (clip.Transpose ?? 0) / 12);
                clip.Voices = basis.Voices!.Select(v => Transposed(v, k, clip.Transpose ?? 0)).ToList();
                clip.Duration ??= basis.Duration;
                clip.Peak ??= basis.Peak;
                // Marks the clip as resolved: a repeated call skips it, and it can now serve as
                // the basis of another clip.
                clip.Like = null;
            }, () => _clips.Remove(clip.Name));
        }
    }

    private void Register(string name, string source)
    {
        if (_sources.TryGetValue(name, out var first))
            throw new ClipRecipeException(name, source, "name", $"the name is already used in {Path.GetFileName(first)}");
        _sources[name] = source;
    }

    private static void Guard(ILogger? log, Action action, Action? onError = null)
    {
        if (log is null)
        {
            action();
            return;
        }
        // Only recipe errors are absorbed; any other exception still reaches the caller.
        try { action(); }
        catch (ClipRecipeException ex)
        {
            log.Error(Category, ex.Message);
            onError?.Invoke();
        }
    }

    /// <summary>
    /// A whole-semitone shift keeps notes as names, moved by MIDI number. A fractional one cannot
    /// be written as a name, so Note and NoteEnd become null and their frequencies times k go into
    /// Freq and FreqEnd: at 0.5 semitones k is about 1.0293, taking 440 to about 452.9.
    /// </summary>
    private static VoiceRecipe Transposed(VoiceRecipe v, double k, double semis)
    {
        // A null or unparsable note comes back unchanged.
        string? Shift(string? note) => note is not null && NoteName.TryMidi(note, out int m) ? MidiName(m + (int)Math.Round(semis)) : note;
        bool whole = Math.Abs(semis - Math.Round(semis)) < 1e-9;
        // Builds a new voice so the basis clip keeps its own pitch. Properties are copied by hand;
        // one added to VoiceRecipe must be listed here too, or borrowed voices lose it.
        return new VoiceRecipe
        {
            Wave = v.Wave,
            Note = whole ? Shift(v.Note) : null,
            Freq = !whole && v.Note is not null && NoteName.TryFrequency(v.Note, out double nf) ? nf * k : v.Freq * k,
            NoteEnd = whole ? Shift(v.NoteEnd) : null,
            FreqEnd = !whole && v.NoteEnd is not null && NoteName.TryFrequency(v.NoteEnd, out double ne) ? ne * k : v.FreqEnd * k,
            Sweep = v.Sweep, Bend = v.Bend,
            Notes = v.Notes?.Select(n => Shift(n)!).ToArray(),
            Step = v.Step, Start = v.Start, Length = v.Length,
            Attack = v.Attack, Decay = v.Decay, Sustain = v.Sustain, Release = v.Release,
            Gain = v.Gain, Lowpass = v.Lowpass, Highpass = v.Highpass,
            VibratoRate = v.VibratoRate, VibratoDepth = v.VibratoDepth, TremoloRate = v.TremoloRate, TremoloDepth = v.TremoloDepth,
            Detune = v.Detune, Ring = v.Ring, Brightness = v.Brightness,
        };
    }

    private static string MidiName(int midi)
    {
        string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];
        // For 61 the remainder 1 picks "C#" and 61 / 12 - 1 gives octave 4, so the result is
        // "C#4".
        return names[((midi % 12) + 12) % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
