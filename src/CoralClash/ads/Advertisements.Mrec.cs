using Shoal.Core;

namespace TamoToolKit;

public sealed partial class Advertisements
{
    private Advertiser? MrecAdvertiser => Named(mrecAdvertisers, SupportedAdvertisers.AppLovin);

    private Advertiser? NativeAdvertiser => Named(nativeAdvertisers, SupportedAdvertisers.Admob);

    /// <summary>Shows the rectangle at <paramref name="position"/> when ads are on and one is loaded.</summary>
    public void ShowMRec(MrecPosition position)
    {
        if (!allowShowAds) return;
        var mrec = MrecAdvertiser;
        if (mrec == null || !mrec.advertiserScript.IsMrecAvailable()) return;
        currentMrecAdvertiser = mrec.advertiserScript;
        isShowingMrec = true;
        adsMrecPosition = position;
        mrec.advertiserScript.ShowMRec();
    }

    /// <summary>Tells <paramref name="ActionAvailable"/> whether a rectangle can show, and shows it when so (at the stored position).</summary>
    public void ShowMRec(Action<bool>? ActionAvailable)
    {
        var (adapter, available) = IsMrecAvailable();
        if (!available || adapter == null)
        {
            ActionAvailable?.Invoke(false);
            return;
        }
        ActionAvailable?.Invoke(true);
        currentMrecAdvertiser = adapter;
        isShowingMrec = true;
        adapter.ShowMRec();
    }

    /// <summary>The rectangle's adapter and whether it has one loaded (none, false while ads are off).</summary>
    public (ICustomAds? Adapter, bool Available) IsMrecAvailable()
    {
        var mrec = MrecAdvertiser;
        if (!allowShowAds || mrec == null) return (null, false);
        return (mrec.advertiserScript, mrec.advertiserScript.IsMrecAvailable());
    }

    /// <summary>Whether a rectangle is loaded (the master switch not consulted).</summary>
    public bool IsMrecReady() => MrecAdvertiser?.advertiserScript.IsMrecAvailable() ?? false;

    /// <summary>The rectangle is marked as showing.</summary>
    public bool IsMrecShowing() => isShowingMrec;

    /// <summary>Hides the rectangle and clears its mark.</summary>
    public void HideMrec()
    {
        if (currentMrecAdvertiser == null) return;
        isShowingMrec = false;
        currentMrecAdvertiser.HideMRec();
    }

    /// <summary>Hides the rectangle for an app-open ad; it stays marked, so it comes back after the ad.</summary>
    public void HideMrecForAppOpen()
    {
        if (allowShowAds) currentMrecAdvertiser?.HideMRec();
    }

    /// <summary>Removes the rectangle and clears its mark.</summary>
    public void DestroyMrec()
    {
        isShowingMrec = false;
        currentMrecAdvertiser?.DestroyMrec();
    }

    /// <summary>The rectangle's adapter, or null.</summary>
    public ICustomAds? GetMrecAdvertiser() => MrecAdvertiser?.advertiserScript;

    /// <summary>The native ads' adapter, or null.</summary>
    public ICustomAds? GetNativeAdvertiser() => NativeAdvertiser?.advertiserScript;

    /// <summary>Loads a native ad on the current native adapter, else on every native advertiser (with a warning).</summary>
    public void LoadNativeAd()
    {
        if (currentNativeAdvertiser != null)
        {
            currentNativeAdvertiser.LoadNativeAd();
            return;
        }
        foreach (var entry in nativeAdvertisers) entry.advertiserScript.LoadNativeAd();
        TamoDebugLog.LogWarning("[Error] Current Native Advertiser NULL");
    }

    /// <summary>Whether the native advertiser has an ad.</summary>
    public bool IsNativeAdReady() => NativeAdvertiser?.advertiserScript.IsNativeAdAvailable() ?? false;

    /// <summary>Stores <paramref name="position"/>, makes the native advertiser current and returns its ad, or null.</summary>
    public NativeAdData? GetNativeData(string position)
    {
        positionShowNativeAd = position ?? "";
        currentNativeAdvertiser = NativeAdvertiser?.advertiserScript;
        return currentNativeAdvertiser?.GetNativeAdData();
    }

    /// <summary>The current native adapter's ad, or null.</summary>
    public NativeAdData? GetCurrentNativeData() => currentNativeAdvertiser?.GetNativeAdData();

    /// <summary>Registers one component view with the current native adapter.</summary>
    public void NativeAdRegisterView(NativeAdComponentType type, GameObject obj)
    {
        if (currentNativeAdvertiser == null) TamoDebugLog.LogWarning("[Error] Current Native Advertiser NULL");
        else currentNativeAdvertiser.NativeAdRegisterView(type, obj);
    }

    /// <summary>Registers the whole native view with the current native adapter.</summary>
    public void NativeAdRegisterView(GameObject obj)
    {
        if (currentNativeAdvertiser == null) TamoDebugLog.LogWarning("[Error] Current Native Advertiser NULL");
        else currentNativeAdvertiser.NativeAdRegisterView(obj);
    }
}
