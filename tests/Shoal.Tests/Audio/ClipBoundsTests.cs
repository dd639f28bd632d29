/*
 * Holds sound recipes to their limits and checks how failures are reported at each stage. A number
 * out of range makes ClipBook.AddJson throw, while ClipLibrary.BuildAll, given a logger, turns a
 * bad clip or a missing file into one error line and still returns the remaining sounds. The table
 * tests splice JSON fragments into a valid clip or song, so the fragment is the only thing that
 * can be refused. The folder tests write real files under "audio" in a temporary directory and
 * read the outcome from a MemoryLogger.
 */
using Shoal.Audio.Synth;
using Shoal.Diagnostics;
using Shoal.Tests.Storage;

namespace Shoal.Tests.Audio;

/// <summary>Every number of a sound recipe is bounded, so a typo cannot make the synthesiser allocate without end.</summary>
public class ClipBoundsTests
{
    /// <summary>
    /// Splices one fragment into the voice and another into the clip itself. A fragment must begin
    /// with its own comma, because it follows an existing property; an empty one leaves a valid
    /// recipe. With three dollar signs only triple braces interpolate, so the JSON's own braces
    /// stay literal.
    /// </summary>
    private static string Clip(string voice, string extra = "") =>
        $$$"""{"clips":[{"name":"Audios/a"{{{extra}}},"voices":[{"wave":"sine","note":"C5"{{{voice}}}}]}]}""";

    /// <summary>
    /// The tempo of 60 makes one beat last one second, so steps in beats can be read as seconds.
    /// The caller supplies "bars" through the song fragment.
    /// </summary>
    private static string Song(string song, string track) =>
        $$$"""{"songs":[{"name":"Audios/m","tempo":60{{{song}}},"instruments":{"x":{"wave":"sine"}},"tracks":[{"instrument":"x","pattern":["C4"]{{{track}}}}]}]}""";

    /// <summary>
    /// Each row gives the JSON, the sound and the field to be blamed. When single values pass but
    /// their total does not, the whole voice is named: start 40 plus length 30 ends at 70 s, and
    /// the third note at step 45 starts at 90 s. A new limit needs a row here with the exact field
    /// path.
    /// </summary>
    public static TheoryData<string, string, string> OutOfBounds => new()
    {
        { Clip(",\"length\":100000"), "Audios/a", "voices[0].length" },
        { Clip(",\"start\":100000"), "Audios/a", "voices[0].start" },
        { Clip(",\"ring\":100000"), "Audios/a", "voices[0].ring" },
        { Clip(",\"release\":100000"), "Audios/a", "voices[0].release" },
        { Clip(",\"attack\":100000"), "Audios/a", "voices[0].attack" },
        { Clip(",\"decay\":100000"), "Audios/a", "voices[0].decay" },
        { Clip(",\"step\":100000"), "Audios/a", "voices[0].step" },
        { Clip(",\"gain\":1000"), "Audios/a", "voices[0].gain" },
        { Clip(",\"freq\":0.0001"), "Audios/a", "voices[0].freq" },
        { Clip(",\"freqEnd\":50000"), "Audios/a", "voices[0].freqEnd" },
        { Clip(",\"bend\":-500"), "Audios/a", "voices[0].bend" },
        { Clip(",\"lowpass\":1000000"), "Audios/a", "voices[0].lowpass" },
        { Clip(",\"highpass\":1000000"), "Audios/a", "voices[0].highpass" },
        { Clip(",\"vibratoRate\":1000000"), "Audios/a", "voices[0].vibratoRate" },
        { Clip(",\"vibratoDepth\":1000"), "Audios/a", "voices[0].vibratoDepth" },
        { Clip(",\"tremoloRate\":1000000"), "Audios/a", "voices[0].tremoloRate" },
        { Clip(",\"detune\":100000"), "Audios/a", "voices[0].detune" },
        { Clip(",\"notes\":[" + string.Join(",", Enumerable.Repeat("\"C5\"", 300)) + "]"), "Audios/a", "voices[0].notes" },
        // Each time in range, the sum past a clip's minute.
        { Clip(",\"start\":40,\"length\":30"), "Audios/a", "voices[0]" },
        { Clip(",\"notes\":[\"C5\",\"D5\",\"E5\"],\"step\":45"), "Audios/a", "voices[0]" },
        { Clip("", ",\"duration\":61"), "Audios/a", "duration" },
        { Clip("", ",\"transpose\":100"), "Audios/a", "transpose" },
        { Song(",\"bars\":100", ""), "Audios/m", "bars" },
        { Song(",\"bars\":1", ",\"step\":0.000001"), "Audios/m", "tracks[0].step" },
        { Song(",\"bars\":1", ",\"step\":5"), "Audios/m", "tracks[0].step" },
        { Song(",\"bars\":1", ",\"gain\":1000"), "Audios/m", "tracks[0].gain" },
        // 64 bars of 4 beats at 60 bpm is 256 s; one note held four steps of the whole song is far longer.
        { Song(",\"bars\":64", ",\"step\":256,\"legato\":4"), "Audios/m", "tracks[0].pattern" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_number_out_of_bounds_is_refused_naming_the_sound_the_file_and_the_field(string json, string sound, string field)
    {
        // Only AddJson is called, so the limit has to be enforced while the recipe is read, before
        // any samples are rendered.
        var book = new ClipBook();
        var ex = Assert.Throws<ClipRecipeException>(() => book.AddJson(json, "/assets/audio/sfx.json"));

        Assert.Equal(sound, ex.Clip);
        Assert.Equal(field, ex.Field);
        Assert.Contains("sfx.json", ex.Message);
        // The colon ties the match to the field label in the message, so a field name that merely
        // occurs in other text is not enough.
        Assert.Contains(field + ":", ex.Message);
    }

    /// <summary>
    /// These sit close under the limit, to show that the sum check does not refuse too early. The
    /// first ends at 20 + 30 + 9.9 = 59.9 s, so release counts towards the minute; in the second
    /// the last note starts at 59 s and is held until 59.5 s.
    /// </summary>
    [Theory]
    [InlineData(",\"start\":20,\"length\":30,\"release\":9.9")]
    [InlineData(",\"notes\":[\"C5\",\"D5\"],\"step\":59,\"length\":0.5")]
    public void A_clip_just_inside_the_minute_is_built(string voice)
    {
        var book = new ClipBook();
        book.AddJson(Clip(voice), "sfx.json");

        var clip = Assert.Single(ClipLibrary.BuildAll(book)).Value;

        Assert.InRange(clip.Duration, 50.0, 60.0);
    }

    /// <summary>
    /// The bad clip sits beside a good one in the same file, and a song sits in a second file, so
    /// the test shows that the fault costs neither its neighbours nor the next file.
    /// </summary>
    [Fact]
    public void A_bad_clip_is_one_error_line_and_the_other_clips_are_built()
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("audio"));
        File.WriteAllText(assets.File("audio/sfx.json"), """
            {"clips":[
              {"name":"Audios/good","voices":[{"wave":"sine","note":"C5","length":0.1}]},
              {"name":"Audios/huge","voices":[{"wave":"sine","note":"C5","length":100000}]}
            ]}
            """);
        File.WriteAllText(assets.File("audio/music.json"), """
            {"songs":[{"name":"Audios/m","bars":1,"instruments":{"x":{"wave":"sine"}},"tracks":[{"instrument":"x","pattern":["C4"]}]}]}
            """);
        var log = new MemoryLogger();

        var clips = ClipLibrary.BuildAll(assets.Path, log, ["sfx.json", "music.json"]);

        // Keys are sorted ordinally because the order of the built collection is not part of what
        // is tested.
        Assert.Equal(new[] { "Audios/good", "Audios/m" }, clips.Keys.Order(StringComparer.Ordinal));
        // Lower levels are filtered out, so informational lines may be logged without breaking the
        // test.
        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'Audios/huge' in sfx.json: voices[0].length:", error.Message);
    }

