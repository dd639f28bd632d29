using Consts;
using Controllers;

namespace TamoToolKit;

/// <remarks>The native interstitial, the banner and rectangle pass-throughs.</remarks>
public sealed partial class OskMobileAdImplement
{
    /// <summary>Whether the core's native advertiser has an ad.</summary>
    public bool IsNativeAdReady() => !_disposed && _core.IsNativeAdReady();

    /// <summary>
    /// A native interstitial: the rectangle goes; when native interstitials are on, ads are allowed and one is ready,
    /// the banner is held back and the view opens (<paramref name="actionNativeInterClose"/> runs once it closes);
    /// otherwise <paramref name="actionNativeInterClose"/> runs at once and the banner switch is left alone.
    /// </summary>
    public void ShowNativeInterAds(Action actionNativeInterClose, bool showloading)
    {
        ArgumentNullException.ThrowIfNull(actionNativeInterClose);
        HideMrecAds();
        var fade = FadeController.instance;
        if (_disposed || fade == null || !(Config?.enableNativeInter ?? false) || !_core.allowShowAds || !IsNativeAdReady())
        {
            actionNativeInterClose();
            return;
        }
        BaseController.timeShowNativeInter = _core.Time.Time;
        _core.allowShowBanner = false;
        _core.HideBanner();
        fade.ShowNativeInter(actionNativeInterClose, showloading);
    }

    /// <summary>The native interstitial's close: the banner is allowed again (and shown outside a match), then the view closes and runs its close action.</summary>
    public void HideNativeInter()
    {
        _core.allowShowBanner = true;
        if (!GameInfo.IsPlaying) ShowBanner();
        FadeController.instance?.HideNativeInter();
    }

    /// <summary>Shows the banner when ads are on.</summary>
    public void ShowBanner()
    {
        if (!_disposed && _core.allowShowAds) _core.ForceShowBanner();
    }

    /// <summary>Shows the collapsible banner when ads are on.</summary>
    public void ShowBannerCollap()
    {
        if (!_disposed && _core.allowShowAds) _core.ShowBannerCollap();
    }

    /// <summary>Hides the banner.</summary>
    public void HideBanner()
    {
        if (!_disposed) _core.HideBanner();
    }

    /// <summary>Shows the medium rectangle at the bottom centre when the core has one loaded.</summary>
    public void ShowMrecAds()
    {
        if (!_disposed) _core.ShowMRec(MrecPosition.BottomCenter);
    }

    /// <summary>
    /// Asks the core for a medium rectangle beside a popup: <paramref name="actionCompleted"/> when one can show (and
    /// it shows), else <paramref name="actionFailed"/>; exactly one of them runs, at once.
    /// </summary>
    public void ShowMrecAds(Action? actionCompleted, Action? actionFailed)
    {
        if (_disposed)
        {
            actionFailed?.Invoke();
            return;
        }
        _core.ShowMRec(available =>
        {
            if (available) actionCompleted?.Invoke();
            else actionFailed?.Invoke();
        });
    }

    /// <summary>Hides the medium rectangle, if one shows.</summary>
    public void HideMrecAds()
    {
        if (!_disposed) _core.HideMrec();
    }
}
