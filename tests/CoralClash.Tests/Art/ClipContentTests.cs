/*
 * Synthesises the game's clips from their recipes and measures the samples directly, without
 * playing them. The fixture builds the clips once for the class, and the tests look them up by the
 * same paths the game uses. Loudness, loop joins and pitch are judged by the helpers at the end:
 * Rms over a range of samples, MeanStep as the yardstick for a jump, and Pitch by autocorrelation.
 */
using Shoal.Audio.Synth;

namespace CoralClash.Tests.Art;

public sealed class ClipContentFixture
{
    /// <summary>
    /// A failure while loading or building throws here, so it fails all the tests of the class
    /// rather than one clip's case.
    /// </summary>
    public ClipContentFixture() =>
        Clips = ClipLibrary.BuildAll(ClipBook.LoadDirectory(Path.Combine(ContentNames.AssetsDir, "audio")));

    public IReadOnlyDictionary<string, SynthClip> Clips { get; }
}

public class ClipContentTests(ClipContentFixture sound) : IClassFixture<ClipContentFixture>
{
    public static TheoryData<string> Effects() => new(ContentNames.Effects);

    /// <summary>Every clip path the game's code names, read from its resource table so a new one cannot be forgotten.</summary>
    public static TheoryData<string> PlayedByTheGame() => new(typeof(DATA_RESOURCES.AUDIO)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name != nameof(DATA_RESOURCES.AUDIO.BASE))
        .Select(f => (string)f.GetRawConstantValue()!));

    [Theory]
    [MemberData(nameof(PlayedByTheGame))]
    public void Every_clip_the_game_plays_is_synthesised(string path) =>
        Assert.True(sound.Clips.ContainsKey(path), $"the game plays '{path}' but no clip of that name is made");

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_audible_and_never_clip(string name)
    {
        var clip = sound.Clips[name];
        Assert.True(clip.Duration is > 0.05 and < 0.6, $"{name} lasts {clip.Duration:F3} s");
        Assert.False(clip.Loop);
        // The lower bound rejects a clip too faint to hear, the upper one a peak beyond full
        // scale. The Rms check after it catches a clip that is one brief spike and otherwise
        // silence.
        Assert.InRange(SoftLimiter.Peak(clip.Samples), 0.3f, 1.0f);
        Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 0.02, $"{name} is nearly silent");
    }

    [Fact]
    public void The_music_loops_for_at_least_30_seconds_with_sound_throughout()
    {
        var music = sound.Clips[ContentNames.Music];
        Assert.True(music.Loop);
        Assert.True(music.Duration >= 30, $"music repeats after {music.Duration:F1} s");
        Assert.True(SoftLimiter.Peak(music.Samples) <= 1f);
        int second = music.SampleRate;
        // Measures whole seconds one after another, so a quiet gap can't hide in the average of
        // the full track. A remainder shorter than a second is not measured.
        for (int s = 0; s + second <= music.Samples.Length; s += second)
            Assert.True(Rms(music.Samples, s, s + second) > 0.02, $"the music goes quiet at {s / second} s");
        // On looping, the last sample is followed by the first, so that jump must be of the same
        // order as an ordinary step between neighbouring samples.
        Assert.True(Math.Abs(music.Samples[^1] - music.Samples[0]) < 4 * MeanStep(music.Samples), "the loop point clicks");
    }

    [Fact]
    public void The_rush_loop_joins_seamlessly()
    {
        var rush = sound.Clips[ContentNames.Rush];
        Assert.True(rush.Loop);
        Assert.True(SoftLimiter.Peak(rush.Samples) <= 1f);
        var s = rush.Samples;
        Assert.True(Math.Abs(s[^1] - s[0]) < 3 * MeanStep(s), $"jump {Math.Abs(s[^1] - s[0])} vs step {MeanStep(s)}");
        // The loudness does not step either: the last and first 10 ms match.
        double end = Rms(s, s.Length - 441, s.Length), start = Rms(s, 0, 441);
        // A ratio of 1 means equal loudness on both sides of the join; the range leaves room for
        // the waveform's phase within such short windows.
        Assert.InRange(start / end, 0.6, 1.6);
    }

    [Fact]
    public void Combos_rise_in_pitch_from_two_to_six()
    {
        // Starting from zero lets combo 2 pass with any pitch; each later one must be more than 3%
        // above the one before.
        double previous = 0;
        for (int n = 2; n <= 6; n++)
        {
            var clip = sound.Clips[$"Audios/sfx_Combox{n}"];
            double pitch = Pitch(clip.Samples, clip.SampleRate, 400, 2048, 300, 1200);
            Assert.True(pitch > previous * 1.03, $"combo {n} at {pitch:F0} Hz is not above {previous:F0} Hz");
            previous = pitch;
        }
    }

    /// <summary>
    /// Covers from up to but not including to. An empty range gives 0, because the divisor is at
    /// least 1.
    /// </summary>
    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// Needs at least two samples, as the sum is divided by the number of gaps between them.
    /// </summary>
    private static double MeanStep(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
        return sum / (s.Length - 1);
    }

    /// <summary>
    /// Finds the lag at which the signal best matches a shifted copy of itself, and turns that
    /// period into a frequency. At 44100 samples a second, 300 to 1200 Hz means lags 147 down to
    /// 36. The array must reach past from + length + the longest lag, since s[i + lag] reads that
    /// far. Lags are whole samples, so pitch comes in steps: lag 50 gives 882 Hz, lag 51 about 865
    /// Hz.
    /// </summary>
    private static double Pitch(float[] s, int rate, int from, int length, double minHz, double maxHz)
    {
        int minLag = (int)(rate / maxHz), maxLag = (int)(rate / minHz);
        int best = minLag;
        double bestScore = double.MinValue;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (int i = from; i < from + length; i++) sum += s[i] * s[i + lag];
            // A slight bias to short lags keeps an octave below from winning on a tie.
            sum *= 1 - 0.1 * (lag - minLag) / (maxLag - minLag);
            // The strict comparison keeps the shorter lag, the higher pitch, when scores are
            // equal.
            if (sum > bestScore) { bestScore = sum; best = lag; }
        }
        return (double)rate / best;
    }
}
