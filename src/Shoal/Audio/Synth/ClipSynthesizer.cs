/*
 * Turns a clip or song definition into finished samples. Both Render overloads size a buffer, mix
 * notes into it through VoiceRenderer and finish with SoftLimiter, so gains set the balance
 * between voices and the peak sets the final level. A clip renders its voices in turn, as Triggers
 * expands them; a song first lists its notes from SongPattern, then renders them in parallel.
 * Definitions are expected to have passed ClipValidator, which also uses End to bound a clip's
 * length.
 */
namespace Shoal.Audio.Synth;

/// <summary>Builds clips and songs from their recipes. Stateless; safe to call from several threads.</summary>
public static class ClipSynthesizer
{
    private const double DefaultStep = 0.1;

    /// <summary>Renders a sound effect (its <see cref="ClipRecipe.Like"/> already resolved into voices).</summary>
    public static SynthClip Render(ClipRecipe clip, int sampleRate = SynthClip.DefaultSampleRate)
    {
        var voices = clip.Voices ?? [];
        double length = clip.Duration ?? voices.Select(v => End(v)).DefaultIfEmpty(0.1).Max();
        var buffer = new float[Math.Max(1, (int)Math.Round(length * sampleRate))];
        uint seed = NoiseSource.SeedFrom(clip.Name);
        for (int vi = 0; vi < voices.Count; vi++)
        {
            var v = voices[vi];
            double held = v.Length ?? 0.1;
            // A drone is a voice without a run of notes that starts with the loop and sounds at
            // least as long as it; the 1e-9 absorbs rounding when the two lengths are meant to be
            // equal.
            bool drone = clip.Loop && (v.Start ?? 0) <= 0 && VoiceRenderer.Envelope(v).Length(held) >= length - 1e-9 && v.Notes is null;
            foreach (var (f0, f1, start) in Triggers(v))
            {
                int at = (int)Math.Round(start * sampleRate);
                // Voice index and start sample shift the seed, so two voices that both start at
                // sample 0 get seed and seed + 7919.
                VoiceRenderer.Render(v, f0, f1, held, at, (float)(v.Gain ?? 1), buffer, sampleRate, clip.Loop,
                    seed + (uint)(vi * 7919 + at), drone);
            }
        }
        SoftLimiter.Apply(buffer, (float)(clip.Peak ?? 0.85));
        return new SynthClip(clip.Name, buffer, sampleRate, clip.Loop);
    }

    /// <summary>Renders a song as a seamless loop of exactly its bars; its notes are rendered in parallel.</summary>
    public static SynthClip Render(SongRecipe song, int sampleRate = SynthClip.DefaultSampleRate)
    {
        double beat = 60.0 / song.Tempo;
        int total = (int)Math.Round(song.Bars * song.BeatsPerBar * beat * sampleRate);
        var notes = new List<(VoiceRecipe Inst, double F, int At, double Held, float Gain, uint Seed)>();
        uint seed = NoiseSource.SeedFrom(song.Name);
        var tracks = song.Tracks ?? [];
        for (int ti = 0; ti < tracks.Count; ti++)
        {
            var track = tracks[ti];
            var inst = song.Instruments![track.Instrument];
            string tokens = track.Tokens;
            var events = SongPattern.Parse(tokens);
            double stepSeconds = track.Step * beat;
            int stepsInSong = (int)Math.Round(song.Bars * song.BeatsPerBar / track.Step);
            // At least 1, because with an empty pattern rep * patternSteps would stay 0 and the
            // loop below would not end.
            int patternSteps = Math.Max(1, SongPattern.Steps(tokens));
            float gain = (float)((track.Gain ?? 1) * (inst.Gain ?? 1));
            double legato = track.Legato ?? 0.9;
            for (int rep = 0; rep * patternSteps < stepsInSong; rep++)
            {
                foreach (var e in events)
                {
                    int step = rep * patternSteps + e.Step;
                    // Parse returns events in step order, so the rest lie past the end too: a
                    // 12-step pattern in a 32-step song plays only steps 0 to 7 of its third
                    // repeat.
                    if (step >= stepsInSong) break;
                    int at = (int)Math.Round(step * stepSeconds * sampleRate);
                    // At 120 beats per minute and a track step of 0.5, a two-step note is held 2 ×
                    // 0.25 s × 0.9 = 0.45 s.
                    double held = e.Steps * stepSeconds * legato;
                    foreach (double f in e.Frequencies)
                        notes.Add((inst, f, at, held, gain, seed + (uint)(ti * 104729 + step * 31 + (int)f)));
                }
            }
        }
        var mix = new float[total];
        var gate = new object();
        // Longest notes go first, so that a long one is not left running alone at the end.
        var ordered = notes.OrderByDescending(n => n.Held).ToArray();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(ordered, loadBalance: true), n =>
        {
            var buf = VoiceRenderer.RenderNote(n.Inst, n.F, n.F, n.Held, n.Gain, total, sampleRate, n.Seed, drone: false, out int length);
            // The notes share one mix, so adding to it needs the lock; rendering stays outside it
            // to run in parallel.
            lock (gate) VoiceRenderer.Mix(buf, length, mix, n.At, wrap: true);
            System.Buffers.ArrayPool<float>.Shared.Return(buf);
        });
        SoftLimiter.Apply(mix, (float)(song.Peak ?? 0.7));
        return new SynthClip(song.Name, mix, sampleRate, Loop: true);
    }

    /// <summary>When a voice falls silent, seconds into its clip.</summary>
    internal static double End(VoiceRecipe v)
    {
        double held = v.Length ?? 0.1;
        int count = v.Notes?.Length ?? 1;
        // The same step the notes are triggered at, so a run without one is not cut short.
        return (v.Start ?? 0) + (count - 1) * (v.Step ?? DefaultStep) + VoiceRenderer.Envelope(v).Length(held);
    }

    private static IEnumerable<(double F0, double F1, double Start)> Triggers(VoiceRecipe v)
    {
        double start = v.Start ?? 0;
        if (v.Notes is { } notes)
        {
            for (int i = 0; i < notes.Length; i++)
            {
                // The result is ignored because ClipValidator rejects bad names; one that got here
                // would give 0 Hz.
                NoteName.TryFrequency(notes[i], out double f);
                yield return (f, f, start + i * (v.Step ?? DefaultStep));
            }
            yield break;
        }
        // Freq wins over Note, and FreqEnd over NoteEnd; without an end pitch the voice ends on
        // f0.
        double f0 = v.Freq ?? (v.Note is not null && NoteName.TryFrequency(v.Note, out double nf) ? nf : 440);
        double f1 = v.FreqEnd ?? (v.NoteEnd is not null && NoteName.TryFrequency(v.NoteEnd, out double ne) ? ne : f0);
        yield return (f0, f1, start);
    }
}
