namespace Shoal.Audio.Synth;

/// <summary>Keeps a clip below full scale: peaks above a knee are rounded off, then the whole is scaled to a target peak.</summary>
public static class SoftLimiter
{
    /// <summary>Limits in place; afterwards no sample's magnitude exceeds <paramref name="targetPeak"/> (≤ 1).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] samples, float targetPeak = 0.89f, float knee = 0.7f)
    {
        targetPeak = Math.Clamp(targetPeak, 0.01f, 1f);
        float peak = Peak(samples);
        if (peak <= 1e-9f) return;
        // Normalise first so the knee acts on the loudest parts only, then round them off.
        float pre = 1f / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i] * pre;
            float a = MathF.Abs(x);
            if (a > knee) x = MathF.Sign(x) * (knee + (1 - knee) * MathF.Tanh((a - knee) / (1 - knee)));
            samples[i] = x;
        }
        float after = Peak(samples);
        float k = targetPeak / after;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>The largest magnitude.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float p = 0;
        foreach (float s in samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }
}
