using System.Numerics;
using Shoal.Diagnostics;
using Shoal.Tweening;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// The base of every popup: a panel (<see cref="MainObj"/>) that opens with a short bounce on the unscaled clock,
/// asks for a medium-rectangle ad beside it each time it becomes active (the panel keeps its place when one shows and
/// centres when none can), and closes through an optional close button that first offers the "Close" + class name
/// interstitial. One close runs per opening: while its interstitial is pending the button cannot be pressed and a
/// second press does nothing. <see cref="HideCallback"/> runs on every <see cref="Hide"/> and stays set until its
/// owner clears it.
/// </summary>
public class PopupBase : BaseController
{
    /// <summary>Seconds of the opening bounce.</summary>
    public const float PunchSeconds = 0.3f;

    /// <summary>The run-statistics field counting shows per popup class.</summary>
    public const string ShownStat = "popupsShown";

    /// <summary>The close button, when the popup has one.</summary>
    public Button? BtnClose;

    /// <summary>The panel that bounces and moves aside for a medium rectangle.</summary>
    public RectTransform? MainObj;

    /// <summary>Run when the close button closes the popup, after its interstitial and before <see cref="Hide"/>.</summary>
    public UiEvent CloseCallback = new();

    /// <summary>Run by every <see cref="Hide"/>; it stays set until its owner clears it.</summary>
    public Action? HideCallback;

    /// <summary>Whether the close offers an interstitial; kept for the popups that set it, the close does not read it.</summary>
    public bool showInterWhenClose = true;

    /// <summary>The panel's anchored position when the popup was created (its place beside a medium rectangle).</summary>
    public Vector2 anchoreOriginPos;

    /// <summary>Ask for a medium-rectangle ad while open.</summary>
    public bool allowShowMrec = true;

    private bool _originKnown;
    private bool _closePending;
    private int _openings;

    /// <summary>How many times the popup was shown.</summary>
    public int TimesShown { get; private set; }

    /// <summary>True while the popup is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>True while a close waits for its interstitial to end.</summary>
    public bool IsClosePending => _closePending;

    /// <summary>True after a medium rectangle answered that it shows, false after it could not, null before an answer.</summary>
    public bool? MrecServed { get; private set; }

    /// <summary>Remembers the panel's place.</summary>
    protected override void Awake() => RememberOrigin();

    /// <summary>Wires the close button.</summary>
    protected override void Start()
    {
        BtnClose?.OnClick.AddListener(OnClickClose);
    }

    /// <summary>Asks for a medium rectangle beside the panel.</summary>
    protected override void OnEnable()
    {
        RememberOrigin();
        if (!allowShowMrec) return;
        int opening = _openings;
        MrecServed = null;
        var main = MainController;
        if (main == null)
        {
            MrecAnswered(opening, served: false);
            return;
        }
        main.ShowMrecAds(() => MrecAnswered(opening, served: true), () => MrecAnswered(opening, served: false));
    }

    /// <summary>Lets the medium rectangle go.</summary>
    protected override void OnDisable()
    {
        if (allowShowMrec) MainController?.HideMrecAds();
    }

    /// <summary>Shows the popup: activated, the panel's tweens stopped, its scale 1, then the bounce (unscaled, so it ends while time is stopped).</summary>
    public virtual void Show()
    {
        TimesShown++;
        if (!IsShown)
        {
            // A new opening: a close still pending from the last one no longer counts.
            _openings++;
            _closePending = false;
            if (BtnClose != null) BtnClose.Interactable = true;
        }
        RunStats.Of(World).AddTo(ShownStat, GetType().Name);
        GameObject.SetActive(true);
        if (MainObj == null) return;
        var panel = MainObj.GameObject.Transform;
        panel.KillTweens();
        panel.LocalScale = Vector3.One;
        panel.PunchScale(new Vector3(0.1f, 0.1f, 1f), PunchSeconds, vibrato: 5, elasticity: 1f).SetEase(Ease.OutBounce).SetUpdate(realTime: true);
    }

    /// <summary>Hides the popup and runs <see cref="HideCallback"/> (kept for the next time).</summary>
    public virtual void Hide()
    {
        GameObject.SetActive(false);
        if (HideCallback == null) return;
        Log.Info(GetType().Name, "INVOKE HIDE CALLBACK");
        HideCallback();
    }

    /// <summary>
    /// The close button: the "Close" + class name interstitial, then <see cref="CloseCallback"/> and <see cref="Hide"/>.
    /// A press while a close is pending, or while hidden, does nothing; a close whose popup was hidden meanwhile only ends.
    /// </summary>
    public void OnClickClose()
    {
        if (_closePending || !IsShown) return;
        _closePending = true;
        if (BtnClose != null) BtnClose.Interactable = false;
        int opening = _openings;
        ShowInterAds("Close" + GetType().Name, () =>
        {
            if (opening != _openings || !_closePending) return;
            _closePending = false;
            if (BtnClose != null) BtnClose.Interactable = true;
            if (!IsShown) return;
            CloseCallback.Invoke();
            Hide();
        });
    }

    /// <summary>The back key: the close button's path when there is one, otherwise <see cref="OnBackWithoutClose"/>.</summary>
    public void Back()
    {
        if (!IsShown) return;
        if (BtnClose != null && BtnClose.GameObject.ActiveInHierarchy)
        {
            OnClickClose();
            return;
        }
        OnBackWithoutClose();
    }

    /// <summary>What the back key does on a popup without a close button: nothing unless the popup names its dismissing button.</summary>
    protected virtual void OnBackWithoutClose() { }

    /// <summary>An interstitial through the UI root (through the app controller without one; at once without either).</summary>
    protected static void ShowInterAds(string placement, Action done)
    {
        var main = MainController;
        if (main?.UIGame is { IsDestroyed: false } ui) ui.ShowInterAds(placement, done);
        else if (main != null) main.ShowInterstitial(placement, done);
        else done();
    }

    private void MrecAnswered(int opening, bool served)
    {
        // A late answer for an earlier opening, or for a popup closed since, moves nothing.
        if (opening != _openings || !IsShown) return;
        MrecServed = served;
        if (MainObj == null) return;
        MainObj.AnchoredPosition = served ? anchoreOriginPos : new Vector2(0f, MainObj.AnchoredPosition.Y);
    }

    private void RememberOrigin()
    {
        if (_originKnown || MainObj == null) return;
        anchoreOriginPos = MainObj.AnchoredPosition;
        _originKnown = true;
    }
}
