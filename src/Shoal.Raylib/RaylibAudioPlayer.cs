using System.Runtime.InteropServices;
using Raylib_cs;
using Shoal.Audio;
using Shoal.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Shoal.Raylib;

/// <summary>
/// Plays clips through the sound device: one-shots from a few voices per clip (aliases of one upload), loops as
/// music streams read from a WAV image in native memory so they repeat without a gap. Every call checks that the
/// device and the sound are valid; an alias is never made from an invalid sound.
/// </summary>
public sealed unsafe class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    private const string Category = "Audio";
    private const int VoicesPerClip = 4;

    private readonly ILogger _log;
    private readonly Dictionary<string, LoadedClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Music> _loops = new();
    private readonly HashSet<int> _pausedLoops = new();
    private readonly List<int> _loopIds = new();
    private readonly List<LoadedClip> _replaced = new();
    private int _nextVoice;
    private bool _disposed;

    private sealed class LoadedClip
    {
        public required AudioClip Clip;
        public required Sound Main;
        public readonly List<Sound> Voices = new();
        public int NextVoice;
        public byte* Wav;
        public int WavSize;
    }

    private RaylibAudioPlayer(ILogger log) => _log = log;

    /// <summary>Opens the sound device; without one, logs a single line and returns a silent player.</summary>
    public static IAudioPlayer Open(ILogger log)
    {
        AlsaQuiet.Apply();
        // The library's own warning would repeat ours; its errors still come through.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            log.Warn(Category, "no sound device; the game runs silent");
            return new SilentAudioPlayer();
        }
        return new RaylibAudioPlayer(log);
    }

    /// <summary>True while the device is open.</summary>
    public bool IsAvailable => !_disposed && RL.IsAudioDeviceReady();

    /// <summary>Uploads a clip; an upload the device refuses is logged and the clip stays silent.</summary>
    public void Load(AudioClip clip)
    {
        if (!IsAvailable || clip.FrameCount == 0) return;
        Sound sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels, Data = data };
            sound = RL.LoadSoundFromWave(wave);
        }
        if (!RL.IsSoundValid(sound))
        {
            _log.Warn(Category, $"the device refused the clip \"{clip.Name}\"; it stays silent");
            return;
        }
        // A replaced clip may still feed a running loop, so it is freed only when the device closes.
        if (_clips.Remove(clip.Name, out var old)) _replaced.Add(old);
        var loaded = new LoadedClip { Clip = clip, Main = sound };
        loaded.Voices.Add(sound);
        _clips[clip.Name] = loaded;
    }

    /// <summary>Plays on a free voice of the clip, adding one up to a small limit, else restarting the oldest.</summary>
    public void PlayOneShot(string clip, float volume, float pitch)
    {
        if (!IsAvailable || !_clips.TryGetValue(clip, out var c)) return;
        Sound voice = default;
        bool found = false;
        foreach (var v in c.Voices)
        {
            if (!RL.IsSoundPlaying(v)) { voice = v; found = true; break; }
        }
        if (!found && c.Voices.Count < VoicesPerClip && RL.IsSoundValid(c.Main))
        {
            var alias = RL.LoadSoundAlias(c.Main);
            if (RL.IsSoundValid(alias))
            {
                c.Voices.Add(alias);
                voice = alias;
                found = true;
            }
        }
        if (!found)
        {
            voice = c.Voices[c.NextVoice % c.Voices.Count];
            c.NextVoice++;
        }
        if (!RL.IsSoundValid(voice)) return;
        RL.SetSoundVolume(voice, volume);
        RL.SetSoundPitch(voice, pitch);
        RL.PlaySound(voice);
    }

    /// <summary>Starts a gapless loop of the clip; 0 when the device cannot.</summary>
    public int StartLoop(string clip, float volume)
    {
        if (!IsAvailable || !_clips.TryGetValue(clip, out var c)) return 0;
        if (c.Wav == null)
        {
            var bytes = WavEncoder.Encode(c.Clip.Samples, c.Clip.SampleRate, c.Clip.Channels);
            // The stream reads from this memory for as long as it plays, so it cannot live in a movable array.
            c.Wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(c.Wav, bytes.Length));
            c.WavSize = bytes.Length;
        }
        Music music;
        fixed (byte* type = ".wav"u8)
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, c.Wav, c.WavSize);
        if (!RL.IsMusicValid(music))
        {
            _log.Warn(Category, $"cannot stream the clip \"{clip}\"; its loop stays silent");
            return 0;
        }
        music.Looping = true;
        RL.SetMusicVolume(music, volume);
        RL.PlayMusicStream(music);
        int id = ++_nextVoice;
        _loops[id] = music;
        _loopIds.Add(id);
        return id;
    }

    /// <summary>Changes a loop's volume.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (IsAvailable && _loops.TryGetValue(voice, out var m)) RL.SetMusicVolume(m, volume);
    }

    /// <summary>Pauses or resumes a loop.</summary>
    public void SetPaused(int voice, bool paused)
    {
        if (!IsAvailable || !_loops.TryGetValue(voice, out var m)) return;
        if (paused ? _pausedLoops.Add(voice) : _pausedLoops.Remove(voice))
        {
            if (paused) RL.PauseMusicStream(m);
            else RL.ResumeMusicStream(m);
        }
    }

    /// <summary>Stops a loop and frees its stream.</summary>
    public void Stop(int voice)
    {
        if (!_loops.Remove(voice, out var m)) return;
        _pausedLoops.Remove(voice);
        _loopIds.Remove(voice);
        if (!IsAvailable) return;
        RL.StopMusicStream(m);
        RL.UnloadMusicStream(m);
    }

    /// <summary>Feeds the loops' streams.</summary>
    public void Update()
    {
        if (!IsAvailable) return;
        for (int i = 0; i < _loopIds.Count; i++)
        {
            int id = _loopIds[i];
            if (!_pausedLoops.Contains(id)) RL.UpdateMusicStream(_loops[id]);
        }
    }

    /// <summary>Frees every sound and stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        foreach (var id in _loopIds.ToArray()) Stop(id);
        foreach (var c in _clips.Values) Unload(c);
        foreach (var c in _replaced) Unload(c);
        _clips.Clear();
        _replaced.Clear();
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
        _disposed = true;
    }

    private static void Unload(LoadedClip c)
    {
        // Aliases go before the sound they share data with.
        for (int i = c.Voices.Count - 1; i >= 1; i--) RL.UnloadSoundAlias(c.Voices[i]);
        RL.UnloadSound(c.Main);
        if (c.Wav != null) NativeMemory.Free(c.Wav);
        c.Wav = null;
    }
}
