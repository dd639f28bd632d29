using Shoal.UI;

namespace Tutorial;

/// <summary>Places one UI rectangle where another is (pivot on pivot) and completes.</summary>
public sealed class TutorialSetPosition : TutorialTask
{
    /// <summary>The rectangle to move.</summary>
    public RectTransform target = null!;

    /// <summary>Where it goes.</summary>
    public RectTransform to = null!;

    /// <inheritdoc/>
    protected override void OnProcess()
    {
        var delta = to.PivotScreenPosition - target.PivotScreenPosition;
        var scale = target.ScreenScale;
        if (scale.X != 0f && scale.Y != 0f) target.AnchoredPosition += new System.Numerics.Vector2(delta.X / scale.X, delta.Y / scale.Y);
        Complete();
    }
}
