using System.Numerics;
using Shoal.Core;
using Shoal.Tweening;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// The full-screen popups' entrance player. Its one clip, "PopupAppear", drops the content in from above and fades
/// it in over <see cref="Seconds"/> on the unscaled clock, so it runs while the match is stopped.
/// </summary>
public sealed class PopupAppearAnimation : Component
{
    /// <summary>The entrance clip's name.</summary>
    public const string Appear = "PopupAppear";

    /// <summary>Seconds of the entrance.</summary>
    public const float Seconds = 0.35f;

    /// <summary>Canvas units the content starts above its place.</summary>
    public const float DropDistance = 120f;

    /// <summary>The content that drops in.</summary>
    public RectTransform? content;

    /// <summary>The fade of the content.</summary>
    public CanvasGroup? group;

    private Vector2 _rest;
    private bool _restKnown;
    private Tween _move;
    private Tween _fade;

    /// <summary>The clip playing, or "" once it ended.</summary>
    public string Playing { get; private set; } = "";

    /// <summary>Plays <paramref name="clip"/> from its start; an unknown clip leaves the content at rest.</summary>
    public void Play(string clip)
    {
        if (content == null) return;
        if (!_restKnown)
        {
            _rest = content.AnchoredPosition;
            _restKnown = true;
        }
        _move.Kill();
        _fade.Kill();
        if (clip != Appear)
        {
            content.AnchoredPosition = _rest;
            if (group != null) group.Alpha = 1f;
            Playing = "";
            return;
        }
        Playing = clip;
        var tweens = TweenSystem.Of(World);
        var target = content;
        target.AnchoredPosition = _rest - new Vector2(0f, DropDistance);
        _move = tweens.To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, _rest, Seconds)
            .SetEase(Ease.OutQuad).SetUpdate(realTime: true).OnComplete(() => Playing = "");
        if (group == null) return;
        var fade = group;
        fade.Alpha = 0f;
        _fade = tweens.To(() => fade.Alpha, a => fade.Alpha = a, 1f, Seconds).SetUpdate(realTime: true);
    }
}
