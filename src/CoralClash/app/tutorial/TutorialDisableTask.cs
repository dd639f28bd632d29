using Shoal.Core;

namespace Tutorial;

/// <summary>Deactivates objects and completes.</summary>
public sealed class TutorialDisableTask : TutorialTask
{
    /// <summary>The objects to deactivate.</summary>
    public List<GameObject> disableObjects = new();

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        foreach (var obj in disableObjects) obj.SetActive(false);
        Complete();
    }
}
