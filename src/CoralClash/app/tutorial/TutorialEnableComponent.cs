using Shoal.Core;

namespace Tutorial;

/// <summary>Switches a behaviour on and completes.</summary>
public sealed class TutorialEnableComponent : TutorialTask
{
    /// <summary>The behaviour to switch on.</summary>
    public Behaviour component = null!;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        component.Enabled = true;
        Complete();
    }
}
