/*
 * Checks AudioService against a fake device that records what it was asked to do, so no sound
 * hardware is needed. Tests act on the service or on the loop handles it returns, then read the
 * fake's call list and voice table. Handle and table are linked by the voice number that StartLoop
 * hands out. One test goes through a World instead, where an AudioSource component drives the
 * service.
 */
using Shoal.Audio;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Tests.Audio;

public class AudioServiceTests
{
    /// <summary>Remembers what the service asked of the device.</summary>
    private sealed class RecordingPlayer : IAudioPlayer
    {
        /// <summary>
        /// One-shots leave only a text line here, while loops keep a row in Voices. Rows are never
        /// removed, so a stopped voice can still be examined.
        /// </summary>
        public readonly List<string> Calls = new();
        public readonly Dictionary<int, (string Clip, float Volume, bool Paused, bool Stopped)> Voices = new();
        private int _next;

        public bool IsAvailable => true;
        public void Load(AudioClip clip) => Calls.Add("load " + clip.Name);
        /// <summary>
        /// Invariant formatting keeps the decimal point under any system culture, as the tests
        /// compare these texts exactly.
        /// </summary>
        public void PlayOneShot(string clip, float volume, float pitch) => Calls.Add(FormattableString.Invariant($"once {clip} {volume:0.##} {pitch:0.##}"));
        public int StartLoop(string clip, float volume)
        {
            // Numbers start at 1, because the counter is raised before use.
            Voices[++_next] = (clip, volume, false, false);
            return _next;
        }
        /// <summary>
        /// The stored tuple is a value, so a changed copy has to be written back. Unknown voice
        /// numbers are ignored.
        /// </summary>
        public void SetVolume(int voice, float volume) { if (Voices.TryGetValue(voice, out var v)) Voices[voice] = v with { Volume = volume }; }
        public void SetPaused(int voice, bool paused) { if (Voices.TryGetValue(voice, out var v)) Voices[voice] = v with { Paused = paused }; }
        public void Stop(int voice) { if (Voices.TryGetValue(voice, out var v)) Voices[voice] = v with { Stopped = true }; }
        public int Updates;
        public void Update() => Updates++;
    }

    private const string Slash = "Audios/sfx_FishSlash";
    private const string Rush = "Audios/sfx_FishRush";
    private const string Music = "Audios/bg_Music";

    private readonly RecordingPlayer _player = new();
    private readonly MemoryLogger _log = new();
    private readonly AudioService _audio;

    /// <summary>
    /// Runs before every test case. The clips are 0.1 s of silence; only their names matter, and
    /// any name not listed counts as unknown.
    /// </summary>
    public AudioServiceTests()
    {
        _audio = new AudioService(_player, _log);
        foreach (var name in new[] { Slash, Rush, Music, "Audios/sfx_Win" })
            _audio.Register(new AudioClip(name, 22050, 1, new float[2205]));
    }

    [Fact]
    public void One_shots_play_at_their_volume_times_the_sound_volume()
    {
        // 0.8 * 0.5 gives 0.4. A volume of 3 is capped at 1 before scaling, giving 0.5, and a
        // volume of 0 never reaches the device, so three calls leave two lines.
        _audio.SoundVolume = 0.5f;
        _audio.PlayOneShot(Slash, 0.8f);
        _audio.PlayOneShot(Slash, 3f, pitch: 1.25f);
        _audio.PlayOneShot(Slash, 0f);
        Assert.Equal(new[] { "once " + Slash + " 0.4 1", "once " + Slash + " 0.5 1.25" }, _player.Calls.Where(c => c.StartsWith("once")));
    }

    [Fact]
    public void An_unknown_clip_is_reported_once_and_stays_silent()
    {
        _audio.PlayOneShot("Audios/sfx_Nope");
        _audio.PlayOneShot("Audios/sfx_Nope");
        // An unknown clip still yields a handle, so callers can set its volume and stop it without
        // a null check.
        var loop = _audio.StartLoop("Audios/sfx_Nope");
        loop.Volume = 0.3f;
        loop.Stop();
        Assert.DoesNotContain(_player.Calls, c => c.StartsWith("once"));
        Assert.Empty(_player.Voices);
        // Three requests for the same name, one of them a loop, produce a single warning.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Audios/sfx_Nope"));
    }

    [Fact]
    public void Without_a_device_unknown_clips_are_not_reported()
    {
        var log = new MemoryLogger();
        var silent = new AudioService(new SilentAudioPlayer(), log);
        silent.PlayOneShot("Audios/sfx_Nope");
        var loop = silent.StartLoop("Audios/sfx_Nope");
        Assert.Empty(log.Entries);
        // The handle reports playing even with no device, so code that waits on a loop behaves the
        // same.
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(silent.IsAvailable);
    }

    [Fact]
    public void Turning_sound_off_silences_one_shots_and_running_loops_but_not_the_music()
    {
        var rush = _audio.StartLoop(Rush, 0.6f);
        var music = _audio.PlayMusic(Music, 0.7f);
        _audio.SoundEnabled = false;
        _audio.PlayOneShot(Slash);
        Assert.DoesNotContain(_player.Calls, c => c.StartsWith("once"));
        // The loop is turned down to 0, not stopped, which is why it can come back at its own 0.6
        // on the same voice.
        Assert.Equal(0f, _player.Voices[rush.Voice].Volume);
        Assert.Equal((0.7f, false), (_player.Voices[music.Voice].Volume, _player.Voices[music.Voice].Paused));

        _audio.SoundEnabled = true;
        Assert.Equal(0.6f, _player.Voices[rush.Voice].Volume, 4);
        Assert.True(rush.IsPlaying);
    }

