namespace Shoal.Audio.Synth;

/// <summary>A one-pole low-pass; its complement gives the matching high-pass.</summary>
public struct OnePoleFilter
{
    private readonly float _a;
    private float _y;

    /// <summary>Creates the filter for a cut-off in Hz.</summary>
    public OnePoleFilter(double cutoff, int sampleRate) =>
        _a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, sampleRate * 0.49) / sampleRate));

    /// <summary>Low-passed sample.</summary>
    public float LowPass(float x) => _y += _a * (x - _y);

    /// <summary>High-passed sample (what the low-pass takes away).</summary>
    public float HighPass(float x) => x - LowPass(x);

    /// <summary>Filters a buffer in place; with <paramref name="circular"/> the filter is run over it once first so
    /// the start continues from the end, which keeps a looping clip seamless.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> buffer, double cutoff, int sampleRate, bool highPass, bool circular)
    {
        var f = new OnePoleFilter(cutoff, sampleRate);
        if (circular)
            foreach (float x in buffer) { if (highPass) f.HighPass(x); else f.LowPass(x); }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = highPass ? f.HighPass(buffer[i]) : f.LowPass(buffer[i]);
    }
}
