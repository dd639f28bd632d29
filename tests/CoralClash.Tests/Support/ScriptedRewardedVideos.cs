using TamoToolKit;

namespace CoralClash.Tests.Support;

/// <summary>Rewarded videos a test controls: whether one is ready, and when a shown one pays out or fails.</summary>
internal sealed class ScriptedRewardedVideos : IRewardedVideos
{
    private Action? _completed;
    private Action? _failed;

    public bool Available { get; set; } = true;

    /// <summary>Placements asked for, in order.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>True while a shown video has not yet reported.</summary>
    public bool Showing => _completed != null;

    public bool IsRewardVideoAvailable() => Available;

    public void ShowRewardedVideo(string placement, Action completed, Action failed)
    {
        Shown.Add(placement);
        _completed = completed;
        _failed = failed;
    }

    /// <summary>The video was watched to the end.</summary>
    public void Complete() => Finish(paid: true);

    /// <summary>The video closed early or could not play.</summary>
    public void Fail() => Finish(paid: false);

    private void Finish(bool paid)
    {
        var done = paid ? _completed : _failed;
        _completed = _failed = null;
        (done ?? throw new InvalidOperationException("no rewarded video is showing"))();
    }
}
