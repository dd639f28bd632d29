using Shoal.Audio;

namespace Controllers;

/// <summary>The game's sounds played through the engine's audio service (which stays silent without a sound device).</summary>
public sealed class EngineAudioOutput : IAudioOutput
{
    private readonly AudioService _audio;
    private readonly Dictionary<string, AudioLoop> _loops = new(StringComparer.Ordinal);
    private readonly List<string> _stopping = new();

    /// <summary>Plays through <paramref name="audio"/>.</summary>
    public EngineAudioOutput(AudioService audio) => _audio = audio ?? throw new ArgumentNullException(nameof(audio));

    /// <summary>Plays a clip once.</summary>
    public void PlayOneShot(string clip, float volume) => _audio.PlayOneShot(clip, volume);

    /// <summary>Starts a loop unless it already plays.</summary>
    public void PlayLoop(string clip, float volume)
    {
        if (_loops.TryGetValue(clip, out var loop) && loop.IsPlaying) return;
        _loops[clip] = _audio.StartLoop(clip, volume);
    }

    /// <summary>Stops a loop.</summary>
    public void StopLoop(string clip)
    {
        if (!_loops.Remove(clip, out var loop)) return;
        loop.Stop();
    }

    /// <summary>Stops every loop this output started.</summary>
    public void StopAllLoops()
    {
        _stopping.Clear();
        _stopping.AddRange(_loops.Keys);
        foreach (var clip in _stopping) StopLoop(clip);
    }
}
