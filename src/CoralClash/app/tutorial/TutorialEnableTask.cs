using Shoal.Core;

namespace Tutorial;

/// <summary>Activates objects and completes.</summary>
public sealed class TutorialEnableTask : TutorialTask
{
    /// <summary>The objects to activate.</summary>
    public List<GameObject> enableObjects = new();

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        foreach (var obj in enableObjects) obj.SetActive(true);
        Complete();
    }
}
