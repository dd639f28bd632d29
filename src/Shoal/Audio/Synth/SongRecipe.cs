namespace Shoal.Audio.Synth;

/// <summary>A looping tune: instruments, a tempo and tracks of note patterns; the loop is exactly <see cref="Bars"/> bars.</summary>
public sealed class SongRecipe
{
    /// <summary>The resource path the game plays it by.</summary>
    public string Name { get; set; } = "";

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; set; } = 110;

    /// <summary>Beats per bar.</summary>
    public int BeatsPerBar { get; set; } = 4;

    /// <summary>Bars before the tune repeats.</summary>
    public int Bars { get; set; }

    /// <summary>Peak level after limiting.</summary>
    public double? Peak { get; set; }

    /// <summary>Instruments by name.</summary>
    public Dictionary<string, VoiceRecipe>? Instruments { get; set; }

    /// <summary>The tracks.</summary>
    public List<SongTrack>? Tracks { get; set; }
}
