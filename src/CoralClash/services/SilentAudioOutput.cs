namespace Controllers;

/// <summary>An audio output with no sound device: it only remembers which loops would be playing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly HashSet<string> _loops = new(StringComparer.Ordinal);

    /// <summary>The clips that would be looping now.</summary>
    public IReadOnlyCollection<string> Loops => _loops;

    /// <summary>Plays nothing.</summary>
    public void PlayOneShot(string clip, float volume)
    {
    }

    /// <summary>Remembers the loop.</summary>
    public void PlayLoop(string clip, float volume) => _loops.Add(clip);

    /// <summary>Forgets the loop.</summary>
    public void StopLoop(string clip) => _loops.Remove(clip);

    /// <summary>Forgets every loop.</summary>
    public void StopAllLoops() => _loops.Clear();
}
