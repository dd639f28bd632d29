namespace Shoal.Audio.Synth;

/// <summary>
/// A struck wooden bar: a few sine partials at marimba-like ratios, the upper ones dying first. Each partial
/// is a damped two-pole resonator, so a sample costs a few multiplications instead of sines and exponentials.
/// </summary>
public sealed class MalletVoice
{
    private static readonly double[] Ratios = [1.0, 3.93, 9.54];
    private static readonly double[] Levels = [1.0, 0.32, 0.09];
    private static readonly double[] DecayShare = [1.0, 0.28, 0.1];

    private readonly double[] _c = new double[3];
    private readonly double[] _r2 = new double[3];
    private readonly double[] _y1 = new double[3];
    private readonly double[] _y2 = new double[3];
    private readonly int _count;
    private int _n;

    /// <summary>Strikes a bar at <paramref name="frequency"/> Hz that fades by 60 dB in <paramref name="ring"/> s.</summary>
    public MalletVoice(double frequency, double ring, int sampleRate)
    {
        for (int k = 0; k < Ratios.Length; k++)
        {
            double f = frequency * Ratios[k];
            if (f >= sampleRate * 0.45) break;
            double w = 2 * Math.PI * f / sampleRate;
            double r = Math.Exp(-6.9 / (Math.Max(0.005, ring * DecayShare[k]) * sampleRate));
            _c[k] = 2 * r * Math.Cos(w);
            _r2[k] = r * r;
            // Seed the recurrence so it starts as Levels[k]·sin(n·w)·r^n.
            _y1[k] = 0;
            _y2[k] = -Levels[k] * Math.Sin(w) / r;
            _count = k + 1;
        }
    }

    /// <summary>The next sample.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        double sum = 0;
        for (int k = 0; k < _count; k++)
        {
            double y = _c[k] * _y1[k] - _r2[k] * _y2[k];
            _y2[k] = _y1[k];
            _y1[k] = y;
            sum += y;
        }
        // A 2 ms onset (88 samples at 44.1 kHz) keeps the strike from clicking.
        double onset = _n < 88 ? _n / 88.0 : 1;
        _n++;
        return (float)(sum * onset * 0.8);
    }
}
