using Consts;
using Shoal.Audio;
using Shoal.Audio.Synth;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace Controllers;

/// <summary>
/// The app's one sound service, on a persistent object: background music, one-shot effects by resource name with the
/// button click's rule (a click is dropped when another effect starts within 0.07 s before or after it), the
/// effects player's looping clip (it follows the Music setting) and looping effects (silent while Sound is off).
/// Sounds go to <see cref="Output"/>, the session's output, which the host sets (silent until it does; tests put a
/// recording output there). The class-wide calls forward to <see cref="Instance"/>; without one (a bare match) they
/// go straight to the output, as the match has always played them.
/// </summary>
public sealed class AudioController : Shoal.Core.Behaviour
{
    private const string Category = "Audio";

    /// <summary>The button click's resource name.</summary>
    public const string ClickClip = DATA_RESOURCES.AUDIO.CLICK;

    /// <summary>The summary's count of effects that passed the sound switch.</summary>
    public const string SfxPlayedName = "sfxPlayed";

    /// <summary>Real seconds around an effect in which a click is dropped.</summary>
    public const float ClickWait = 0.07f;

    private readonly Dictionary<string, bool> _audioClips = new(StringComparer.Ordinal);
    private readonly List<string> _soundEffectLoop = new();
    private readonly Dictionary<string, float> _loopVolumes = new(StringComparer.Ordinal);
    private HashSet<string>? _catalogue;
    private RunStats? _stats;
    private Action? _onSettingChange;
    private bool _isPlaying;
    private bool _haveOtherSoundPlay;
    private bool _loopsSilenced;
    private double _now;
    // The two pending timers: when the flag clears and when the waiting click plays (negative: none).
    private double _resetOtherAt = -1, _clickAt = -1;
    private string? _effectsClip;
    private float _effectsVolume = 1f;

    /// <summary>The service, or null (a scene opened on its own).</summary>
    public static AudioController? Instance => GameSession.Current.Find<AudioController>() is { IsDestroyed: false } a ? a : null;

