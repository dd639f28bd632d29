using System.Numerics;
using Shoal.Core;
using Shoal.Tweening;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// A hint hand that knocks on the spot it stands on: its first child (the hand image) punches 30 units up and back
/// over 1 s with 2 vibrations and elasticity 0.5, over and over, on the unscaled clock.
/// </summary>
public sealed class HandPointHint : Behaviour
{
    /// <summary>The punch, in canvas units (negative y is up the screen).</summary>
    public static readonly Vector2 Punch = new(0f, -30f);

    /// <summary>Seconds of one punch.</summary>
    public const float PunchSeconds = 1f;

    /// <summary>Shows the hint and starts its knocking from the image's rest position.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        var image = Image;
        if (image == null) return;
        var tweens = TweenSystem.Of(World);
        tweens.KillTweensOf(image);
        image.AnchoredPosition = Vector2.Zero;
        tweens.Punch(() => image.AnchoredPosition, v => image.AnchoredPosition = v, Punch, PunchSeconds, vibrato: 2, elasticity: 0.5f)
            .SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(image);
    }

    /// <summary>Hides the hint and stops its knocking.</summary>
    public void Hide()
    {
        if (Image is { } image) TweenSystem.Of(World).KillTweensOf(image);
        GameObject.SetActive(false);
    }

    /// <summary>The hand image's rectangle: the first child's.</summary>
    public RectTransform? Image => Transform.Children.Count > 0 ? Transform.Children[0].GameObject.GetComponent<RectTransform>() : null;
}
