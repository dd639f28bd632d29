namespace Shoal.Audio.Synth;

/// <summary>Attack, decay, sustain, release: the loudness of a note over time.</summary>
public readonly record struct AdsrEnvelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Gain at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public double GainAt(double t, double held)
    {
        if (t < 0) return 0;
        double level = LevelWhileHeld(Math.Min(t, held));
        if (t <= held) return level;
        if (Release <= 0) return 0;
        double r = (t - held) / Release;
        return r >= 1 ? 0 : level * (1 - r) * (1 - r);
    }

    /// <summary>How long the note sounds in total.</summary>
    public double Length(double held) => held + Math.Max(0, Release);

    private double LevelWhileHeld(double t)
    {
        if (Attack > 0 && t < Attack) return t / Attack;
        double td = t - Math.Max(0, Attack);
        if (Decay <= 0 || td > Decay * 3) return Sustain;
        // Exponential fall towards sustain, about 99 % of the way after Decay seconds.
        return Sustain + (1 - Sustain) * Math.Exp(-4.6 * td / Decay);
    }
}
