using Shoal.Core;
using Shoal.Diagnostics;
using TamoToolKit;
using Shoal.Tweening;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The fade layer that survives scene loads: a navy full-screen panel shown while a full-screen ad is being fetched,
/// the cover behind full-screen ads (<see cref="backgroundAds"/>) and the native interstitial's slot.
/// </summary>
public sealed class FadeController : Behaviour
{
    /// <summary>The full-screen fade panel.</summary>
    public CanvasGroup? fadePanel;

    /// <summary>The cover shown behind full-screen ads.</summary>
    public GameObject? backgroundAds;

    /// <summary>The native interstitial's view (its slot).</summary>
    public GameObject? nativeInter;

    /// <summary>The run's fade layer.</summary>
    public static FadeController? instance
    {
        get => GameSession.Current.Part<Holder>().Instance;
        private set => GameSession.Current.Part<Holder>().Instance = value;
    }

    /// <summary>Becomes the fade layer and survives scene loads.</summary>
    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Forgets itself.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the panel, opaque at once.</summary>
    public void ShowFadeLoading()
    {
        if (fadePanel == null) return;
        TweenSystem.Of(World).KillTweensOf(fadePanel);
        fadePanel.Alpha = 0f;
        fadePanel.GameObject.SetActive(true);
        fadePanel.Alpha = 1f;
    }

    /// <summary>Hides the panel.</summary>
    public void HideFadeLoading()
    {
        if (fadePanel == null) return;
        fadePanel.Alpha = 0f;
        TweenSystem.Of(World).KillTweensOf(fadePanel);
        fadePanel.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the cover behind full-screen ads.</summary>
    public void ShowBackGroundAds(bool isShowing) => backgroundAds?.SetActive(isShowing);

    /// <summary>The summary's counts of native interstitials opened and closed.</summary>
    public const string NativeInterShownStat = "nativeInterShown", NativeInterClosedStat = "nativeInterClosed";

    /// <summary>Seconds of real time the opaque fade panel holds before the native interstitial shows, with the loading hold.</summary>
    public const float NativeInterLoadingSeconds = 1f;

    private Tween? _nativeHold;

    /// <summary>The native interstitial's view in the slot, or null when the slot has none.</summary>
    public NativeAdPanel? NativeInterPanel => nativeInter?.GetComponent<NativeAdPanel>();

    /// <summary>True while the native interstitial is open.</summary>
    public bool IsNativeInterShown => nativeInter != null && nativeInter.ActiveSelf;

    /// <summary>
    /// Opens the native interstitial; <paramref name="actionCloseNativeInter"/> runs once when it is closed. With
    /// <paramref name="showLoading"/> the fade panel first covers the window, opaque, for
    /// <see cref="NativeInterLoadingSeconds"/> of real time, then the view shows and the fade hides.
    /// </summary>
    public void ShowNativeInter(Action? actionCloseNativeInter, bool showLoading)
    {
        if (!showLoading || fadePanel == null)
        {
            OpenNativeInter(actionCloseNativeInter);
            return;
        }
        var tweens = TweenSystem.Of(World);
        tweens.KillTweensOf(fadePanel);
        _nativeHold?.Kill();
        fadePanel.GameObject.SetActive(true);
        fadePanel.Alpha = 1f;
        _nativeHold = tweens.DelayedCall(NativeInterLoadingSeconds, () =>
        {
            _nativeHold = null;
            OpenNativeInter(actionCloseNativeInter);
            HideFadeLoading();
        }, realTime: true);
    }

    /// <summary>Closes the native interstitial and runs its close action once.</summary>
    public void HideNativeInter()
    {
        bool wasShown = IsNativeInterShown;
        nativeInter?.SetActive(false);
        var panel = NativeInterPanel;
        var action = panel?.ActionCloseNativeInter ?? _nativeClosed;
        if (panel != null) panel.ActionCloseNativeInter = null;
        _nativeClosed = null;
        if (wasShown) RunStats.Of(World).Add(NativeInterClosedStat);
        action?.Invoke();
    }

    private void OpenNativeInter(Action? action)
    {
        if (nativeInter == null)
        {
            action?.Invoke();
            return;
        }
        nativeInter.SetActive(true);
        RunStats.Of(World).Add(NativeInterShownStat);
        // Kept here too, so a slot without its panel (a bare view) still runs it once at the close.
        _nativeClosed = action;
        if (NativeInterPanel is { } panel) panel.ActionCloseNativeInter = action;
    }

    private Action? _nativeClosed;

    private sealed class Holder
    {
        public FadeController? Instance;
    }
}
