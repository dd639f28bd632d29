/*
 * Tests the synthesiser from its small parts up to whole clips: note names, oscillators, envelope,
 * limiter and filter are called directly, then ClipSynthesizer.Render is given recipes that
 * combine them. Samples are judged by measurements from SignalMath, such as crossing rate, pitch
 * and RMS, not by stored waveforms. Tolerances and sample windows are therefore part of each test
 * and must suit the signal it makes.
 */
using Shoal.Audio.Synth;
using static Shoal.Tests.Audio.SignalMath;

namespace Shoal.Tests.Audio;

public class SynthTests
{
    private const int Rate = SynthClip.DefaultSampleRate;

    /// <summary>
    /// Each semitone is a factor of 2^(1/12) from A4 = 440. C4 lies nine below, 440 × 2^(-9/12) =
    /// 261.626, and Eb3 eighteen below, 155.563.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.626)]
    [InlineData("C#5", 554.365)]
    [InlineData("Eb3", 155.563)]
    public void Note_names_give_equal_tempered_pitches(string name, double hz)
    {
        Assert.True(NoteName.TryFrequency(name, out double f));
        Assert.Equal(hz, f, 0.01);
    }

    /// <summary>
    /// In turn: a letter outside A to G, no octave, an octave that is no digit, and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("")]
    public void Junk_is_not_a_note(string name) => Assert.False(NoteName.TryFrequency(name, out _));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Oscillators_run_at_their_frequency_within_full_scale(Waveform wave)
    {
        var osc = new Oscillator();
        // One full second of samples, so the number of upward crossings is the frequency in hertz.
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++) s[i] = osc.Next(wave, 330, Rate);
        Assert.Equal(330, CrossingRate(s, Rate), 3.0);
        Assert.InRange(s.Max(), 0.8f, 1.15f);
    }

    [Theory]
    [InlineData(Waveform.Pluck, 110.0)]
    [InlineData(Waveform.Pluck, 330.0)]
    [InlineData(Waveform.Mallet, 523.25)]
    public void Plucked_and_struck_voices_sound_their_note_and_die_away(Waveform wave, double hz)
    {
        var v = new VoiceRecipe { Wave = wave.ToString().ToLowerInvariant(), Freq = hz, Length = 1.0, Ring = 0.8 };
        var clip = ClipSynthesizer.Render(new ClipRecipe { Name = "t", Voices = [v] });
        var s = clip.Samples;
        // Searching only from 0.7 to 1.4 times the note keeps the octaves out, since a periodic
        // signal also matches itself at twice the lag. Lags are whole samples, which makes high
        // notes coarse and calls for the 2% margin.
        Assert.Equal(hz, Pitch(s, Rate, 2000, 4000, hz * 0.7, hz * 1.4), hz * 0.02);
        Assert.True(Rms(s, 0, 4410) > 4 * Rms(s, 30000, 34410), "the note fades");
    }

    [Fact]
    public void The_envelope_rises_holds_and_releases()
    {
        // Attack 0.1, decay 0.2, sustain 0.5, release 0.3, with the note held for 1 s. So 0.05 is
        // halfway up the attack, 0.9 is on the sustain, 1.1 is inside the release, and the total
        // is 1 + 0.3.
        var env = new AdsrEnvelope(0.1, 0.2, 0.5, 0.3);
        Assert.Equal(0.5, env.GainAt(0.05, 1), 3);
        Assert.Equal(1.0, env.GainAt(0.1, 1), 3);
        Assert.Equal(0.5, env.GainAt(0.9, 1), 2);
        Assert.Equal(0.0, env.GainAt(1.3, 1), 3);
        Assert.InRange(env.GainAt(1.1, 1), 0.05, 0.45);
        Assert.Equal(1.3, env.Length(1), 6);
    }

    [Fact]
    public void The_limiter_keeps_peaks_below_full_scale_and_the_order_of_levels()
    {
        var s = new float[] { 0.1f, -3f, 2f, 0.5f, -0.2f, 1.2f };
        SoftLimiter.Apply(s, 0.9f);
        Assert.Equal(0.9f, SoftLimiter.Peak(s), 4);
        // Louder inputs must stay louder after limiting: 3, 2, 1.2, 0.5, 0.1. Hard clipping would
        // make the top ones equal.
        Assert.True(-s[1] > s[2] && s[2] > s[5] && s[5] > s[3] && s[3] > s[0]);
        Assert.True(s[4] < 0);
    }

    [Fact]
    public void Low_pass_keeps_lows_and_cuts_highs()
    {
        float[] Tone(double hz) => Enumerable.Range(0, Rate / 4).Select(i => (float)Math.Sin(2 * Math.PI * hz * i / Rate)).ToArray();
        var low = Tone(100);
        var high = Tone(8000);
        OnePoleFilter.Apply(low, 500, Rate, highPass: false, circular: false);
        OnePoleFilter.Apply(high, 500, Rate, highPass: false, circular: false);
        // The first 2000 samples are skipped to let the filter settle. A full sine has an RMS of
        // 0.707; 100 Hz passes almost whole, while 8000 Hz, sixteen times the cutoff, drops to
        // roughly 0.04.
        Assert.True(Rms(low, 2000, low.Length) > 0.6);
        Assert.True(Rms(high, 2000, high.Length) < 0.1);
    }

    /// <summary>
    /// 437.3 Hz makes 218.65 cycles in 0.5 s, so left alone it would jump at the seam. The last
    /// voice is held until 0.55 s and so crosses the loop end.
    /// </summary>
    [Fact]
    public void A_loop_joins_its_end_to_its_start_even_with_an_odd_pitch_and_filtered_noise()
    {
        var clip = ClipSynthesizer.Render(new ClipRecipe
        {
            Name = "loop", Duration = 0.5, Loop = true,
            Voices =
            [
                new VoiceRecipe { Wave = "sine", Freq = 437.3, Length = 0.5, Attack = 0, Release = 0, VibratoRate = 5.3, VibratoDepth = 1 },
                new VoiceRecipe { Wave = "noise", Length = 0.5, Attack = 0, Release = 0, Lowpass = 600 },
                new VoiceRecipe { Wave = "sine", Freq = 900, Start = 0.45, Length = 0.1, Release = 0.05 },
            ],
        });
        var s = clip.Samples;
        Assert.Equal(Rate / 2, s.Length);
        // The seam is compared with the clip's own average step between neighbouring samples, so
        // the limit follows how rough the sound is.
        Assert.True(Math.Abs(s[^1] - s[0]) < 3 * MeanStep(s), $"jump {Math.Abs(s[^1] - s[0])} vs step {MeanStep(s)}");
        // The note that starts near the end carries on at the beginning.
        var dry = ClipSynthesizer.Render(new ClipRecipe
        {
            Name = "tail", Duration = 0.5, Loop = true,
            Voices = [new VoiceRecipe { Wave = "sine", Freq = 900, Start = 0.45, Length = 0.1, Release = 0.05 }],
        });
        Assert.True(Rms(dry.Samples, 0, 2000) > 0.3);
    }

    [Fact]
    public void A_sweep_moves_from_its_start_pitch_to_its_end_pitch()
    {
        var clip = ClipSynthesizer.Render(new ClipRecipe
        {
            Name = "sweep", Voices = [new VoiceRecipe { Wave = "sine", Freq = 200, FreqEnd = 800, Length = 1.0, Release = 0.01 }],
        });
        var s = clip.Samples;
        // Each window spans a tenth of a second of moving pitch, so its average lies a little
        // inside 200 or 800. A linear sweep would read about 230 and 770, a geometric one about
        // 214 and 746.
        Assert.InRange(CrossingRate(s, Rate, 0, 4410), 185, 235);
        Assert.InRange(CrossingRate(s, Rate, Rate - 4410, Rate), 740, 820);
    }
}
