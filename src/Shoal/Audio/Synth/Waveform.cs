namespace Shoal.Audio.Synth;

/// <summary>The sound source of a voice.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>Band-limited square (no aliasing fizz on high notes).</summary>
    Square,
    /// <summary>Band-limited saw.</summary>
    Saw,
    Noise,
    /// <summary>A plucked string (Karplus–Strong): pizzicato.</summary>
    Pluck,
    /// <summary>A struck bar: sine partials that die away fast, like a marimba.</summary>
    Mallet,
}
