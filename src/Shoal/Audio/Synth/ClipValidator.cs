/*
 * Checks a clip or song definition field by field and throws a ClipRecipeException at the first
 * problem. The two Validate overloads check their own fields and hand each voice or instrument to
 * CheckVoice, which receives their Fail function and a path prefix so that errors name the exact
 * field. Limits on single fields come first, because the later checks combine those fields into
 * total times using ClipSynthesizer.End, SongPattern and VoiceRenderer.Envelope. Optional fields
 * left null pass, except where a definition needs them.
 */
using System.Globalization;

namespace Shoal.Audio.Synth;

/// <summary>
/// Checks clip and song definitions so a bad one is reported with its name and field. Every number has an upper
/// bound as well as a lower one: the synthesiser makes a buffer as long as a note lasts, so an unbounded time is an
/// unbounded allocation.
/// </summary>
internal static class ClipValidator
{
    /// <summary>The longest a sound effect may last, seconds.</summary>
    public const double MaxClipSeconds = 60;

    /// <summary>The longest a song's loop may last, seconds.</summary>
    public const double MaxSongSeconds = 300;

    /// <summary>
    /// Half the default sample rate, 22050 Hz. The messages below spell that number out, so they
    /// must change along with the rate.
    /// </summary>
    private const double Nyquist = SynthClip.DefaultSampleRate / 2.0;
    private const double MaxGain = 16;
    private const double MaxSemitones = 48;
    private const double MaxCents = 1200;
    private const double MaxModulationRate = 1000;
    private const int MaxNotes = 256;
    /// <summary>
    /// Bounds how many steps the synthesiser walks through: 300 s at just under 400 beats per
    /// minute is about 2000 beats, or 128000 steps per track.
    /// </summary>
    private const double MinTrackStep = 1.0 / 64;

    public static void Validate(ClipRecipe c, string source)
    {
        // Fail always throws, but the compiler cannot tell, which is why code after a failed null
        // check still needs the ! operator.
        void Fail(string field, string problem) => throw new ClipRecipeException(c.Name, source, field, problem);
        if (string.IsNullOrWhiteSpace(c.Name)) throw new ClipRecipeException("(unnamed)", source, "name", "every clip needs a name");
        // Written as a negated range so that NaN fails as well, since every comparison with NaN is
        // false; the other range checks do the same.
        if (c.Duration is { } d && !(d > 0 && d <= MaxClipSeconds)) Fail("duration", $"must be above 0 and at most {Text(MaxClipSeconds)} seconds");
        if (c.Loop && c.Duration is null && c.Like is null) Fail("duration", "a loop needs its length");
        if (c.Peak is { } p && !(p > 0 && p <= 1)) Fail("peak", "must be above 0 and at most 1 (0 dBFS)");
        InRange(c.Transpose, -MaxSemitones, MaxSemitones, "transpose", "semitones", Fail);
        if (c.Like is null && (c.Voices is null || c.Voices.Count == 0)) Fail("voices", "a clip needs voices (or like another clip)");
        // Tests for null rather than for an empty list, so even an empty voices list is refused
        // next to like.
        if (c.Like is not null && c.Voices is not null) Fail("voices", "a clip that is like another takes its voices from it");
        for (int i = 0; i < (c.Voices?.Count ?? 0); i++)
        {
            var v = c.Voices![i];
            CheckVoice(v, $"voices[{i}]", Fail, needsPitch: true);
            // Fields that pass one by one can still add up to too much: a start of 40 s and 31
            // notes 1 s apart put the last note at 70 s. CheckVoice has to run first, because a
            // NaN time would slip through the comparison below.
            double end = ClipSynthesizer.End(v);
            if (end > MaxClipSeconds)
                Fail($"voices[{i}]", $"sounds until {Text(end)} s (start, notes × step, length and release); a clip lasts at most {Text(MaxClipSeconds)} seconds");
        }
    }

