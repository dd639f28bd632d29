namespace Shoal.Audio.Synth;

/// <summary>
/// One part of a song: an instrument and a pattern of tokens, one per step. A token is a note ("E5"), a chord
/// ("C4+E4+G4"), "." for a rest or "-" to hold the previous note a step longer; "|" marks bars for the reader.
/// A pattern shorter than the song repeats.
/// </summary>
public sealed class SongTrack
{
    /// <summary>Name of an instrument of the song.</summary>
    public string Instrument { get; set; } = "";

    /// <summary>Beats per token.</summary>
    public double Step { get; set; } = 0.5;

    /// <summary>Loudness factor.</summary>
    public double? Gain { get; set; }

    /// <summary>How much of a step a note is held, 0..1 (short for staccato).</summary>
    public double? Legato { get; set; }

    /// <summary>The tokens, in as many strings as reads well (one a line of music); they are joined in order.</summary>
    public string[] Pattern { get; set; } = [];

    /// <summary>All the tokens as one text.</summary>
    public string Tokens => string.Join(' ', Pattern);
}
