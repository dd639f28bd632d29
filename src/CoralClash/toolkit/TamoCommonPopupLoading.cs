namespace TamoToolKit;

/// <summary>The loading popup shown while an ad is being fetched; it hides itself after its time-out (real time).</summary>
public sealed class TamoCommonPopupLoading
{
    private float _hideIn = -1f;

    /// <summary>The game's own loading screen, run by the ad code instead of this popup when so configured.</summary>
    public Action? actionCustomAdLoading;

    /// <summary>Run each time the popup hides.</summary>
    public Action? actionHideCustomLoading;

    /// <summary>Raised after each show and hide.</summary>
    public event Action? Changed;

    /// <summary>True while the popup is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>True while the popup shows the ad icon.</summary>
    public bool IsIconAdsShown { get; private set; }

    /// <summary>Real seconds until the popup hides itself; negative when no time-out is pending.</summary>
    public float SecondsUntilHide => _hideIn;

    /// <summary>Shows the popup, with the ad icon when <paramref name="isHasIconAd"/>, and hides it after <paramref name="timeOut"/> real seconds.</summary>
    public void ShowLoading(bool isHasIconAd, float timeOut)
    {
        IsShowing = true;
        IsIconAdsShown = isHasIconAd;
        // A new show replaces the old time-out, so an earlier show cannot hide this one early.
        _hideIn = Math.Max(0f, timeOut);
        Changed?.Invoke();
    }

    /// <summary>Hides the popup and runs <see cref="actionHideCustomLoading"/>.</summary>
    public void HideLoading()
    {
        IsShowing = false;
        IsIconAdsShown = false;
        _hideIn = -1f;
        Changed?.Invoke();
        actionHideCustomLoading?.Invoke();
    }

    /// <summary>Counts the time-out down by real time.</summary>
    public void Tick(float unscaledDelta)
    {
        if (_hideIn < 0f) return;
        _hideIn -= unscaledDelta;
        if (_hideIn <= 0f) HideLoading();
    }
}