    public static void Validate(SongRecipe s, string source)
    {
        void Fail(string field, string problem) => throw new ClipRecipeException(s.Name, source, field, problem);
        if (string.IsNullOrWhiteSpace(s.Name)) throw new ClipRecipeException("(unnamed)", source, "name", "every song needs a name");
        if (!(s.Tempo is > 20 and < 400)) Fail("tempo", "must be 20..400 beats per minute");
        if (s.BeatsPerBar is < 1 or > 16) Fail("beatsPerBar", "must be 1..16");
        if (s.Bars < 1) Fail("bars", "a song needs at least one bar");
        // The cast comes before the multiplication so that a huge bar count cannot overflow an
        // int. At 120 beats per minute, 151 bars of 4 beats last 302 s and are refused. The tempo
        // is already known to be above 20, so the division is sound.
        double beats = (double)s.Bars * s.BeatsPerBar, seconds = beats * 60 / s.Tempo;
        if (seconds > MaxSongSeconds) Fail("bars", $"{s.Bars} bars last {Text(seconds)} s at this tempo; a song lasts at most {Text(MaxSongSeconds)} seconds");
        if (s.Peak is { } p && !(p > 0 && p <= 1)) Fail("peak", "must be above 0 and at most 1 (0 dBFS)");
        if (s.Instruments is null || s.Instruments.Count == 0) Fail("instruments", "a song needs instruments");
        // Instruments need no pitch of their own, since the track's pattern supplies it.
        foreach (var (name, v) in s.Instruments!) CheckVoice(v, $"instruments.{name}", Fail, needsPitch: false);
        if (s.Tracks is null || s.Tracks.Count == 0) Fail("tracks", "a song needs tracks");
        for (int i = 0; i < s.Tracks!.Count; i++)
        {
            var t = s.Tracks[i];
            if (!s.Instruments.TryGetValue(t.Instrument, out var inst)) Fail($"tracks[{i}].instrument", $"no instrument is called '{t.Instrument}'");
            if (!(t.Step >= MinTrackStep && t.Step <= beats)) Fail($"tracks[{i}].step", $"must be 1/64 of a beat up to the song's {Text(beats)} beats");
            InRange(t.Gain, 0, MaxGain, $"tracks[{i}].gain", "", Fail);
            if (t.Legato is { } l && !(l > 0 && l <= 4)) Fail($"tracks[{i}].legato", "must be above 0 and at most 4");
            // Starts as an empty list only because the compiler does not see that the catch below
            // never falls through.
            List<SongPattern.Event> events = [];
            try { events = SongPattern.Parse(t.Tokens); }
            catch (FormatException ex) { Fail($"tracks[{i}].pattern", ex.Message); }
            int longest = 0;
            foreach (var e in events) longest = Math.Max(longest, e.Steps);
            // The longest note in the track, plus what the envelope adds to a note held for no
            // time. Sixteen steps of 0.5 beats at 120 beats per minute make 4 s, held for 3.6 s at
            // the default legato. That 0.9 must match the default in ClipSynthesizer.Render, or
            // the wrong length is checked.
            double note = longest * t.Step * 60 / s.Tempo * (t.Legato ?? 0.9) + VoiceRenderer.Envelope(inst!).Length(0);
            if (note > MaxSongSeconds) Fail($"tracks[{i}].pattern", $"its longest note sounds {Text(note)} s; a note lasts at most {Text(MaxSongSeconds)} seconds");
        }
    }

