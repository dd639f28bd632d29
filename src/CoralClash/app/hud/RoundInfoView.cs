using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Tweening;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Draws the round clock, the kill counter and the "Round n" banner. When the clock reaches the danger time it turns
/// danger red and shakes for as many seconds as the danger time (strength 10, vibrato 150, fading out), once per
/// match; a reset brings the normal colour back and ends the shake. The banner shows for a short while each time
/// it is asked for.
/// </summary>
public sealed class RoundInfoView : Behaviour
{
    /// <summary>How long the round banner stays, in seconds.</summary>
    public const float BannerSeconds = 2.5f;

    /// <summary>The danger red of low time.</summary>
    public static readonly Color DangerRed = Color.FromHex("#FF3B3B");

    /// <summary>The logic it draws.</summary>
    public RoundInfo info = null!;

    /// <summary>The clock text.</summary>
    public Text timeText = null!;

    /// <summary>The kill counter text.</summary>
    public Text killCountText = null!;

    /// <summary>The round banner (hidden until asked for).</summary>
    public GameObject? roundNumber;

    /// <summary>The round banner's text.</summary>
    public Text? roundNumberText;

    /// <summary>The clock's colour in danger.</summary>
    public Color dangerTimeColor = DangerRed;

    private Color _defaultTimeColor;
    private Vector2 _timeRest;
    private bool _shownDanger;
    private int _shownRound;
    private float _bannerLeft;
    private Tween _shake;

    /// <summary>True while the clock shakes.</summary>
    public bool IsShaking => _shake.IsActive;

    /// <summary>A round this long or longer has no countdown to show (the clock reads minutes up to 99).</summary>
    public const float UnboundedSeconds = 100f * 60f;

    /// <summary>What the clock shows in a tutorial match.</summary>
    public const string TutorialClockText = "--:--";

    /// <summary>Takes the clock's normal colour and rest position, listens to the logic and draws it once.</summary>
    protected override void Awake()
    {
        _defaultTimeColor = timeText.Color;
        _timeRest = timeText.RectTransform.AnchoredPosition;
        roundNumber?.SetActive(false);
        info.OnChanged = Redraw;
        Redraw();
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        if (info.OnChanged == Redraw) info.OnChanged = null;
        _shake.Kill();
    }

    /// <summary>Hides the round banner when its time is up (real time, so a paused game does not keep it).</summary>
    protected override void Update()
    {
        if (_bannerLeft <= 0f) return;
        _bannerLeft -= Time.UnscaledDeltaTime;
        if (_bannerLeft <= 0f) roundNumber?.SetActive(false);
    }

    private void Redraw()
    {
        // A tutorial match's round has no real end (it runs until the tutorial ends it): no countdown to read. The
        // match clears the tutorial flag as it starts, so the round's length tells it too.
        timeText.Value = GameInfo.IsTutorial || info.TimeLeft >= UnboundedSeconds ? TutorialClockText : info.timeText;
        killCountText.Value = info.killCountText;
        if (info.IsDanger != _shownDanger)
        {
            _shownDanger = info.IsDanger;
            if (_shownDanger) EnterDanger();
            else LeaveDanger();
        }
        if (info.RoundNumberShown != _shownRound)
        {
            _shownRound = info.RoundNumberShown;
            if (roundNumberText != null) roundNumberText.Value = info.roundNumberText;
            roundNumber?.SetActive(true);
            _bannerLeft = BannerSeconds;
        }
    }

    private void EnterDanger()
    {
        timeText.Color = dangerTimeColor;
        var rect = timeText.RectTransform;
        _shake.Kill();
        _shake = TweenSystem.Of(World).Shake(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p,
            info.dangerTime, new Vector2(10f, 10f), vibrato: 150, randomness: 90f, snapping: false, fadeOut: true)
            .SetTarget(rect)
            .OnComplete(() => rect.AnchoredPosition = _timeRest);
    }

    private void LeaveDanger()
    {
        _shake.Kill();
        timeText.RectTransform.AnchoredPosition = _timeRest;
        timeText.Color = _defaultTimeColor;
    }
}
