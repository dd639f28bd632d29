/*
 * Turns one note of a voice recipe into samples and adds them to a clip buffer. Render calls
 * RenderNote, adds the result to the target through Mix, then hands the pooled buffer back.
 * RenderNote sums one or three detuned passes of RenderSource, then applies envelope, tremolo,
 * gain and filters in that order. A drone skips the envelope, fills the loop exactly, and has its
 * pitch and modulation rates rounded by Snap so that its end meets its start.
 */
namespace Shoal.Audio.Synth;

/// <summary>Renders single notes of a voice and mixes them into a clip buffer.</summary>
internal static class VoiceRenderer
{
    public static Waveform ParseWave(string wave) => wave switch
    {
        "sine" => Waveform.Sine,
        "triangle" => Waveform.Triangle,
        "square" => Waveform.Square,
        "saw" => Waveform.Saw,
        "noise" => Waveform.Noise,
        "pluck" => Waveform.Pluck,
        "mallet" => Waveform.Mallet,
        _ => throw new ArgumentException($"'{wave}' is not a wave (sine, triangle, square, saw, noise, pluck, mallet)"),
    };

    public static AdsrEnvelope Envelope(VoiceRecipe v)
    {
        // Struck sounds die away by themselves, so by default they get a faster attack and a
        // longer release than the sustained waves.
        bool struck = v.Wave is "pluck" or "mallet";
        return new AdsrEnvelope(v.Attack ?? (struck ? 0.001 : 0.005), v.Decay ?? 0, v.Sustain ?? 1, v.Release ?? (struck ? 0.08 : 0.04));
    }

    /// <summary>
    /// Mixes one note into <paramref name="target"/> starting at sample <paramref name="start"/>. With
    /// <paramref name="wrap"/> the part past the end continues at the beginning (loops).
    /// </summary>
    public static void Render(VoiceRecipe v, double f0, double f1, double held, int start, float gain, float[] target,
        int sampleRate, bool wrap, uint seed, bool drone)
    {
        // The target's length serves as the loop length, so a drone covers the whole clip once.
        var buf = RenderNote(v, f0, f1, held, gain, target.Length, sampleRate, seed, drone, out int length);
        Mix(buf, length, target, start, wrap);
        System.Buffers.ArrayPool<float>.Shared.Return(buf);
    }

