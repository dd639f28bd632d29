using Shoal.Core;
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

    /// <summary>The native interstitial's slot (empty until native ads land).</summary>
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

    /// <summary>Shows a native interstitial view in the slot.</summary>
    public void ShowNativeInter(GameObject obj, bool showLoading)
    {
        ArgumentNullException.ThrowIfNull(obj);
        nativeInter?.SetActive(true);
    }

    /// <summary>Opens the native interstitial slot; <paramref name="closed"/> runs once when <see cref="HideNativeInter"/> closes it.</summary>
    public void ShowNativeInter(Action closed, bool showLoading)
    {
        _nativeClosed = closed ?? throw new ArgumentNullException(nameof(closed));
        nativeInter?.SetActive(true);
    }

    /// <summary>Hides the native interstitial slot and runs its stored close action once.</summary>
    public void HideNativeInter()
    {
        nativeInter?.SetActive(false);
        var closed = _nativeClosed;
        _nativeClosed = null;
        closed?.Invoke();
    }

    private Action? _nativeClosed;

    private sealed class Holder
    {
        public FadeController? Instance;
    }
}
