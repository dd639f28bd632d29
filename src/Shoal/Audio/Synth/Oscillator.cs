namespace Shoal.Audio.Synth;

/// <summary>A phase-accumulating oscillator; square and saw use PolyBLEP so their edges do not alias.</summary>
public struct Oscillator
{
    private double _phase;

    /// <summary>Creates it at a starting phase in cycles (0..1).</summary>
    public Oscillator(double phase = 0) => _phase = phase;

    /// <summary>One sample at <paramref name="frequency"/> Hz, then advances the phase.</summary>
    public float Next(Waveform wave, double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        double p = _phase;
        float v = wave switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Square => (float)((p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 0.5) % 1.0, dt)),
            Waveform.Saw => (float)(2 * p - 1 - PolyBlep(p, dt)),
            _ => 0f,
        };
        _phase = p + dt;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return v;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
