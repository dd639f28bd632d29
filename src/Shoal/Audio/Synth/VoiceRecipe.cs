namespace Shoal.Audio.Synth;

/// <summary>
/// One sound in a clip, or an instrument of a song: a source (wave), pitch (a note name or Hz, with an optional
/// sweep), an ADSR envelope, filters and modulation. Times are seconds, pitches Hz, modulation depths semitones.
/// </summary>
public sealed class VoiceRecipe
{
    /// <summary>sine, triangle, square, saw, noise, pluck or mallet.</summary>
    public string Wave { get; set; } = "sine";

    /// <summary>Pitch as a note name ("C5"); or use <see cref="Freq"/>.</summary>
    public string? Note { get; set; }

    /// <summary>Pitch in Hz.</summary>
    public double? Freq { get; set; }

    /// <summary>Pitch at the end of the held part, for a sweep (note name).</summary>
    public string? NoteEnd { get; set; }

    /// <summary>Pitch at the end of the held part, for a sweep (Hz).</summary>
    public double? FreqEnd { get; set; }

    /// <summary>exp (musical, default) or linear.</summary>
    public string? Sweep { get; set; }

    /// <summary>Semitones the pitch slides by over the held part when no end pitch is given (a drum's drop).</summary>
    public double? Bend { get; set; }

    /// <summary>A run of notes played one after another, <see cref="Step"/> seconds apart, each held <see cref="Length"/>.</summary>
    public string[]? Notes { get; set; }

    /// <summary>Seconds between the notes of <see cref="Notes"/>.</summary>
    public double? Step { get; set; }

    /// <summary>When the voice starts, seconds into the clip.</summary>
    public double? Start { get; set; }

    /// <summary>How long each note is held before its release.</summary>
    public double? Length { get; set; }

    public double? Attack { get; set; }
    public double? Decay { get; set; }
    public double? Sustain { get; set; }
    public double? Release { get; set; }

    /// <summary>Loudness factor.</summary>
    public double? Gain { get; set; }

    /// <summary>Low-pass cut-off in Hz.</summary>
    public double? Lowpass { get; set; }

    /// <summary>High-pass cut-off in Hz.</summary>
    public double? Highpass { get; set; }

    /// <summary>Pitch wobble rate in Hz.</summary>
    public double? VibratoRate { get; set; }

    /// <summary>Pitch wobble depth in semitones.</summary>
    public double? VibratoDepth { get; set; }

    /// <summary>Loudness wobble rate in Hz.</summary>
    public double? TremoloRate { get; set; }

    /// <summary>Loudness wobble depth, 0..1.</summary>
    public double? TremoloDepth { get; set; }

    /// <summary>Adds two copies this many cents sharp and flat (a soft chorus for pads).</summary>
    public double? Detune { get; set; }

    /// <summary>For pluck and mallet: seconds for the sound to fade by 60 dB.</summary>
    public double? Ring { get; set; }

    /// <summary>For pluck: 0 dull … 1 bright.</summary>
    public double? Brightness { get; set; }
}