    /// <summary>Where sounds go.</summary>
    public static IAudioOutput Output
    {
        get => CurrentOutput;
        set => GameSession.Current.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    private static IAudioOutput CurrentOutput
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<IAudioOutput>() is { } output) return output;
            output = new SilentAudioOutput();
            session.Set(output);
            return output;
        }
    }

    /// <summary>Looping effects that are on, by resource name.</summary>
    public IReadOnlyList<string> SoundEffectLoop => _soundEffectLoop;

    /// <summary>The clips known to exist, by resource name (a cache filled on use).</summary>
    public IReadOnlyDictionary<string, bool> AudioClips => _audioClips;

    /// <summary>The effects player's looping clip, or null.</summary>
    public string? EffectsPlayer => _effectsClip;

    /// <summary>True while the effects player's looping clip plays.</summary>
    public bool IsEffectsPlaying => _isPlaying;

    /// <summary>The background music's track (null while none plays or without a sound service).</summary>
    public AudioLoop? BGMusics => World.GetSystem<AudioService>()?.Music;

    /// <summary>Makes the service's persistent object (once per run).</summary>
    public static AudioController Create(Shoal.Core.World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Instance is { } existing) return existing;
        return world.CreateObject("AudioController").AddComponent(new AudioController());
    }

    /// <summary>Persists, becomes the service, plays through the engine's sound when there is one, and reads the clip catalogue.</summary>
    protected override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        GameSession.Current.Set(this);
        if (World.GetSystem<AudioService>() is { } audio && CurrentOutput is not EngineAudioOutput) Output = new EngineAudioOutput(audio);
        _stats = RunStats.Of(World);
        _stats.Add(SfxPlayedName, 0);
        _catalogue = LoadCatalogue();
    }

    /// <summary>Listens to the settings.</summary>
    protected override void Start()
    {
        _onSettingChange = OnSettingChangeCallback;
        if (DataManager.HasInstance) DataManager.Instance.OnSettingChangeCallback.Add(_onSettingChange);
    }

    /// <summary>Stops listening and forgets itself.</summary>
    protected override void OnDestroy()
    {
        if (_onSettingChange != null && DataManager.HasInstance) DataManager.Instance.OnSettingChangeCallback.Remove(_onSettingChange);
        if (GameSession.Current.Find<AudioController>() == this) GameSession.Current.Clear(this);
    }

    private static bool SoundOn => !DataManager.HasInstance || DataManager.Instance.SettingData.Sound;

    private static bool MusicOn => !DataManager.HasInstance || DataManager.Instance.SettingData.Music;

    /// <summary>The pending click and the effect flag run out on real time, so they work while the game is stopped.</summary>
    protected override void Update()
    {
        _now += Time.UnscaledDeltaTime;
        // The click first: an effect that started in the same frame as the click's wait ran out still drops it.
        if (_clickAt >= 0 && _now >= _clickAt - 1e-6)
        {
            _clickAt = -1;
            if (!_haveOtherSoundPlay && SoundOn) Emit(ClickClip, 1f);
        }
        if (_resetOtherAt >= 0 && _now >= _resetOtherAt - 1e-6)
        {
            _resetOtherAt = -1;
            _haveOtherSoundPlay = false;
        }
    }

    /// <summary>True when the clip exists: known already, or in the clip catalogue (then remembered).</summary>
    public bool CheckClipExist(string audioName)
    {
        if (string.IsNullOrEmpty(audioName)) return false;
        if (_audioClips.TryGetValue(audioName, out bool known)) return known;
        bool exists = _catalogue == null || _catalogue.Contains(audioName) || World.GetSystem<AudioService>()?.HasClip(audioName) == true;
        _audioClips[audioName] = exists;
        if (!exists) Log.Warn(Category, "no sound named \"" + audioName + "\"");
        return exists;
    }

    /// <summary>One effect by name; the button click waits 0.07 s and is dropped if another effect starts around it.</summary>
    public void Play(string audioName, float volume)
    {
        if (!CheckClipExist(audioName) || !SoundOn) return;
        if (audioName == ClickClip)
        {
            if (_haveOtherSoundPlay) return;
            _haveOtherSoundPlay = false;
            _clickAt = _now + ClickWait;
            return;
        }
        PlayOther(audioName, volume);
    }

    /// <summary>One effect from a loaded clip, when Sound is on; it drops clicks around it as a named effect does.</summary>
    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!SoundOn) return;
        PlayOther(clip.Name, volume);
    }

    private void PlayOther(string audioName, float volume)
    {
        _haveOtherSoundPlay = true;
        Emit(audioName, volume);
        _resetOtherAt = _now + ClickWait;
    }

    private void Emit(string audioName, float volume)
    {
        CurrentOutput.PlayOneShot(audioName, volume);
        _stats?.Add(SfxPlayedName);
    }

    /// <summary>The effects player loops <paramref name="audioName"/>; it plays while Music is on.</summary>
    public void PlayLoop(string audioName, float volume)
    {
        if (!CheckClipExist(audioName)) return;
        if (_effectsClip != null && _isPlaying) CurrentOutput.StopLoop(_effectsClip);
        _effectsClip = audioName;
        _effectsVolume = volume;
        _isPlaying = false;
        if (!MusicOn) return;
        _isPlaying = true;
        CurrentOutput.PlayLoop(audioName, volume);
    }

    /// <summary>Starts a looping effect unless it is on already, Sound is off or the clip does not exist.</summary>
    public void StartLoopEffect(string audioName, float volume)
    {
        if (!CheckClipExist(audioName) || !SoundOn || _soundEffectLoop.Contains(audioName)) return;
        _soundEffectLoop.Add(audioName);
        _loopVolumes[audioName] = volume;
        CurrentOutput.PlayLoop(audioName, volume);
        _stats?.Add(SfxPlayedName);
    }

    /// <summary>Stops a looping effect.</summary>
    public void StopLoopEffect(string audioName)
    {
        if (!_soundEffectLoop.Remove(audioName)) return;
        CurrentOutput.StopLoop(audioName);
    }

    /// <summary>Stops every looping effect.</summary>
    public void StopAllLoopEffects()
    {
        for (int i = _soundEffectLoop.Count - 1; i >= 0; i--) CurrentOutput.StopLoop(_soundEffectLoop[i]);
        _soundEffectLoop.Clear();
    }

    /// <summary>Background music on when <paramref name="isPlay"/> and Music are, else paused.</summary>
    public void SetMusic(bool isPlay) => MusicSwitch(World.GetSystem<AudioService>(), isPlay);

    private static void MusicSwitch(AudioService? audio, bool isPlay)
    {
        if (audio == null) return;
        bool on = isPlay && MusicOn;
        audio.MusicEnabled = on;
        if (on) audio.PlayMusic(DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND);
    }

    /// <summary>
    /// After a settings change: the effects player's loop stops when Music goes off and plays again when it comes on;
    /// running looping effects go quiet while Sound is off and play again when it comes back.
    /// </summary>
    public void OnSettingChangeCallback()
    {
        if (_effectsClip != null)
        {
            if (_isPlaying && !MusicOn)
            {
                CurrentOutput.StopLoop(_effectsClip);
                _isPlaying = false;
            }
            else if (MusicOn && !_isPlaying)
            {
                CurrentOutput.PlayLoop(_effectsClip, _effectsVolume);
                _isPlaying = true;
            }
        }
        if (!SoundOn && !_loopsSilenced)
        {
            _loopsSilenced = true;
            foreach (var name in _soundEffectLoop) CurrentOutput.StopLoop(name);
        }
        else if (SoundOn && _loopsSilenced)
        {
            _loopsSilenced = false;
            foreach (var name in _soundEffectLoop) CurrentOutput.PlayLoop(name, _loopVolumes.GetValueOrDefault(name, 1f));
        }
    }

    private HashSet<string>? LoadCatalogue()
    {
        if (World.Services.Find<IResourceStore>() is not { } resources) return null;
        var book = new ClipBook();
        try
        {
            foreach (var file in new[] { "audio/sfx", "audio/music" })
                if (resources.TryLoadText(file, out var text)) book.AddJson(text, file, Log);
        }
        catch (ClipRecipeException ex)
        {
            Log.Warn(Category, "the sound catalogue does not read (" + ex.Message + "); every sound counts as present");
            return null;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in book.Clips) names.Add(clip.Name);
        foreach (var song in book.Songs) names.Add(song.Name);
        return names.Count > 0 ? names : null;
    }

    /// <summary>Plays a clip once (through the service's rules when there is one).</summary>
    public static void PlayOneShot(string audioName, float volume = 1f)
    {
        if (Instance is { } service) service.Play(audioName, volume);
        else CurrentOutput.PlayOneShot(audioName, volume);
    }

    /// <summary>Starts a looping sound effect.</summary>
    public static void PlayLoopSoundEffect(string audioName, float volume = 1f)
    {
        if (Instance is { } service) service.StartLoopEffect(audioName, volume);
        else CurrentOutput.PlayLoop(audioName, volume);
    }

    /// <summary>Stops one looping sound effect.</summary>
    public static void StopLoopSoundEffect(string audioName)
    {
        if (Instance is { } service) service.StopLoopEffect(audioName);
        else CurrentOutput.StopLoop(audioName);
    }

    /// <summary>Stops every looping sound effect.</summary>
    public static void StopAllLoopSoundEffect()
    {
        if (Instance is { } service) service.StopAllLoopEffects();
        else CurrentOutput.StopAllLoops();
    }

    /// <summary>
    /// Background music on or off: it plays "Audios/bg_Music" when <paramref name="isPlay"/> is true and the player's
    /// music setting is on, and otherwise pauses it (a full-screen ad pauses it and resumes it after).
    /// </summary>
    public static void PLayBGMusis(bool isPlay) => MusicSwitch(GameSession.Current.World?.GetSystem<AudioService>(), isPlay);
}
