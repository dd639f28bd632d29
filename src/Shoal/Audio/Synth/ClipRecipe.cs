namespace Shoal.Audio.Synth;

/// <summary>A sound effect: voices mixed together, limited to a peak. A looping clip wraps every tail round to its start.</summary>
public sealed class ClipRecipe
{
    /// <summary>The resource path the game plays it by ("Audios/sfx_Win").</summary>
    public string Name { get; set; } = "";

    /// <summary>Length in seconds; the end of the last voice when left out. Required for a loop.</summary>
    public double? Duration { get; set; }

    /// <summary>A seamless loop: tails wrap round, voices that last the whole loop are tuned to whole cycles.</summary>
    public bool Loop { get; set; }

    /// <summary>Peak level after limiting, 0..1 (1 = 0 dBFS).</summary>
    public double? Peak { get; set; }

    /// <summary>Another clip whose voices this one takes, shifted by <see cref="Transpose"/>.</summary>
    public string? Like { get; set; }

    /// <summary>Semitones the voices taken from <see cref="Like"/> are shifted by.</summary>
    public double? Transpose { get; set; }

    /// <summary>The voices.</summary>
    public List<VoiceRecipe>? Voices { get; set; }
}