    private static void CheckVoice(VoiceRecipe v, string at, Action<string, string> fail, bool needsPitch)
    {
        // Called only for the exception it throws on an unknown wave, which is passed on under the
        // voice's field path.
        try { VoiceRenderer.ParseWave(v.Wave); }
        catch (ArgumentException ex) { fail($"{at}.wave", ex.Message); }
        void Note(string? n, string field)
        {
            if (n is not null && !NoteName.TryFrequency(n, out _)) fail($"{at}.{field}", $"'{n}' is not a note name (like C5 or F#3)");
        }
        Note(v.Note, "note");
        Note(v.NoteEnd, "noteEnd");
        // Checked before the loop below, so an oversized run is refused without reading its names.
        if (v.Notes is { Length: > MaxNotes }) fail($"{at}.notes", $"at most {MaxNotes} notes");
        for (int i = 0; i < (v.Notes?.Length ?? 0); i++) Note(v.Notes![i], $"notes[{i}]");
        // A plucked string is a delay line one period long, so the lowest pitch bounds its buffer too.
        if (v.Freq is { } f && !(f >= 1 && f < Nyquist)) fail($"{at}.freq", "must be 1..22050 Hz");
        if (v.FreqEnd is { } fe && !(fe >= 1 && fe < Nyquist)) fail($"{at}.freqEnd", "must be 1..22050 Hz");
        bool pitched = v.Wave != "noise";
        // Clips only: without this check the voice would quietly play at the 440 Hz that
        // ClipSynthesizer.Triggers falls back to.
        if (needsPitch && pitched && v.Note is null && v.Freq is null && v.Notes is null) fail($"{at}.note", "a pitched voice needs a note, freq or notes");
        if (v.Sweep is not (null or "exp" or "linear")) fail($"{at}.sweep", "must be exp or linear");
        void Field(double? x, double min, double max, string field, string unit) => InRange(x, min, max, $"{at}.{field}", unit, fail);
        Field(v.Start, 0, MaxClipSeconds, "start", "seconds");
        Field(v.Length, 0, MaxClipSeconds, "length", "seconds");
        Field(v.Step, 0, MaxClipSeconds, "step", "seconds");
        Field(v.Attack, 0, MaxClipSeconds, "attack", "seconds");
        Field(v.Decay, 0, MaxClipSeconds, "decay", "seconds");
        Field(v.Release, 0, MaxClipSeconds, "release", "seconds");
        Field(v.Ring, 0, MaxClipSeconds, "ring", "seconds");
        Field(v.Gain, 0, MaxGain, "gain", "");
        Field(v.Bend, -MaxSemitones, MaxSemitones, "bend", "semitones");
        Field(v.VibratoRate, 0, MaxModulationRate, "vibratoRate", "Hz");
        Field(v.VibratoDepth, -MaxSemitones, MaxSemitones, "vibratoDepth", "semitones");
        Field(v.TremoloRate, 0, MaxModulationRate, "tremoloRate", "Hz");
        Field(v.Detune, -MaxCents, MaxCents, "detune", "cents");
        Field(v.Sustain, 0, 1, "sustain", "");
        Field(v.TremoloDepth, 0, 1, "tremoloDepth", "");
        Field(v.Brightness, 0, 1, "brightness", "");
        // The cut-offs do not go through Field because their lower bound is exclusive: 0 Hz is
        // refused.
        if (v.Lowpass is { } lp && !(lp > 0 && lp <= Nyquist)) fail($"{at}.lowpass", "must be a frequency above 0 and at most 22050 Hz");
        if (v.Highpass is { } hp && !(hp > 0 && hp <= Nyquist)) fail($"{at}.highpass", "must be a frequency above 0 and at most 22050 Hz");
    }

    /// <summary>
    /// Both bounds are allowed values, and null passes as "not given".
    /// </summary>
    private static void InRange(double? x, double min, double max, string field, string unit, Action<string, string> fail)
    {
        if (x is { } y && !(y >= min && y <= max))
            fail(field, $"must be {Text(min)}..{Text(max)}{(unit.Length == 0 ? "" : " " + unit)}");
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine; at most three decimals
    /// are shown, so 0.5 stays "0.5" and 300 stays "300".
    /// </summary>
    private static string Text(double x) => x.ToString("0.###", CultureInfo.InvariantCulture);
}
