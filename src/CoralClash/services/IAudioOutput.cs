namespace Controllers;

/// <summary>
/// Where the game's sounds go: one-shots and looping effects by resource path ("Audios/sfx_FishRush").
/// The desktop backend plays them; headless runs and tests use a silent or recording output.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at a volume from 0 to 1.</summary>
    void PlayOneShot(string clip, float volume);

    /// <summary>Starts a clip looping; a clip already looping keeps playing and is not started twice.</summary>
    void PlayLoop(string clip, float volume);

    /// <summary>Stops a looping clip; nothing happens when it is not looping.</summary>
    void StopLoop(string clip);

    /// <summary>Stops every looping clip.</summary>
    void StopAllLoops();
}
