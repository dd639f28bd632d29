namespace Tutorial;

/// <summary>A tutorial as designers write it (assets/tutorials/*.json): its id and its tasks in order.</summary>
public sealed class TutorialAsset
{
    /// <summary>The tutorial's id.</summary>
    public int tutorialId { get; set; }

    /// <summary>The tasks, in the order they run.</summary>
    public List<TutorialTaskData> tasks { get; set; } = new();
}
