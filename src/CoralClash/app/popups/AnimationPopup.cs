using System.Numerics;
using Shoal.Tweening;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// Brings a popup's content in and takes it away with one of six animations (<see cref="PopupAnimationType"/>), each
/// <see cref="ANIMATION_DURATION"/> seconds on the unscaled clock, fading the background with it. Each activation can
/// wait <see cref="showDelay"/> (only the first with <see cref="delayInitOnly"/>) and hide itself after
/// <see cref="showDuration"/>. A hide asked while the entrance still runs is remembered and done when it ends. Hide
/// positions come from the canvas reference size (1920 × 1080), not the window's pixels; canvas y grows downwards, so
/// <see cref="hidePositionY"/> lies above the screen.
/// </summary>
public sealed class AnimationPopup : BaseController
{
    /// <summary>Seconds of every show and hide animation.</summary>
    public const float ANIMATION_DURATION = 0.3f;

    /// <summary>Seconds after a show's end before <see cref="onAnimationCompleted"/> hears it.</summary>
    public const float CompletedCallbackDelay = 0.5f;

    /// <summary>The canvas reference width the hide positions are measured in.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>The canvas reference height the hide positions are measured in.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>The dim behind the content.</summary>
    public Image? background;

    /// <summary>The animated panel.</summary>
    public RectTransform? content;

    /// <summary>How the content comes and goes.</summary>
    public PopupAnimationType animationType = PopupAnimationType.moveLeft;

    /// <summary>The background's alpha once shown.</summary>
    public float backgroundEndAlpha = 0.9f;

    /// <summary>Seconds after each activation before it hides itself; 0 or less never.</summary>
    public float showDuration;

    /// <summary>Seconds after an activation before the content comes in.</summary>
    public float showDelay;

    /// <summary>Only the first activation waits <see cref="showDelay"/>.</summary>
    public bool delayInitOnly;

    /// <summary>Destroy the popup once hidden instead of deactivating it.</summary>
    public bool destroyOnHide;

    /// <summary>Whether hiding offers an interstitial; kept for the prompts that set it, never read.</summary>
    public bool showInterOnHide;

    /// <summary>The content's resting place (canvas units).</summary>
    public float initialPositionX, initialPositionY;

    /// <summary>Where the content waits off screen (canvas units).</summary>
    public float hidePositionX, hidePositionY;

    /// <summary>False while an animation runs.</summary>
    public bool isAnimationCompleted = true;

    /// <summary>Hears the end of a show (true) or a hide (false).</summary>
    public Action<bool>? onCompleted;

    /// <summary>Hears a show's end <see cref="CompletedCallbackDelay"/> later (true), a hide's at once (false).</summary>
    public Action<bool>? onAnimationCompleted;

    /// <summary>Hears the start of a show (true) or a hide (false).</summary>
    public Action<bool>? onAnimationStart;

    private bool _placed;
    private bool _hideAsked;
    private Tween _autoHide;
    private Tween _delayedShow;
    private Tween _completedCall;

    /// <summary>True while a hide waits for the entrance to end.</summary>
    public bool IsHidePending => _hideAsked;

    /// <summary>Remembers the resting place and works out the hide positions.</summary>
    protected override void Awake() => Place();

    /// <summary>Each activation: the auto-hide, then the show now or after the delay.</summary>
    protected override void OnEnable()
    {
        Place();
        CancelTimedCalls();
        _hideAsked = false;
        var tweens = TweenSystem.Of(World);
        if (showDuration > 0f) _autoHide = tweens.DelayedCall(showDuration, OnHide);
        if (showDelay <= 0f)
        {
            OnShow();
            return;
        }
        HideContent();
        _delayedShow = tweens.DelayedCall(showDelay, OnShow);
        if (delayInitOnly) showDelay = 0f;
    }

    /// <summary>Brings the content in by <see cref="animationType"/>.</summary>
    public void OnShow()
    {
        onAnimationStart?.Invoke(true);
        switch (animationType)
        {
            case PopupAnimationType.scale: ContentScaleAnimation(true); break;
            case PopupAnimationType.scaleX: ContentScaleAnimationX(true); break;
            case PopupAnimationType.moveDown: ContentMoveDownAnimation(true); break;
            case PopupAnimationType.none:
                content?.GameObject.SetActive(true);
                SetBackgroundAlpha(backgroundEndAlpha);
                onCompleted?.Invoke(true);
                onAnimationCompleted?.Invoke(true);
                return;
            default: ContentMoveAnimation(true); break;
        }
        FadeBackground(true);
    }

    /// <summary>Takes the content away; asked during the entrance, it waits for the entrance to end.</summary>
    public void OnHide()
    {
        if (!GameObject.ActiveSelf) return;
        if (!isAnimationCompleted)
        {
            _hideAsked = true;
            return;
        }
        _hideAsked = false;
        onAnimationStart?.Invoke(false);
        CancelTimedCalls();
        ExecuteHidePopup();
    }