    [Fact]
    public void Turning_music_off_pauses_it_and_on_resumes_the_same_voice()
    {
        var music = _audio.PlayMusic(Music);
        int voice = music.Voice;
        _audio.MusicEnabled = false;
        Assert.True(_player.Voices[voice].Paused);
        _audio.MusicEnabled = true;
        Assert.False(_player.Voices[voice].Paused);
        Assert.Same(music, _audio.Music);
        // A single voice shows that the track was resumed and not started afresh.
        Assert.Single(_player.Voices);
    }

    [Fact]
    public void Asking_for_the_playing_track_keeps_it_and_another_replaces_it()
    {
        var first = _audio.PlayMusic(Music);
        // Asking again returns the same handle and changes only the volume, so the track does not
        // restart.
        Assert.Same(first, _audio.PlayMusic(Music, 0.5f));
        Assert.Equal(0.5f, _player.Voices[first.Voice].Volume, 4);
        // Noted before the track is replaced, so the check does not rely on what a stopped handle
        // reports.
        int firstVoice = first.Voice;

        var second = _audio.PlayMusic("Audios/sfx_Win");
        Assert.True(_player.Voices[firstVoice].Stopped);
        Assert.False(first.IsPlaying);
        Assert.Same(second, _audio.Music);
        _audio.StopMusic();
        Assert.Null(_audio.Music);
        Assert.Equal(0, _audio.ActiveLoopCount);
    }

    [Fact]
    public void Application_pause_pauses_every_loop_and_drops_one_shots()
    {
        var rush = _audio.StartLoop(Rush);
        var music = _audio.PlayMusic(Music);
        _audio.SetApplicationPaused(true);
        // Sent while paused, and must be dropped instead of queued.
        _audio.PlayOneShot(Slash);
        Assert.True(_player.Voices[rush.Voice].Paused);
        Assert.True(_player.Voices[music.Voice].Paused);
        Assert.DoesNotContain(_player.Calls, c => c.StartsWith("once"));
        _audio.SetApplicationPaused(false);
        Assert.False(_player.Voices[rush.Voice].Paused);
        Assert.False(_player.Voices[music.Voice].Paused);
    }

    [Fact]
    public void Stopping_a_loop_twice_stops_it_once()
    {
        var rush = _audio.StartLoop(Rush);
        int voice = rush.Voice;
        rush.Stop();
        // The second stop must not lower the loop count again, and the volume set afterwards must
        // not bring the loop back.
        rush.Stop();
        rush.Volume = 1f;
        Assert.True(_player.Voices[voice].Stopped);
        Assert.False(rush.IsPlaying);
        Assert.Equal(0, _audio.ActiveLoopCount);
    }

    [Fact]
    public void An_audio_source_loop_ends_with_its_object()
    {
        var world = new World();
        // Install creates a separate service on the same fake device, so the clip has to be
        // registered again with this one.
        var audio = AudioService.Install(world, _player);
        audio.Register(new AudioClip(Rush, 22050, 1, new float[100]));
        var fish = world.CreateObject("fish");
        var source = fish.AddComponent<AudioSource>();
        source.Clip = Rush;
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);
        source.Volume = 0.25f;
        // Finds the one voice still running for the clip, since the component is not asked for its
        // number.
        var voice = _player.Voices.Single(v => v.Value.Clip == Rush && !v.Value.Stopped).Key;
        Assert.Equal(0.25f, _player.Voices[voice].Volume, 4);

        // Hiding the object stops the voice at once, without a world step.
        fish.SetActive(false);
        Assert.True(_player.Voices[voice].Stopped);
        fish.SetActive(true);
        // Play is called again to give the object a second voice, so its destruction has something
        // to stop.
        source.Play();
        world.Destroy(fish);
        world.Step(0.016f);
        Assert.All(_player.Voices.Values, v => Assert.True(v.Stopped));
        // Stepping the world is what updates the player; the test never calls Update itself.
        Assert.True(_player.Updates > 0);
    }

    /// <summary>
    /// Six samples divide evenly into one or three channels, so in those rows the rate or channel
    /// count is the cause, not the length. ThrowsAny also accepts subclasses of ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(44100, 3)]
    [InlineData(44100, 0)]
    public void Clips_with_impossible_formats_are_refused(int rate, int channels) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("x", rate, channels, new float[6]));

    [Fact]
    public void Stereo_clips_count_frames_per_channel()
    {
        // 300 samples over 2 channels make 150 frames, and at 100 frames per second that is 1.5 s.
        // Three samples cannot fill whole stereo frames, so the last clip is refused.
        var clip = new AudioClip("x", 100, 2, new float[300]);
        Assert.Equal(150, clip.FrameCount);
        Assert.Equal(1.5f, clip.Length, 4);
        Assert.Throws<ArgumentException>(() => new AudioClip("y", 100, 2, new float[3]));
    }
}
