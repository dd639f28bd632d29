namespace Controllers;

/// <summary>
/// The game's sound calls: one-shots and looping effects by resource path. Sounds go to <see cref="Output"/>,
/// which the host sets (silent until it does; tests put a recording output there).
/// </summary>
public static class AudioController
{
    private static IAudioOutput _output = new SilentAudioOutput();

    /// <summary>Where sounds go.</summary>
    public static IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Plays a clip once.</summary>
    public static void PlayOneShot(string audioName, float volume = 1f) => _output.PlayOneShot(audioName, volume);

    /// <summary>Starts a looping sound effect.</summary>
    public static void PlayLoopSoundEffect(string audioName, float volume = 1f) => _output.PlayLoop(audioName, volume);

    /// <summary>Stops one looping sound effect.</summary>
    public static void StopLoopSoundEffect(string audioName) => _output.StopLoop(audioName);

    /// <summary>Stops every looping sound effect.</summary>
    public static void StopAllLoopSoundEffect() => _output.StopAllLoops();

    /// <summary>Goes back to the silent output (between tests).</summary>
    public static void Reset() => _output = new SilentAudioOutput();
}
