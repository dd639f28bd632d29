using System.Numerics;
using Shoal.Core;
using Shoal.Tweening;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// The pointing hand on the tutorial layer: it bobs over a target (10 units down and back, 0.5 s a leg, forever) or
/// walks a path of way points (1.5 s, out-sine, restarting forever). Its motion runs on the unscaled clock, so it
/// moves while the game is stopped.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>How far the bob goes, in canvas units (down the screen).</summary>
    public const float BobDistance = 10f;

    /// <summary>Seconds of one leg of the bob.</summary>
    public const float BobLeg = 0.5f;

    /// <summary>Seconds of one walk along the way points.</summary>
    public const float PathSeconds = 1.5f;

    private RectTransform _rect = null!;
    private Vector2[] _path = Array.Empty<Vector2>();
    private float _pathAt;

    /// <summary>The hand's rectangle (its pivot is the fingertip).</summary>
    public RectTransform RectTransform => _rect;

    /// <inheritdoc/>
    protected override void Awake() => _rect = GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("the tutorial hand needs a rectangle");

    /// <summary>Shows the hand at <paramref name="position"/> (its canvas's units), bobbing when <paramref name="withAnimation"/>.</summary>
    public void SuggestClickTarget(Vector2 position, bool withAnimation)
    {
        GameObject.SetActive(true);
        Stop();
        _rect.AnchoredPosition = position;
        if (!withAnimation) return;
        var rect = _rect;
        TweenSystem.Of(World).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position + new Vector2(0f, BobDistance), BobLeg)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Shows the hand walking through <paramref name="wayPoints"/> (its canvas's units), over and over.</summary>
    public void ShowTutorial(IReadOnlyList<Vector2> wayPoints)
    {
        ArgumentNullException.ThrowIfNull(wayPoints);
        if (wayPoints.Count == 0) throw new ArgumentException("a hand path needs at least one point", nameof(wayPoints));
        GameObject.SetActive(true);
        Stop();
        _path = new Vector2[wayPoints.Count];
        for (int i = 0; i < _path.Length; i++) _path[i] = wayPoints[i];
        _rect.AnchoredPosition = _path[0];
        _pathAt = 0f;
        TweenSystem.Of(World).To(() => _pathAt, SetPathAt, 1f, PathSeconds)
            .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Hides the hand and stops its motion.</summary>
    public void Hide()
    {
        Stop();
        GameObject.SetActive(false);
    }

    /// <summary>Points the hand at the centre of <paramref name="target"/>, wherever its canvas is.</summary>
    public void PointAt(RectTransform target, bool withAnimation)
    {
        ArgumentNullException.ThrowIfNull(target);
        var box = target.WorldRect;
        SuggestClickTarget(ScreenToCanvas(new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f)), withAnimation);
    }

    /// <summary>A window point in the hand's canvas units (the hand is anchored at its canvas's top-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = _rect.Canvas?.ScaleFactor ?? 1f;
        return scale > 0f ? screen / scale : screen;
    }

    private void SetPathAt(float t)
    {
        _pathAt = t;
        _rect.AnchoredPosition = PointOnPath(_path, t);
    }

    /// <summary>The point a fraction <paramref name="t"/> (0..1) along the polyline through <paramref name="points"/>, by length.</summary>
    public static Vector2 PointOnPath(IReadOnlyList<Vector2> points, float t)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 1) return points[0];
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (total <= 0f) return points[0];
        float at = Math.Clamp(t, 0f, 1f) * total;
        for (int i = 1; i < points.Count; i++)
        {
            float leg = Vector2.Distance(points[i - 1], points[i]);
            if (at <= leg && leg > 0f) return Vector2.Lerp(points[i - 1], points[i], at / leg);
            at -= leg;
        }
        return points[^1];
    }

    private void Stop() => TweenSystem.Of(World).KillTweensOf(this);
}
