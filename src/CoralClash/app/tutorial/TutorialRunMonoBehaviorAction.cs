namespace Tutorial;

/// <summary>Runs its actions (operations of other objects, bound when the tutorial was built) and completes.</summary>
public sealed class TutorialRunMonoBehaviorAction : TutorialTask
{
    /// <summary>The actions, in order.</summary>
    public List<Action> action = new();

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        foreach (var a in action) a();
        Complete();
    }
}
