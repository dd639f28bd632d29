using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Audio;

/// <summary>
/// The game's sound: clips by resource path ("Audios/sfx_FishSlash"), one-shots at a volume, looping sounds and one
/// music track, with separate switches and volumes for sound and music. A clip that was never registered is
/// reported once (when there is a device to play it on) and then ignored, so a missing sound never stops the game.
/// </summary>
public sealed class AudioService : IWorldSystem
{
    private const string Category = "Audio";

    private readonly IAudioPlayer _player;
    private readonly ILogger _log;
    private readonly HashSet<string> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<AudioLoop> _loops = new();
    private bool _soundEnabled = true;
    private bool _musicEnabled = true;
    private float _soundVolume = 1f;
    private float _musicVolume = 1f;
    private bool _paused;

    /// <summary>Plays through <paramref name="player"/> and reports to <paramref name="log"/>.</summary>
    public AudioService(IAudioPlayer player, ILogger log)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Creates the service, adds it to the world's systems and services, and returns it.</summary>
    public static AudioService Install(World world, IAudioPlayer player)
    {
        var service = new AudioService(player, world.Log);
        world.AddSystem(service);
        world.Services.Set(service);
        return service;
    }

    /// <summary>True when sound really comes out of a device.</summary>
    public bool IsAvailable => _player.IsAvailable;

    /// <summary>The music track playing (or muted), or null.</summary>
    public AudioLoop? Music { get; private set; }

    /// <summary>Loops (music included) that have not been stopped.</summary>
    public int ActiveLoopCount => _loops.Count;

    /// <summary>Whether sound effects play; turning it off silences running loops too.</summary>
    public bool SoundEnabled
    {
        get => _soundEnabled;
        set { if (_soundEnabled != value) { _soundEnabled = value; ApplyAll(); } }
    }

    /// <summary>Whether the music plays; off pauses it, on resumes it where it was.</summary>
    public bool MusicEnabled
    {
        get => _musicEnabled;
        set { if (_musicEnabled != value) { _musicEnabled = value; ApplyAll(); } }
    }

    /// <summary>The volume of sound effects, 0..1.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set { _soundVolume = Math.Clamp(value, 0f, 1f); ApplyAll(); }
    }

    /// <summary>The music volume, 0..1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Math.Clamp(value, 0f, 1f); ApplyAll(); }
    }

    /// <summary>Makes a clip playable by its name.</summary>
    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _player.Load(clip);
        _clips.Add(clip.Name);
    }

    /// <summary>True when a clip of that resource path was registered.</summary>
    public bool HasClip(string path) => _clips.Contains(path);

    /// <summary>Plays a clip once; nothing happens while sound is off or the clip is unknown.</summary>
    public void PlayOneShot(string path, float volume = 1f, float pitch = 1f)
    {
        if (!_soundEnabled || _paused || !(volume > 0f) || !Known(path)) return;
        _player.PlayOneShot(path, Math.Clamp(volume, 0f, 1f) * _soundVolume, pitch > 0f && float.IsFinite(pitch) ? pitch : 1f);
    }

    /// <summary>Starts a sound looping; the handle works (and stops safely) even when the clip is unknown.</summary>
    public AudioLoop StartLoop(string path, float volume = 1f) => Start(path, volume, isMusic: false);

    /// <summary>Plays a music track, replacing the current one; asking for the track already playing changes nothing.</summary>
    public AudioLoop PlayMusic(string path, float volume = 1f)
    {
        if (Music != null && Music.IsPlaying && Music.Clip == path)
        {
            Music.Volume = volume;
            return Music;
        }
        Music?.Stop();
        Music = Start(path, volume, isMusic: true);
        return Music;
    }

    /// <summary>Stops the music track.</summary>
    public void StopMusic()
    {
        Music?.Stop();
        Music = null;
    }

    /// <summary>Pauses everything while the application is in the background, and resumes it.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        ApplyAll();
    }

    /// <summary>Keeps the player's streams fed.</summary>
    public void OnLateUpdate(float deltaTime, float unscaledDeltaTime) => _player.Update();

    internal void StopLoop(AudioLoop loop)
    {
        if (!loop.IsPlaying) return;
        loop.IsPlaying = false;
        _player.Stop(loop.Voice);
        loop.Voice = 0;
        _loops.Remove(loop);
        if (Music == loop) Music = null;
    }

    internal void Apply(AudioLoop loop)
    {
        bool on = !_paused && (loop.IsMusic ? _musicEnabled : _soundEnabled);
        float channel = loop.IsMusic ? _musicVolume : _soundVolume;
        if (loop.IsMusic)
        {
            // Music pauses rather than plays at zero volume, so it resumes where it was.
            _player.SetPaused(loop.Voice, !on);
            _player.SetVolume(loop.Voice, loop.Volume * channel);
        }
        else
        {
            _player.SetPaused(loop.Voice, _paused);
            _player.SetVolume(loop.Voice, on ? loop.Volume * channel : 0f);
        }
    }

    private AudioLoop Start(string path, float volume, bool isMusic)
    {
        var loop = new AudioLoop(this, path, Math.Clamp(volume, 0f, 1f), isMusic);
        if (Known(path)) loop.Voice = _player.StartLoop(path, 0f);
        _loops.Add(loop);
        Apply(loop);
        return loop;
    }

    private void ApplyAll()
    {
        for (int i = 0; i < _loops.Count; i++) Apply(_loops[i]);
    }

    private bool Known(string path)
    {
        if (_clips.Contains(path)) return true;
        // Without a device nothing is loaded on purpose; the one line about the device says it all.
        if (!_player.IsAvailable) return false;
        if (_reportedMissing.Add(path)) _log.Warn(Category, $"no clip \"{path}\"; it stays silent");
        return false;
    }
}