    /// <summary>
    /// Only music.json is written. The absent sfx.json must be reported by its full path, and the
    /// song must still be built.
    /// </summary>
    [Fact]
    public void Each_missing_recipe_file_is_one_error_line_naming_it()
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("audio"));
        File.WriteAllText(assets.File("audio/music.json"), """
            {"songs":[{"name":"Audios/m","bars":1,"instruments":{"x":{"wave":"sine"}},"tracks":[{"instrument":"x","pattern":["C4"]}]}]}
            """);
        var log = new MemoryLogger();

        var clips = ClipLibrary.BuildAll(assets.Path, log, ["sfx.json", "music.json"]);

        Assert.Equal(new[] { "Audios/m" }, clips.Keys);
        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(assets.File("audio/sfx.json"), error.Message);
    }

    [Fact]
    public void A_clip_that_fails_while_it_is_built_is_one_error_line_never_an_exception()
    {
        // Both clips are valid here and pass AddJson; the wave is spoiled afterwards on the stored
        // recipe, which the builder reads later.
        var book = new ClipBook();
        book.AddJson("""
            {"clips":[
              {"name":"Audios/good","voices":[{"wave":"sine","note":"C5","length":0.1}]},
              {"name":"Audios/broken","voices":[{"wave":"sine","note":"C5","length":0.1}]}
            ]}
            """, "sfx.json");
        // The recipe changes after it was checked, so only building it can find the fault.
        book.Clips.Single(c => c.Name == "Audios/broken").Voices![0].Wave = "kazoo";
        var log = new MemoryLogger();

        var clips = ClipLibrary.BuildAll(book, log);

        Assert.Equal(new[] { "Audios/good" }, clips.Keys);
        // No level filter this time: the error must be the only entry of any kind. Its text has to
        // name the clip and tell the reader that it will be silent.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'Audios/broken'", error.Message);
        Assert.Contains("silent", error.Message);
    }
}
