namespace Shoal.Audio.Synth;

/// <summary>A plucked string: a burst of noise circulating in a damped delay line tuned to the note.</summary>
public sealed class KarplusStrong
{
    private readonly float[] _line;
    private readonly double _delay;
    private readonly float _loss;
    private readonly float _brightness;
    private int _write;
    private float _last;

    /// <summary>Plucks a string at <paramref name="frequency"/> Hz that fades by 60 dB in <paramref name="decay"/> s.</summary>
    public KarplusStrong(double frequency, double decay, double brightness, int sampleRate, uint seed)
    {
        _delay = Math.Max(2, sampleRate / frequency);
        _line = new float[(int)Math.Ceiling(_delay) + 2];
        _loss = (float)Math.Pow(10, -3.0 / (Math.Max(0.01, decay) * frequency));
        _brightness = (float)Math.Clamp(brightness, 0, 1);
        var noise = new NoiseSource(seed);
        // A softened burst makes a round pizzicato rather than a harpsichord twang.
        float smooth = 0f, k = 0.2f + 0.8f * _brightness;
        for (int i = 0; i < _line.Length; i++)
        {
            smooth += k * (noise.Next() - smooth);
            _line[i] = smooth;
        }
        float mean = _line.Average();
        for (int i = 0; i < _line.Length; i++) _line[i] -= mean;
    }

    /// <summary>The next sample.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        int n = _line.Length;
        double readPos = _write - _delay;
        if (readPos < 0) readPos += n;
        int i0 = (int)readPos;
        float frac = (float)(readPos - i0);
        float a = _line[i0 % n], b = _line[(i0 + 1) % n];
        float delayed = a + (b - a) * frac;
        // Averaging with the previous output is the string's damping; brightness keeps more highs.
        float filtered = _brightness * delayed + (1 - _brightness) * 0.5f * (delayed + _last);
        _last = delayed;
        float y = filtered * _loss;
        _line[_write] = y;
        _write = (_write + 1) % n;
        return y;
    }
}
