using System.Collections;
using Controllers;
using Shoal.Coroutines;

namespace TamoToolKit;

public sealed partial class Advertisements
{
    private float _focusLostAt = -1f;

    /// <summary>Real seconds away (focus lost) before the return counts as back from the background.</summary>
    public float resumeAdMinAwaySeconds = 30f;

    /// <summary>
    /// Waits (0.1 s steps of game time, summed over every call) up to <see cref="intervalAppOpenFromStart"/> for a
    /// start-up app-open ad; shows the first one ready with <paramref name="actionCompleted"/> as its closed callback,
    /// else <paramref name="actionFail"/>.
    /// </summary>
    public void ShowAppOpenWhenLoading(Action? actionCompleted, Action? actionFail) => StartCoroutine(AppOpenWhenLoading(actionCompleted, actionFail));

    private IEnumerator AppOpenWhenLoading(Action? completed, Action? fail)
    {
        while (tickWaitOpenAdWhenLoading < intervalAppOpenFromStart && !isShowedAppOpenWhenLoading)
        {
            yield return new WaitForSeconds(0.1f);
            if (!isShowedAppOpenWhenLoading && IsAppOpenAvailable())
            {
                isShowedAppOpenWhenLoading = true;
                ShowAppOpenAdWithNoConditions(LoadingPlacement, completed);
                yield break;
            }
            tickWaitOpenAdWhenLoading += 0.1f;
        }
        fail?.Invoke();
    }

    /// <summary>As <see cref="ShowAppOpenWhenLoading"/> for an interstitial; <paramref name="actionCompleted"/> in every case.</summary>
    public void ShowInterstitialWhenLoading(Action? actionCompleted) =>
        StartCoroutine(InterstitialWhenLoading(IsInterstitialAvailable, () => ShowInterstitialWhenLoading(LoadingPlacement, actionCompleted, true), actionCompleted));

    /// <summary>As <see cref="ShowInterstitialWhenLoading(Action?)"/> for one advertiser; <paramref name="actionFail"/> when none was shown.</summary>
    public void ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers supportedAdvertisers, Action? actionCompleted, Action? actionFail) =>
        StartCoroutine(InterstitialWhenLoading(() => IsInterstitialAvailable(supportedAdvertisers),
            () => ShowInterstitialWhenLoadingWithPlacement(supportedAdvertisers, LoadingPlacement, actionCompleted, false), actionFail));

    private IEnumerator InterstitialWhenLoading(Func<bool> ready, Action show, Action? end)
    {
        while (tickWaitInterWhenLoading < intervalInterstitialFromStart && !isShowedInterWhenLoading)
        {
            yield return new WaitForSeconds(0.1f);
            if (!isShowedInterWhenLoading && ready())
            {
                isShowedInterWhenLoading = true;
                show();
                yield break;
            }
            tickWaitInterWhenLoading += 0.1f;
        }
        end?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) BackFromBackground();
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            _focusLostAt = Time.UnscaledTime;
            return;
        }
        if (_focusLostAt < 0f) return;
        float away = Time.UnscaledTime - _focusLostAt;
        _focusLostAt = -1f;
        // A quick switch to another window and back is no return from the background.
        if (away >= resumeAdMinAwaySeconds) BackFromBackground();
    }

    /// <summary>The app came back: an app-open ad or an interstitial, by the shell's draw, when every switch and rule allows.</summary>
    public void BackFromBackground()
    {
        if (disableAutoShowAppOpenWhenAppPause || !allowShowAppOpenWhenAppPause || !allowShowAds) return;
        if (GameSession.Current.Find<IAdAppShell>()?.AoaRateIvailable ?? false)
        {
            if (CanShowOpenAd() && IsAppOpenAvailable()) ShowAppOpenAd(ResumePlacement);
            return;
        }
        if (!CanShowInterstitial() || !IsInterstitialAvailable()) return;
        var advertiser = (Config()?.useOnlyMaxSDK ?? false) ? SupportedAdvertisers.AppLovin : SupportedAdvertisers.Admob;
        ShowInterstitialWhenLoadingWithPlacement(advertiser, ResumePlacement, null, true);
    }
}
