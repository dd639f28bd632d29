using System.Collections;
using Controllers;
using Shoal.Coroutines;

namespace TamoToolKit;

public sealed partial class Advertisements
{
    private Action<bool>? _displayResult;
    private Action<bool>? _forceShowResult;

    /// <summary>Starts a banner from the priority list (not in debug mode, not while ads are off).</summary>
    public void ShowBanner()
    {
        if (debugMode || !allowShowAds) return;
        StartBanner(null);
    }

    /// <summary>Stores the banner form and place, then starts a banner as <see cref="ShowBanner()"/>.</summary>
    public void ShowBanner(BannerType bannerType, BannerPosition bannerPosition)
    {
        adsBannerType = bannerType;
        adsBannerPosition = bannerPosition;
        ShowBanner();
    }

    /// <summary>Starts a banner from <paramref name="advertiser"/> (debug mode not consulted), else from the list.</summary>
    public void ShowBanner(SupportedAdvertisers advertiser)
    {
        if (!allowShowAds) return;
        StartBanner(advertiser);
    }

    private void StartBanner(SupportedAdvertisers? advertiser)
    {
        foreach (var entry in bannerAdvertisers) entry.advertiserScript.ResetBannerUsage();
        hideBanners = false;
        LoadBanner(advertiser);
    }

    private void LoadBanner(SupportedAdvertisers? advertiser)
    {
        _displayResult ??= DisplayResult;
        if (advertiser is { } named)
        {
            var entry = Named(bannerAdvertisers, named);
            if (entry != null)
            {
                DebugLog("Specific banner loaded from " + entry.advertiserScript);
                currentBannerAdvertiser = entry.advertiserScript;
                entry.advertiserScript.ShowBanner(_displayResult);
                return;
            }
            DebugLog(named + " has no banner ads");
        }
        var found = FirstReady(bannerAdvertisers, SupportedAdTypes.Banner);
        if (found == null)
        {
            isBannerOnScreen = false;
            DebugLog("No Banners Available");
            return;
        }
        DebugLog("Banner loaded from " + found.advertiserScript);
        currentBannerAdvertiser = found.advertiserScript;
        found.advertiserScript.ShowBanner(_displayResult);
    }

    private void DisplayResult(bool success)
    {
        if (success)
        {
            isBannerOnScreen = true;
            DebugLog("Banner is on screen");
            return;
        }
        DebugLog("Banner failed to load -> trying another advertiser");
        // A hide or destroy since the request stops the chain; else the failed adapter is marked used and the next one is tried.
        if (hideBanners) DebugLog("Stop Loading Banners");
        else LoadBanner(null);
    }

    /// <summary>Brings the banner back, outside a match and with banners allowed: the current one, or a fresh start.</summary>
    public void ForceShowBanner()
    {
        if (GameInfo.IsPlaying || !allowShowBanner || !allowShowAds) return;
        if (currentBannerAdvertiser == null || !IsBannerAvailable())
        {
            ShowBanner();
            DebugLog("Force Load - Show Banner ");
            return;
        }
        _forceShowResult ??= ok => DebugLog("Force Show Banner " + (ok ? "True" : "False"));
        currentBannerAdvertiser.ShowBanner(_forceShowResult);
    }

    /// <summary>Asks every banner advertiser for a fresh banner (while ads are on).</summary>
    public void ForceReloadBanner()
    {
        if (!allowShowAds) return;
        foreach (var entry in bannerAdvertisers) entry.advertiserScript.ForceReloadBanner();
    }

    /// <summary>Whether a collapsible refresh may happen now.</summary>
    public bool CanShowCollapsibleBanner()
    {
        if (!useAdmobCollapsibleBanner) return false;
        if (timeShowCollapsibleBanner > 0f && Now - timeShowCollapsibleBanner < intervalBetweenCollapsibleBanner) return false;
        return Now > intervalCollapsibleBannerFromStart;
    }

    /// <summary>Refreshes the banners when a collapsible refresh is due, then brings the banner back.</summary>
    public void ShowBannerCollap()
    {
        if (CanShowCollapsibleBanner()) ForceReloadBanner();
        ForceShowBanner();
    }

    /// <summary>Records a collapsible refresh now.</summary>
    public void SetTimeShowCollapsibleBanner() => timeShowCollapsibleBanner = Now;

    /// <summary>Hides the banner on every adapter and stops the fallback chain.</summary>
    public void HideBanner()
    {
        DebugLog("Hide Banners");
        hideBanners = true;
        foreach (var entry in allAdvertisers) entry.advertiserScript.HideBanner();
        isBannerOnScreen = false;
    }

    /// <summary>Removes the banner on every adapter and stops the fallback chain.</summary>
    public void DestroyBanner()
    {
        DebugLog("Destroy Banners");
        hideBanners = true;
        foreach (var entry in allAdvertisers) entry.advertiserScript.DestroyBanner();
        isBannerOnScreen = false;
    }

    /// <summary>False while banners or ads are off; else whether a banner advertiser can provide one.</summary>
    public bool IsBannerAvailable()
    {
        if (!allowShowBanner || !allowShowAds) return false;
        for (int i = 0; i < bannerAdvertisers.Count; i++)
        {
            if (bannerAdvertisers[i].advertiserScript.IsBannerAvailable()) return true;
        }
        return false;
    }

    /// <summary>The last banner request succeeded.</summary>
    public bool IsBannerOnScreen() => isBannerOnScreen;

    /// <summary>The current banner's height, 100 when unknown.</summary>
    public float GetBannerHeight()
    {
        float height = currentBannerAdvertiser?.BannerHeight() ?? 0f;
        return height > 0f ? height : 100f;
    }

    /// <summary>Watches the network every frame: a lost one locks the banner, its return starts the banner once.</summary>
    protected override void Update()
    {
        if (!_networksStarted) return;
        if (!TamoCommon.IsInternetAvailability())
        {
            isLockReloadBanner = true;
            return;
        }
        if (!isLockReloadBanner) return;
        isLockReloadBanner = false;
        // Not during a match nor while banners are off (a native interstitial): the next banner start brings it.
        if (!GameInfo.IsPlaying && allowShowBanner) ShowBanner();
    }

    /// <summary>After a full-screen ad: the rectangle again when it was showing, else the banner after 0.5 s of real time; never in a match.</summary>
    private void BannerReturn()
    {
        if (GameInfo.IsPlaying || !allowShowBanner || !allowShowAds || currentBannerAdvertiser == null) return;
        if (isShowingMrec)
        {
            ShowMRec(MrecPosition.BottomCenter);
            return;
        }
        StartCoroutine(BannerReturnLater());
    }

    private IEnumerator BannerReturnLater()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        ForceShowBanner();
    }
}
