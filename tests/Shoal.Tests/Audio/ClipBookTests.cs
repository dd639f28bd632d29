/*
 * Checks the path from recipe JSON to sound: a ClipBook parses the text, ClipLibrary builds
 * samples from it, and WavWriter turns a clip into bytes. The fault cases stop at the book and
 * look at the exception's clip, field and message. The transpose and song cases go on to rendered
 * samples and measure them with the SignalMath helpers, while the WAV case starts from a hand-made
 * clip so that its bytes can be predicted.
 */
using Shoal.Audio.Synth;
using static Shoal.Tests.Audio.SignalMath;

namespace Shoal.Tests.Audio;

public class ClipBookTests
{
    /// <summary>
    /// Runs parsing and "like" resolution as one step, so a test that wraps it in Assert.Throws
    /// catches a fault from either.
    /// </summary>
    private static ClipBook Book(string json)
    {
        var book = new ClipBook();
        book.AddJson(json, "sounds.json");
        book.ResolveLikes();
        return book;
    }

    /// <summary>
    /// Each row holds one fault. A missing value is blamed on the field that should have held it: a
    /// voice without a pitch on its note, a looping clip without a length on duration.
    /// </summary>
    [Theory]
    [InlineData("""{"clips":[{"name":"Audios/a","voices":[{"wave":"kazoo","note":"C5"}]}]}""", "Audios/a", "voices[0].wave")]
    [InlineData("""{"clips":[{"name":"Audios/a","voices":[{"wave":"sine","note":"Q5"}]}]}""", "Audios/a", "voices[0].note")]
    [InlineData("""{"clips":[{"name":"Audios/a","voices":[{"wave":"sine"}]}]}""", "Audios/a", "voices[0].note")]
    [InlineData("""{"clips":[{"name":"Audios/a","peak":1.5,"voices":[{"wave":"sine","note":"C5"}]}]}""", "Audios/a", "peak")]
    [InlineData("""{"clips":[{"name":"Audios/a","loop":true,"voices":[{"wave":"sine","note":"C5"}]}]}""", "Audios/a", "duration")]
    [InlineData("""{"clips":[{"name":"Audios/b","like":"Audios/none"}]}""", "Audios/b", "like")]
    [InlineData("""{"songs":[{"name":"Audios/m","bars":1,"instruments":{"x":{"wave":"sine"}},"tracks":[{"instrument":"y","pattern":["C4"]}]}]}""", "Audios/m", "tracks[0].instrument")]
    [InlineData("""{"songs":[{"name":"Audios/m","bars":1,"instruments":{"x":{"wave":"sine"}},"tracks":[{"instrument":"x","pattern":["C4 zz"]}]}]}""", "Audios/m", "tracks[0].pattern")]
    public void A_bad_definition_names_the_sound_and_the_field(string json, string clip, string field)
    {
        var ex = Assert.Throws<ClipRecipeException>(() => Book(json));
        Assert.Equal(clip, ex.Clip);
        Assert.Equal(field, ex.Field);
        Assert.Contains("sounds.json", ex.Message);
    }

    [Fact]
    public void An_unknown_field_is_reported_with_its_path()
    {
        var ex = Assert.Throws<ClipRecipeException>(() => Book("""{"clips":[{"name":"Audios/a","voices":[{"wave":"sine","note":"C5","gian":2}]}]}"""));
        Assert.Contains("gian", ex.Message);
        Assert.Contains("clips[0].voices[0]", ex.Field);
    }

    [Fact]
    public void A_clip_like_another_is_its_transposed_copy()
    {
        var book = Book("""
            {"clips":[
              {"name":"Audios/a","voices":[{"wave":"sine","note":"A4","length":0.3}]},
              {"name":"Audios/b","like":"Audios/a","transpose":12}
            ]}
            """);
        var clips = ClipLibrary.BuildAll(book);
        var a = clips["Audios/a"].Samples;
        var b = clips["Audios/b"].Samples;
        // The window of samples 1000 to 12000 lies inside the 0.3 s note (13230 samples), so
        // silence cannot lower the count. One crossing more or less shifts the result by about 4
        // Hz, hence the tolerances. Twelve semitones double 440 to 880.
        Assert.Equal(440, CrossingRate(a, 44100, 1000, 12000), 10.0);
        Assert.Equal(880, CrossingRate(b, 44100, 1000, 12000), 15.0);
    }

    [Fact]
    public void A_song_lasts_exactly_its_bars_and_wraps_late_notes_to_the_start()
    {
        var book = Book("""
            {"songs":[{"name":"Audios/m","tempo":120,"bars":2,
              "instruments":{"bell":{"wave":"mallet","ring":2.0,"release":0.5}},
              "tracks":[{"instrument":"bell","step":1,"pattern":[". . . . | . . . A5"]}]}]}
            """);
        var song = ClipLibrary.BuildAll(book)["Audios/m"];
        Assert.True(song.Loop);
        // Two bars of four beats at 120 bpm last 8 × 0.5 = 4 s. A5 is the eighth step, so it
        // starts at 3.5 s and rings past the end; the opening steps are rests, so sound there can
        // only be its wrapped tail.
        Assert.Equal(4.0, song.Duration, 3);
        Assert.True(Rms(song.Samples, 0, 4000) > 0.01, "the last note rings on over the loop point");
        Assert.True(SoftLimiter.Peak(song.Samples) <= 1f);
    }

    [Fact]
    public void The_wav_file_has_a_pcm_header_and_the_samples()
    {
        var clip = new SynthClip("Audios/x", [0f, 0.5f, -1f, 1f], 44100, false);
        using var ms = new MemoryStream();
        WavWriter.Write(clip, ms);
        var b = ms.ToArray();
        // A 44-byte header, then four samples of two bytes. The offsets read below are channel
        // count (22), sample rate (24), bits per sample (34) and data size (40).
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 22));
        Assert.Equal(44100, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(8, BitConverter.ToInt32(b, 40));
        // Full scale is 32767 in both directions, so -1 gives -32767, and 0.5 gives 16383.5,
        // rounded to 16384.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 },
            Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(b, 44 + i * 2)).ToArray());
    }
}