    /// <summary>
    /// One note on its own, in a pooled buffer whose first <paramref name="length"/> samples are the note (return it
    /// to the shared pool); a drone is exactly <paramref name="loopLength"/> samples and tuned to whole cycles.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float[] RenderNote(VoiceRecipe v, double f0, double f1, double held, float gain, int loopLength,
        int sampleRate, uint seed, bool drone, out int length)
    {
        var wave = ParseWave(v.Wave);
        var env = Envelope(v);
        // Rounding up keeps the last fraction of a sample of the release; a drone ignores the
        // envelope's length.
        int n = Math.Max(0, drone ? loopLength : (int)Math.Ceiling(env.Length(held) * sampleRate));
        length = n;
        var buf = System.Buffers.ArrayPool<float>.Shared.Rent(Math.Max(1, n));
        // Rented arrays can hold old samples, and the sources add to what is there, so the used
        // part must start at zero.
        Array.Clear(buf, 0, n);
        if (n <= 0) return buf;
        double loopSeconds = (double)loopLength / sampleRate;
        double vibRate = v.VibratoRate ?? 0, vibDepth = v.VibratoDepth ?? 0;
        double tremRate = v.TremoloRate ?? 0, tremDepth = v.TremoloDepth ?? 0;
        if (drone)
        {
            // Whole cycles per loop make the end meet the start.
            f0 = f1 = Snap(f0, loopSeconds);
            vibRate = Snap(vibRate, loopSeconds);
            tremRate = Snap(tremRate, loopSeconds);
        }
        // Bend counts in semitones (12 doubles the pitch) and applies only when the caller gave no
        // glide of its own.
        if (v.Bend is { } bend && f1 == f0) f1 = f0 * Math.Pow(2, bend / 12);
        bool exp = v.Sweep != "linear";
        double spread = v.Detune ?? 0;
        double[] detunes = spread != 0 ? [0, spread, -spread] : [0];
        foreach (double cents in detunes)
        {
            double ratio = Math.Pow(2, cents / 1200);
            // A detuned copy of a drone is rounded to whole cycles too, then turned back into a
            // ratio of f0.
            if (drone && cents != 0) ratio = Snap(f0 * ratio, loopSeconds) / f0;
            // Each copy gets an equal share, a third when detuned, so the copies together peak no
            // higher than one alone.
            float part = 1f / detunes.Length;
            RenderSource(wave, v, buf.AsSpan(0, n), f0 * ratio, f1 * ratio, held, exp, vibRate, vibDepth, sampleRate, seed + (uint)(cents * 31), part, drone);
        }
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            double g = drone ? 1 : env.GainAt(t, held);
            // The factor starts at 1 and dips to 1 - tremDepth half a cycle later: a depth of 0.5
            // swings between 1 and 0.5.
            if (tremRate > 0) g *= 1 - tremDepth * 0.5 * (1 - Math.Cos(2 * Math.PI * tremRate * t));
            buf[i] *= (float)(g * gain);
        }
        if (v.Lowpass is { } lp) OnePoleFilter.Apply(buf.AsSpan(0, n), lp, sampleRate, highPass: false, circular: drone);
        if (v.Highpass is { } hp) OnePoleFilter.Apply(buf.AsSpan(0, n), hp, sampleRate, highPass: true, circular: drone);
        return buf;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void RenderSource(Waveform wave, VoiceRecipe v, Span<float> buf, double f0, double f1, double held, bool exp,
        double vibRate, double vibDepth, int sampleRate, uint seed, float part, bool tuneToLoop)
    {
        // Pluck, mallet and noise return from here, so glide and vibrato reach only the oscillator
        // waves.
        switch (wave)
        {
            case Waveform.Pluck:
            {
                var ks = new KarplusStrong(f0, v.Ring ?? 1.2, v.Brightness ?? 0.4, sampleRate, seed);
                for (int i = 0; i < buf.Length; i++) buf[i] += ks.Next() * part;
                return;
            }
            case Waveform.Mallet:
            {
                var m = new MalletVoice(f0, v.Ring ?? 0.7, sampleRate);
                for (int i = 0; i < buf.Length; i++) buf[i] += m.Next() * part;
                return;
            }
            case Waveform.Noise:
            {
                var noise = new NoiseSource(seed);
                for (int i = 0; i < buf.Length; i++) buf[i] += noise.Next() * part;
                return;
            }
        }
        bool steady = f1 == f0 && vibRate <= 0;
        if (steady && wave == Waveform.Saw)
        {
            SteadySaw(buf, f0 / sampleRate, part);
            return;
        }
        var osc = new Oscillator();
        // A ratio needs two positive pitches; otherwise 0 makes an exponential sweep stay at f0.
        double logRatio = f0 > 0 && f1 > 0 ? Math.Log(f1 / f0) : 0;
        double invHeld = held > 0 ? 1 / held : 0;
        double invRate = 1.0 / sampleRate;
        double Freq(int i)
        {
            double t = i * invRate;
            // Progress runs from 0 to 1 while the note is held and stays at 1 through the release.
            // Halfway from 200 to 800 Hz, the exponential sweep is at 400 and the linear one at
            // 500.
            double u = held > 0 ? Math.Min(1, t * invHeld) : 1;
            double f = exp ? f0 * Math.Exp(logRatio * u) : f0 + (f1 - f0) * u;
            return vibRate > 0 ? f * Math.Pow(2, vibDepth / 12 * Math.Sin(2 * Math.PI * vibRate * t)) : f;
        }
        double k = 1;
        if (tuneToLoop && !steady)
        {
            // Vibrato bends the average pitch a little, so count the cycles and scale to a whole number of them.
            double cycles = 0;
            for (int i = 0; i < buf.Length; i++) cycles += Freq(i) * invRate;
            // For example, 100.4 counted cycles give a factor of 100 / 100.4, so the loop closes
            // on exactly 100. Half a cycle or less is left unscaled, as it would round to zero.
            k = cycles > 0.5 ? Math.Round(cycles) / cycles : 1;
        }
        for (int i = 0; i < buf.Length; i++)
        {
            double f = steady ? f0 : Freq(i) * k;
            buf[i] += osc.Next(wave, f, sampleRate) * part;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void SteadySaw(Span<float> buf, double dt, float part)
    {
        double p = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double v = 2 * p - 1;
            // Within one sample either side of the wrap, a polynomial smooths the jump to limit
            // aliasing. At p = 0 the raw value -1 is corrected to 0, and just before 1 the raw
            // value also nears 0.
            if (p < dt) { double t = p / dt; v -= t + t - t * t - 1; }
            else if (p > 1 - dt) { double t = (p - 1) / dt; v -= t * t + t + t + 1; }
            buf[i] += (float)v * part;
            p += dt;
            if (p >= 1) p -= 1;
        }
    }

    /// <summary>
    /// Rounds to a whole number of cycles per loop, at least one: 100.3 Hz over 2 s is 200.6
    /// cycles, so 201, giving 100.5 Hz. Zero or less stays 0, which keeps an unused vibrato or
    /// tremolo off.
    /// </summary>
    private static double Snap(double f, double loopSeconds) =>
        f <= 0 ? 0 : Math.Max(1, Math.Round(f * loopSeconds)) / loopSeconds;

    /// <summary>
    /// Reads only the given length, since a pooled buffer may be longer than its note. The start
    /// must not be negative.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] buf, int length, float[] target, int start, bool wrap)
    {
        int len = target.Length;
        for (int i = 0; i < length; i++)
        {
            int k = start + i;
            if (k >= len)
            {
                if (!wrap) break;
                // The remainder lets a note longer than the target go round several times. With
                // 100 samples, a 20-sample note starting at 90 ends on samples 0 to 9.
                k %= len;
            }
            target[k] += buf[i];
        }
    }
}
