namespace Shoal.Audio.Synth;

/// <summary>A finished clip: mono float samples in [−1, 1] at <see cref="SampleRate"/>, and whether it is meant to loop.</summary>
public sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool Loop)
{
    /// <summary>The sample rate every clip is built at.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)Samples.Length / SampleRate;

    /// <summary>The samples as 16-bit integers, the form sound devices take.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * 32767f);
        return pcm;
    }
}
