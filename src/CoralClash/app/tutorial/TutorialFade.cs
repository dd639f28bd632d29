using Shoal.Tweening;
using Shoal.UI;

namespace Tutorial;

/// <summary>Fades a graphic to an alpha over a time (unscaled) and completes when the fade ends.</summary>
public sealed class TutorialFade : TutorialTask
{
    /// <summary>The graphic to fade.</summary>
    public Graphic graphic = null!;

    /// <summary>The alpha it ends at.</summary>
    public float target;

    /// <summary>Seconds of the fade.</summary>
    public float duration;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        var g = graphic;
        TweenSystem.Of(World).To(() => g.Color.A, a => g.Color = g.Color with { A = a }, target, duration)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(g).OnComplete(Complete);
    }
}
