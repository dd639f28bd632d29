using System.Numerics;
using Shoal.Core;
using Shoal.Tweening;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// The pointing hand on the tutorial layer: it bobs over a target (10 units down and back, 0.5 s a leg, forever) or
/// walks a path of way points (1.5 s, out-sine, restarting forever). Its motion runs on the unscaled clock, so it
/// moves while the game is stopped. Pointed at a widget, it follows it: a popup's panel that moves after it opened
/// (beside a medium rectangle or centred) keeps the hand on its button.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>How far the bob goes, in canvas units (down the screen).</summary>
    public const float BobDistance = 10f;

    /// <summary>Seconds of one leg of the bob.</summary>
    public const float BobLeg = 0.5f;

    /// <summary>Seconds of one walk along the way points.</summary>
    public const float PathSeconds = 1.5f;

    private RectTransform? _rectField;
    private Vector2[] _path = Array.Empty<Vector2>();
    private float _pathAt;
    private RectTransform? _follow;
    private Vector2 _base;
    private float _bob;

    /// <summary>The hand's rectangle (its pivot is the fingertip).</summary>
    /// <remarks>Found on first use: the hand may be asked where to point before its object was ever active.</remarks>
    public RectTransform RectTransform => _rectField ??= GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("the tutorial hand needs a rectangle");

    /// <summary>Shows the hand at <paramref name="position"/> (its canvas's units), bobbing when <paramref name="withAnimation"/>.</summary>
    public void SuggestClickTarget(Vector2 position, bool withAnimation)
    {
        GameObject.SetActive(true);
        Stop();
        _follow = null;
        _base = position;
        _bob = 0f;
        RectTransform.AnchoredPosition = position;
        if (!withAnimation) return;
        TweenSystem.Of(World).To(() => _bob, SetBob, BobDistance, BobLeg)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(this);
    }

    private void SetBob(float bob)
    {
        _bob = bob;
        RectTransform.AnchoredPosition = _base + new Vector2(0f, bob);
    }

    /// <summary>Keeps the hand on the widget it points at when that widget moves.</summary>
    protected override void LateUpdate()
    {
        if (_follow == null) return;
        if (_follow.IsDestroyed)
        {
            _follow = null;
            return;
        }
        var at = CentreOf(_follow);
        if (at == _base) return;
        _base = at;
        RectTransform.AnchoredPosition = _base + new Vector2(0f, _bob);
    }

    /// <summary>Shows the hand walking through <paramref name="wayPoints"/> (its canvas's units), over and over.</summary>
    public void ShowTutorial(IReadOnlyList<Vector2> wayPoints)
    {
        ArgumentNullException.ThrowIfNull(wayPoints);
        if (wayPoints.Count == 0) throw new ArgumentException("a hand path needs at least one point", nameof(wayPoints));
        GameObject.SetActive(true);
        Stop();
        _follow = null;
        _path = new Vector2[wayPoints.Count];
        for (int i = 0; i < _path.Length; i++) _path[i] = wayPoints[i];
        RectTransform.AnchoredPosition = _path[0];
        _pathAt = 0f;
        TweenSystem.Of(World).To(() => _pathAt, SetPathAt, 1f, PathSeconds)
            .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Hides the hand and stops its motion.</summary>
    public void Hide()
    {
        Stop();
        _follow = null;
        GameObject.SetActive(false);
    }

    /// <summary>Points the hand at the centre of <paramref name="target"/>, wherever its canvas is.</summary>
    public void PointAt(RectTransform target, bool withAnimation)
    {
        ArgumentNullException.ThrowIfNull(target);
        SuggestClickTarget(CentreOf(target), withAnimation);
        _follow = target;
    }

    private Vector2 CentreOf(RectTransform target)
    {
        var box = target.WorldRect;
        return ScreenToCanvas(new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f));
    }

    /// <summary>A window point in the hand's canvas units (the hand is anchored at its canvas's top-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = RectTransform.Canvas?.ScaleFactor ?? 1f;
        return scale > 0f ? screen / scale : screen;
    }

    private void SetPathAt(float t)
    {
        _pathAt = t;
        RectTransform.AnchoredPosition = PointOnPath(_path, t);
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