    /// <summary>Puts the content where it waits before a delayed show, the background clear.</summary>
    public void HideContent()
    {
        if (content != null)
        {
            switch (animationType)
            {
                case PopupAnimationType.scale:
                case PopupAnimationType.scaleX:
                    content.GameObject.Transform.LocalScale = Vector3.Zero;
                    break;
                case PopupAnimationType.moveDown:
                    content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, hidePositionY);
                    break;
                default:
                    SideHidePosition();
                    content.AnchoredPosition = new Vector2(hidePositionX, content.AnchoredPosition.Y);
                    break;
            }
        }
        SetBackgroundAlpha(0f);
    }

    /// <summary>The hide: the mirror of <see cref="OnShow"/>.</summary>
    public void ExecuteHidePopup()
    {
        switch (animationType)
        {
            case PopupAnimationType.scale: ContentScaleAnimation(false); break;
            case PopupAnimationType.scaleX: ContentScaleAnimationX(false); break;
            case PopupAnimationType.moveDown: ContentMoveDownAnimation(false); break;
            case PopupAnimationType.none:
                GameObject.SetActive(false);
                isAnimationCompleted = true;
                onCompleted?.Invoke(false);
                onAnimationCompleted?.Invoke(false);
                return;
            default: ContentMoveAnimation(false); break;
        }
        FadeBackground(false);
    }

    /// <summary>The background's alpha from 0 to <see cref="backgroundEndAlpha"/> (show) or back, linear.</summary>
    public void FadeBackground(bool isShow)
    {
        if (background == null) return;
        var bg = background;
        float from = isShow ? 0f : backgroundEndAlpha, to = isShow ? backgroundEndAlpha : 0f;
        SetBackgroundAlpha(from);
        TweenSystem.Of(World).To(() => bg.Color.A, a => bg.Color = bg.Color.WithAlpha(a), to, ANIMATION_DURATION)
            .SetEase(Ease.Linear).SetUpdate(realTime: true).SetTarget(this);
    }

    /// <summary>The content's y from above the screen to its place (show) or back, linear.</summary>
    public void ContentMoveDownAnimation(bool isShow)
    {
        isAnimationCompleted = false;
        if (content == null)
        {
            ContentAnimationCompletion(isShow);
            return;
        }
        var c = content;
        float from = isShow ? hidePositionY : initialPositionY, to = isShow ? initialPositionY : hidePositionY;
        c.AnchoredPosition = new Vector2(c.AnchoredPosition.X, from);
        Animate(() => c.AnchoredPosition.Y, y => c.AnchoredPosition = new Vector2(c.AnchoredPosition.X, y), to, Ease.Linear, isShow);
    }

    /// <summary>The content's x from its side off screen to its place (show) or back, linear.</summary>
    public void ContentMoveAnimation(bool isShow)
    {
        isAnimationCompleted = false;
        SideHidePosition();
        if (content == null)
        {
            ContentAnimationCompletion(isShow);
            return;
        }
        var c = content;
        float from = isShow ? hidePositionX : initialPositionX, to = isShow ? initialPositionX : hidePositionX;
        c.AnchoredPosition = new Vector2(from, c.AnchoredPosition.Y);
        Animate(() => c.AnchoredPosition.X, x => c.AnchoredPosition = new Vector2(x, c.AnchoredPosition.Y), to, Ease.Linear, isShow);
    }

    /// <summary>The content's scale from 0 to 1 (show, out-back) or 1 to 0 (hide, in-back).</summary>
    public void ContentScaleAnimation(bool isShow) => Scale(isShow, flat: false);

    /// <summary>As <see cref="ContentScaleAnimation"/>, growing sideways from a flat line.</summary>
    public void ContentScaleAnimationX(bool isShow) => Scale(isShow, flat: true);

    /// <summary>
    /// An animation ended: a hide deactivates (or, with <see cref="destroyOnHide"/>, reports and destroys the popup);
    /// then the callbacks, and a hide asked during the entrance runs now.
    /// </summary>
    public void ContentAnimationCompletion(bool isShow)
    {
        if (!isShow)
        {
            if (destroyOnHide)
            {
                onCompleted?.Invoke(false);
                World.Destroy(GameObject);
                return;
            }
            GameObject.SetActive(false);
        }
        isAnimationCompleted = true;
        onCompleted?.Invoke(isShow);
        if (isShow)
        {
            _completedCall = TweenSystem.Of(World).DelayedCall(CompletedCallbackDelay, CallCallbackAnimationComplete);
            if (_hideAsked) OnHide();
        }
        else onAnimationCompleted?.Invoke(false);
    }

    /// <summary>Tells <see cref="onAnimationCompleted"/> the show has ended.</summary>
    public void CallCallbackAnimationComplete() => onAnimationCompleted?.Invoke(true);

    private void Scale(bool isShow, bool flat)
    {
        isAnimationCompleted = false;
        if (content == null)
        {
            ContentAnimationCompletion(isShow);
            return;
        }
        var t = content.GameObject.Transform;
        t.KillTweens();
        var shown = Vector3.One;
        var gone = flat ? new Vector3(0f, 1f, 1f) : Vector3.Zero;
        t.LocalScale = isShow ? gone : shown;
        t.ScaleTo(isShow ? shown : gone, ANIMATION_DURATION).SetEase(isShow ? Ease.OutBack : Ease.InBack).SetUpdate(realTime: true)
            .OnComplete(() => ContentAnimationCompletion(isShow));
    }

    private void Animate(Func<float> get, Action<float> set, float to, Ease ease, bool isShow) =>
        TweenSystem.Of(World).To(get, set, to, ANIMATION_DURATION).SetEase(ease).SetUpdate(realTime: true).SetTarget(this)
            .OnComplete(() => ContentAnimationCompletion(isShow));

    private void SideHidePosition()
    {
        hidePositionX = MathF.Abs(hidePositionX);
        if (animationType == PopupAnimationType.moveLeft) hidePositionX = -hidePositionX;
    }

    private void SetBackgroundAlpha(float alpha)
    {
        if (background != null) background.Color = background.Color.WithAlpha(alpha);
    }

    private void CancelTimedCalls()
    {
        _autoHide.Kill();
        _delayedShow.Kill();
        _completedCall.Kill();
    }

    private void Place()
    {
        if (_placed || content == null) return;
        _placed = true;
        initialPositionX = content.AnchoredPosition.X;
        initialPositionY = content.AnchoredPosition.Y;
        hidePositionX = initialPositionX - 2f * ReferenceWidth;
        hidePositionY = initialPositionY - ReferenceHeight;
    }
}
