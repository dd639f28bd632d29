using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, with inertia after a fling and, at the
/// ends, elastic or clamped limits. Positions are the content's anchored position in canvas units; the normalised
/// position is 0 at the start (top or left) and 1 at the end. The content should be a direct child of the viewport
/// (which should carry a <see cref="RectMask"/> and a raycast-target image so drags between items are caught).
/// Motion runs on real time, so lists scroll while the game is paused.
/// </summary>
public class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _dragStartPointer, _dragStartContent, _previousPosition = new(float.NaN);
    private int _dragPointer = -1;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content (the scroll view's own rectangle unless set).</summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform; set => _viewport = value; }

    /// <summary>The scroll view's own rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the ends of the content.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes, roughly, to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a fling.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the content keeps after one second of inertia.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while a pointer drags the content.</summary>
    public bool Dragging => _dragPointer >= 0;

    /// <summary>Runs with the normalised position whenever the content moved this frame.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set { if (Content != null) Content.AnchoredPosition = value; }
    }

    /// <summary>The scroll position per axis: 0 at the start (top, left), 1 at the end; 0 when the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            GetLimits(out var min, out var max);
            var pos = Content.AnchoredPosition;
            return new Vector2(Fraction(pos.X, min.X, max.X), Fraction(pos.Y, min.Y, max.Y));
        }
        set
        {
            if (Content == null) return;
            EventSystem.Of(World).UpdateLayout();
            GetLimits(out var min, out var max);
            var pos = Content.AnchoredPosition;
            if (Horizontal) pos.X = float.Lerp(max.X, min.X, Math.Clamp(value.X, 0f, 1f));
            if (Vertical) pos.Y = float.Lerp(max.Y, min.Y, Math.Clamp(value.Y, 0f, 1f));
            Content.AnchoredPosition = pos;
        }
    }

    /// <summary>Stops any motion and shows the start of the content.</summary>
    public virtual void ScrollToStart()
    {
        StopMovement();
        NormalizedPosition = Vector2.Zero;
    }

    /// <summary>Stops inertia and springs.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls so that <paramref name="target"/>'s pivot sits at the viewport's pivot (clamped to the content's ends
    /// unless movement is unrestricted).
    /// </summary>
    public void ScrollTo(RectTransform target)
    {
        if (Content == null) return;
        EventSystem.Of(World).UpdateLayout();
        var view = Viewport;
        var targetLocal = view.ScreenToLocal(target.PivotScreenPosition);
        var delta = view.Size * view.Pivot - targetLocal;
        var pos = Content.AnchoredPosition + Mask(delta);
        if (MovementType != ScrollMovement.Unrestricted) pos += Offset(pos);
        StopMovement();
        Content.AnchoredPosition = pos;
    }

    internal override void OnAttached() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Stops a fling when a press lands on the content.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    /// <summary>Starts following the pointer.</summary>
    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || Dragging) return;
        _dragPointer = e.PointerId;
        // From the press point, so the content stays under the finger from the first move on.
        _dragStartPointer = Viewport.ScreenToLocal(e.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content with the pointer; past an end it stretches (elastic) or stops (clamped).</summary>
    public virtual void OnDrag(PointerEventData e)
    {
        if (Content == null || e.PointerId != _dragPointer) return;
        var pointer = Viewport.ScreenToLocal(e.Position);
        var pos = _dragStartContent + Mask(pointer - _dragStartPointer);
        var offset = Offset(pos);
        if (MovementType == ScrollMovement.Clamped) pos += offset;
        else if (MovementType == ScrollMovement.Elastic)
        {
            var view = Viewport.Size;
            if (offset.X != 0f) pos.X += offset.X - RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) pos.Y += offset.Y - RubberDelta(offset.Y, view.Y);
        }
        Content.AnchoredPosition = pos;
    }

    /// <summary>Lets go; inertia and the spring take over.</summary>
    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId != _dragPointer) return;
        _dragPointer = -1;
    }

    /// <summary>Moves by the wheel; the wheel never pulls past an end.</summary>
    public virtual void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        float wheel = e.ScrollDelta.Y;
        var delta = Vertical ? new Vector2(Horizontal ? -e.ScrollDelta.X : 0f, wheel) : new Vector2(wheel - e.ScrollDelta.X, 0f);
        var pos = Content.AnchoredPosition + Mask(delta * ScrollSensitivity);
        if (MovementType != ScrollMovement.Unrestricted) pos += Offset(pos);
        Velocity = Vector2.Zero;
        Content.AnchoredPosition = pos;
    }

    /// <summary>Runs inertia and the elastic spring on real time, and reports movement.</summary>
    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        var pos = Content.AnchoredPosition;
        if (!Dragging && dt > 0f) Settle(ref pos, dt);
        if (Dragging && dt > 0f && float.IsFinite(_previousPosition.X))
        {
            var fresh = (pos - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (pos != Content.AnchoredPosition) Content.AnchoredPosition = pos;
        if (pos != _previousPosition)
        {
            bool first = !float.IsFinite(_previousPosition.X);
            _previousPosition = pos;
            if (!first) OnValueChanged.InvokeFor(this, nameof(OnValueChanged), NormalizedPosition);
        }
    }

    /// <summary>One step of motion while nobody drags: spring back past an end, or coast with inertia.</summary>
    protected virtual void Settle(ref Vector2 pos, float dt)
    {
        var offset = Offset(pos);
        var v = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical)) { Set(ref v, axis, 0f); continue; }
            float o = Get(offset, axis);
            float speed = Get(v, axis);
            if (MovementType == ScrollMovement.Elastic && o != 0f)
            {
                float p = Get(pos, axis);
                float next = SmoothDamp(p, p + o, ref speed, MathF.Max(0.01f, Elasticity), dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                if (MathF.Abs(p + o - next) < 0.01f) next = p + o;
                Set(ref pos, axis, next);
            }
            else if (Inertia && speed != 0f)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                Set(ref pos, axis, Get(pos, axis) + speed * dt);
            }
            else
            {
                speed = 0f;
            }
            Set(ref v, axis, speed);
        }
        if (MovementType == ScrollMovement.Clamped)
        {
            var clamp = Offset(pos);
            pos += clamp;
            if (clamp.X != 0f) v.X = 0f;
            if (clamp.Y != 0f) v.Y = 0f;
        }
        Velocity = v;
    }

    /// <summary>
    /// The range of content positions that keep the viewport inside the content: <paramref name="min"/> shows the
    /// end, <paramref name="max"/> the start (y grows downwards, so scrolling down lowers the position).
    /// </summary>
    protected virtual void GetLimits(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (Content == null) return;
        var view = Viewport;
        var viewSize = view.Size;
        var contentRect = Content.WorldRect;
        var topLeft = view.ScreenToLocal(contentRect.Min);
        var bottomRight = view.ScreenToLocal(contentRect.Max);
        var contentSize = bottomRight - topLeft;
        var pos = Content.AnchoredPosition;
        // At the start the content's top-left meets the viewport's; at the end its bottom-right does.
        max = pos - topLeft;
        min = max - Vector2.Max(Vector2.Zero, contentSize - viewSize);
    }

    /// <summary>What must be added to <paramref name="pos"/> to bring it within the limits (zero on a fixed axis).</summary>
    protected Vector2 Offset(Vector2 pos)
    {
        if (MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        GetLimits(out var min, out var max);
        var o = Vector2.Zero;
        if (Horizontal) o.X = Math.Clamp(pos.X, min.X, max.X) - pos.X;
        if (Vertical) o.Y = Math.Clamp(pos.Y, min.Y, max.Y) - pos.Y;
        return o;
    }

    /// <summary>Zeroes the axes the view does not scroll.</summary>
    protected Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>A critically damped spring step towards <paramref name="target"/>.</summary>
    protected static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>Component <paramref name="axis"/> (0 x, 1 y) of a vector.</summary>
    protected static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Sets component <paramref name="axis"/> of a vector.</summary>
    protected static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    private static float Fraction(float pos, float min, float max) => max - min <= 0.0001f ? 0f : Math.Clamp((max - pos) / (max - min), 0f, 1f);
}
