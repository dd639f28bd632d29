using Shoal.Core;

namespace Tutorial;

/// <summary>Switches a behaviour off and completes.</summary>
public sealed class TutorialDisableComponent : TutorialTask
{
    /// <summary>The behaviour to switch off.</summary>
    public Behaviour component = null!;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        component.Enabled = false;
        Complete();
    }
}
