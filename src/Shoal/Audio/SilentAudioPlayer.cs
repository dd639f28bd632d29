namespace Shoal.Audio;

/// <summary>Plays nothing, for headless runs and machines without a sound device; loops still get distinct voices.</summary>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    private int _nextVoice;

    /// <summary>Always false.</summary>
    public bool IsAvailable => false;

    /// <summary>Does nothing.</summary>
    public void Load(AudioClip clip) { }

    /// <summary>Does nothing.</summary>
    public void PlayOneShot(string clip, float volume, float pitch) { }

    /// <summary>Hands out a new voice that plays nothing.</summary>
    public int StartLoop(string clip, float volume) => ++_nextVoice;

    /// <summary>Does nothing.</summary>
    public void SetVolume(int voice, float volume) { }

    /// <summary>Does nothing.</summary>
    public void SetPaused(int voice, bool paused) { }

    /// <summary>Does nothing.</summary>
    public void Stop(int voice) { }

    /// <summary>Does nothing.</summary>
    public void Update() { }
}
