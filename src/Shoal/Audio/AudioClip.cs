namespace Shoal.Audio;

/// <summary>A sound as samples: its resource path ("Audios/sfx_FishSlash"), rate, channels and interleaved samples in -1..1.</summary>
public sealed class AudioClip
{
    /// <summary>Wraps samples; they are not copied, so do not change them afterwards.</summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>The resource path the game plays it by.</summary>
    public string Name { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples, -1..1.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>The length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;
}
