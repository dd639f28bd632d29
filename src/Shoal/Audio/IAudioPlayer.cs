namespace Shoal.Audio;

/// <summary>
/// What plays sounds: the desktop backend's audio device, or silence. Voices are numbered by the player; 0 means
/// "no voice" and is safe to pass anywhere.
/// </summary>
public interface IAudioPlayer
{
    /// <summary>True when sound really comes out.</summary>
    bool IsAvailable { get; }

    /// <summary>Makes a clip playable (called once per clip at start-up).</summary>
    void Load(AudioClip clip);

    /// <summary>Plays a loaded clip once at a volume 0..1 and pitch (1 = as recorded); overlapping plays are fine.</summary>
    void PlayOneShot(string clip, float volume, float pitch);

    /// <summary>Starts a loaded clip looping; returns its voice, or 0 when nothing could be started.</summary>
    int StartLoop(string clip, float volume);

    /// <summary>Changes a looping voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Pauses (true) or resumes (false) a looping voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Stops a looping voice for good.</summary>
    void Stop(int voice);

    /// <summary>Keeps streams fed; called once per frame.</summary>
    void Update();
}
