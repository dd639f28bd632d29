namespace Shoal.Tests.Audio;

/// <summary>Measurements the audio tests make on rendered samples.</summary>
internal static class SignalMath
{
    /// <summary>Upward zero crossings per second over a range of samples: the pitch of a clean tone.</summary>
    public static double CrossingRate(float[] s, int sampleRate, int from = 0, int to = -1)
    {
        if (to < 0) to = s.Length;
        int n = 0;
        for (int i = from + 1; i < to; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n * (double)sampleRate / (to - from);
    }

    /// <summary>Fundamental by autocorrelation within a frequency range.</summary>
    public static double Pitch(float[] s, int sampleRate, int from, int length, double minHz, double maxHz)
    {
        int minLag = (int)(sampleRate / maxHz), maxLag = (int)(sampleRate / minHz);
        int best = minLag;
        double bestScore = double.MinValue;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (int i = from; i < from + length; i++) sum += s[i] * s[i + lag];
            if (sum > bestScore) { bestScore = sum; best = lag; }
        }
        return (double)sampleRate / best;
    }

    /// <summary>Mean absolute difference of neighbouring samples.</summary>
    public static double MeanStep(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
        return sum / (s.Length - 1);
    }

    public static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }
}
