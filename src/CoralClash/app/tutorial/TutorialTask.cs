using Shoal.Core;

namespace Tutorial;

/// <summary>
/// One step of a <see cref="Tutorial"/>: <see cref="Process"/> starts it and it reports once through
/// <see cref="OnComplete"/> when it is done (at once, after a wait, or when the player does what it asks).
/// </summary>
public abstract class TutorialTask : Behaviour
{
    private bool _reported;

    /// <summary>The pointing hand, given by the tutorial (may be null).</summary>
    public TutorialHand? hand;

    /// <summary>Where its caption goes while it waits for the player, given by the tutorial (may be null).</summary>
    public TutorialCaption? caption;

    /// <summary>The text shown while the task waits for the player, or null.</summary>
    public string? captionText;

    /// <summary>Where the caption's pill stands below the top, in canvas units, or null for the layer's place.</summary>
    public float? captionTop;

    /// <summary>Set by the tutorial to advance: it runs once per <see cref="Process"/>.</summary>
    public Action<TutorialTask>? OnComplete;

    /// <summary>Starts the task.</summary>
    public void Process()
    {
        _reported = false;
        OnProcess();
    }

    /// <summary>Stops waiting without completing (its tutorial was left).</summary>
    public void Leave()
    {
        _reported = true;
        OnLeave();
    }

    /// <summary>What the task lets go of when its tutorial is left while it waits; nothing by default.</summary>
    protected virtual void OnLeave() { }

    /// <summary>What the task does when it starts.</summary>
    protected abstract void OnProcess();

    /// <summary>Reports the task done, once per start.</summary>
    protected void Complete()
    {
        if (_reported) return;
        _reported = true;
        OnComplete?.Invoke(this);
    }

    /// <summary>Shows the caption, if this task has one.</summary>
    protected void ShowCaption()
    {
        if (captionText != null) caption?.Show(captionText, captionTop);
    }

    /// <summary>Hides the caption this task showed.</summary>
    protected void HideCaption()
    {
        if (captionText != null) caption?.Hide();
    }
}
