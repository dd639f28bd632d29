using Consts;
using Shoal.Audio;

namespace Controllers;

/// <summary>
/// The game's sound calls: one-shots and looping effects by resource path. Sounds go to <see cref="Output"/>,
/// the current game session's output, which the host sets (silent until it does; tests put a recording output there).
/// </summary>
public static class AudioController
{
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

    /// <summary>Where sounds go.</summary>
    public static IAudioOutput Output
    {
        get => CurrentOutput;
        set => GameSession.Current.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Plays a clip once.</summary>
    public static void PlayOneShot(string audioName, float volume = 1f) => CurrentOutput.PlayOneShot(audioName, volume);

    /// <summary>Starts a looping sound effect.</summary>
    public static void PlayLoopSoundEffect(string audioName, float volume = 1f) => CurrentOutput.PlayLoop(audioName, volume);

    /// <summary>Stops one looping sound effect.</summary>
    public static void StopLoopSoundEffect(string audioName) => CurrentOutput.StopLoop(audioName);

    /// <summary>
    /// Background music on or off: it plays "Audios/bg_Music" when <paramref name="isPlay"/> is true and the player's
    /// music setting is on, and otherwise pauses it (a full-screen ad pauses it and resumes it after).
    /// </summary>
    public static void PLayBGMusis(bool isPlay)
    {
        if (GameSession.Current.World?.GetSystem<AudioService>() is not { } audio) return;
        bool on = isPlay && DataManager.Instance.SettingData.Music;
        audio.MusicEnabled = on;
        if (on) audio.PlayMusic(DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND);
    }

    /// <summary>Stops every looping sound effect.</summary>
    public static void StopAllLoopSoundEffect() => CurrentOutput.StopAllLoops();
}
