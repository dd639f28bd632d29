namespace Shoal.Pooling;

/// <summary>
/// The most of something (copies out, objects resting) held at once while a scene ran, remembered by scene name from
/// one scene switch to the next, so a store can keep what a scene needed its last time and let go of the rest.
/// </summary>
public sealed class ScenePeak
{
    private Dictionary<string, int>? _byScene;

    /// <summary>The most held at once since the last switch.</summary>
    public int ThisRun { get; private set; }

    /// <summary>Raises this run's peak to <paramref name="count"/> when it is higher.</summary>
    public void Note(int count)
    {
        if (count > ThisRun) ThisRun = count;
    }

    /// <summary>
    /// At a scene switch: records this run's peak for <paramref name="ended"/> (when that scene held any, or held some
    /// before, so a run that needed none replaces an old figure), then starts the next run at <paramref name="carried"/>.
    /// </summary>
    public void EndRun(string? ended, int carried = 0)
    {
        if (ended != null && (ThisRun > 0 || _byScene?.ContainsKey(ended) == true))
            (_byScene ??= new Dictionary<string, int>(StringComparer.Ordinal))[ended] = ThisRun;
        ThisRun = carried;
    }

    /// <summary>The peak recorded for <paramref name="scene"/> its last time; false for a scene never recorded.</summary>
    public bool TryGetLast(string scene, out int peak)
    {
        peak = 0;
        return _byScene != null && _byScene.TryGetValue(scene, out peak);
    }
}
