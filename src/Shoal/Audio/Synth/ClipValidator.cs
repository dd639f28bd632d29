namespace Shoal.Audio.Synth;

/// <summary>Checks clip and song definitions so a bad one is reported with its name and field.</summary>
internal static class ClipValidator
{
    public static void Validate(ClipRecipe c, string source)
    {
        void Fail(string field, string problem) => throw new ClipRecipeException(c.Name, source, field, problem);
        if (string.IsNullOrWhiteSpace(c.Name)) throw new ClipRecipeException("(unnamed)", source, "name", "every clip needs a name");
        if (c.Duration is { } d && !(d > 0 && d <= 600)) Fail("duration", "must be 0..600 seconds");
        if (c.Loop && c.Duration is null && c.Like is null) Fail("duration", "a loop needs its length");
        if (c.Peak is { } p && !(p > 0 && p <= 1)) Fail("peak", "must be above 0 and at most 1 (0 dBFS)");
        if (c.Like is null && (c.Voices is null || c.Voices.Count == 0)) Fail("voices", "a clip needs voices (or like another clip)");
        if (c.Like is not null && c.Voices is not null) Fail("voices", "a clip that is like another takes its voices from it");
        for (int i = 0; i < (c.Voices?.Count ?? 0); i++) CheckVoice(c.Voices![i], $"voices[{i}]", Fail, needsPitch: true);
    }

    public static void Validate(SongRecipe s, string source)
    {
        void Fail(string field, string problem) => throw new ClipRecipeException(s.Name, source, field, problem);
        if (string.IsNullOrWhiteSpace(s.Name)) throw new ClipRecipeException("(unnamed)", source, "name", "every song needs a name");
        if (!(s.Tempo is > 20 and < 400)) Fail("tempo", "must be 20..400 beats per minute");
        if (s.BeatsPerBar is < 1 or > 16) Fail("beatsPerBar", "must be 1..16");
        if (s.Bars < 1) Fail("bars", "a song needs at least one bar");
        if (s.Peak is { } p && !(p > 0 && p <= 1)) Fail("peak", "must be above 0 and at most 1 (0 dBFS)");
        if (s.Instruments is null || s.Instruments.Count == 0) Fail("instruments", "a song needs instruments");
        foreach (var (name, v) in s.Instruments!) CheckVoice(v, $"instruments.{name}", Fail, needsPitch: false);
        if (s.Tracks is null || s.Tracks.Count == 0) Fail("tracks", "a song needs tracks");
        for (int i = 0; i < s.Tracks!.Count; i++)
        {
            var t = s.Tracks[i];
            if (!s.Instruments.ContainsKey(t.Instrument)) Fail($"tracks[{i}].instrument", $"no instrument is called '{t.Instrument}'");
            if (!(t.Step > 0)) Fail($"tracks[{i}].step", "must be a positive number of beats");
            if (t.Legato is { } l && !(l > 0 && l <= 4)) Fail($"tracks[{i}].legato", "must be above 0");
            try { SongPattern.Parse(t.Tokens); }
            catch (FormatException ex) { Fail($"tracks[{i}].pattern", ex.Message); }
        }
    }

    private static void CheckVoice(VoiceRecipe v, string at, Action<string, string> fail, bool needsPitch)
    {
        try { VoiceRenderer.ParseWave(v.Wave); }
        catch (ArgumentException ex) { fail($"{at}.wave", ex.Message); }
        void Note(string? n, string field)
        {
            if (n is not null && !NoteName.TryFrequency(n, out _)) fail($"{at}.{field}", $"'{n}' is not a note name (like C5 or F#3)");
        }
        Note(v.Note, "note");
        Note(v.NoteEnd, "noteEnd");
        for (int i = 0; i < (v.Notes?.Length ?? 0); i++) Note(v.Notes![i], $"notes[{i}]");
        if (v.Freq is { } f && !(f > 0 && f < 22050)) fail($"{at}.freq", "must be 0..22050 Hz");
        if (v.FreqEnd is { } fe && !(fe > 0 && fe < 22050)) fail($"{at}.freqEnd", "must be 0..22050 Hz");
        bool pitched = v.Wave != "noise";
        if (needsPitch && pitched && v.Note is null && v.Freq is null && v.Notes is null) fail($"{at}.note", "a pitched voice needs a note, freq or notes");
        if (v.Sweep is not (null or "exp" or "linear")) fail($"{at}.sweep", "must be exp or linear");
        void NonNegative(double? x, string field) { if (x is { } y && !(y >= 0)) fail($"{at}.{field}", "must not be negative"); }
        NonNegative(v.Start, "start"); NonNegative(v.Length, "length"); NonNegative(v.Attack, "attack"); NonNegative(v.Decay, "decay");
        NonNegative(v.Release, "release"); NonNegative(v.Gain, "gain"); NonNegative(v.Step, "step"); NonNegative(v.Ring, "ring");
        if (v.Sustain is { } s && !(s >= 0 && s <= 1)) fail($"{at}.sustain", "must be 0..1");
        if (v.TremoloDepth is { } td && !(td >= 0 && td <= 1)) fail($"{at}.tremoloDepth", "must be 0..1");
        if (v.Brightness is { } b && !(b >= 0 && b <= 1)) fail($"{at}.brightness", "must be 0..1");
        if (v.Lowpass is { } lp && !(lp > 0)) fail($"{at}.lowpass", "must be a positive frequency");
        if (v.Highpass is { } hp && !(hp > 0)) fail($"{at}.highpass", "must be a positive frequency");
    }
}
