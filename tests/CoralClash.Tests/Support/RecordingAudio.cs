using Controllers;

namespace CoralClash.Tests.Support;

/// <summary>An audio output that records every clip it is asked to play, and which loops are on.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> OneShots { get; } = new();

    public HashSet<string> Loops { get; } = new();

    public void PlayOneShot(string clip, float volume) => OneShots.Add(clip);

    public void PlayLoop(string clip, float volume) => Loops.Add(clip);

    public void StopLoop(string clip) => Loops.Remove(clip);

    public void StopAllLoops() => Loops.Clear();
}
