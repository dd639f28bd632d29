/*
 * Drives the two ad views through the network object and turns the network's callbacks into
 * records for the core's handlers. The banner starts on demand: ShowBanner stores the caller's
 * callback, creates the view if needed and shows it. The rectangle is loaded ahead by LoadMrec,
 * and ShowMRec only reveals one that has already arrived. LoadBannerAds and LoadMrecAds have to
 * subscribe the callbacks first, because the banner's answer, its source name and the rectangle's
 * loaded flag come from them.
 */
using CoralClash.Sdks.MaxSdk;
using Shoal.Rendering;

namespace TamoToolKit;

/// <remarks>The banner (created once, then shown and hidden) and the medium rectangle (recreated on every load).</remarks>
public sealed partial class CustomAppLovin
{
    /// <summary>The banner's placement name.</summary>
    public const string BannerPlacementName = "MY_BANNER_PLACEMENT";

    /// <inheritdoc />
    public bool IsBannerAvailable() => true;

    /// <inheritdoc />
    public bool BannerAlreadyUsed() => bannerUsed;

    /// <inheritdoc />
    public void ResetBannerUsage() => bannerUsed = false;

    /// <inheritdoc />
    public void ShowBanner(Action<bool> displayResult)
    {
        // Stored before the load, so a callback raised during the calls below already finds it.
        // The next load or load failure answers it, not the show itself; a second request before
        // then replaces the first caller's callback.
        DisplayResult = displayResult;
        bannerUsed = true;
        // The position places the banner only when this call creates it; on later calls it just
        // labels the record.
        LoadBanner(Core?.adsBannerPosition ?? BannerPosition.Bottom);
        _network.ShowBanner(bannerId);
    }

    /// <inheritdoc />
    public void HideBanner()
    {
        if (bannerId.Length == 0) return;
        // A failing network call ends as a debug line, so the caller carries on; only running out
        // of memory passes through.
        try
        {
            _network.HideBanner(bannerId);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            DebugLine(AdapterName + " banner hide failed: " + ex.GetType().Name);
        }
    }

    /// <inheritdoc />
    public void DestroyBanner()
    {
        if (bannerId.Length == 0) return;
        try
        {
            _network.DestroyBanner(bannerId);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            DebugLine(AdapterName + " banner destroy failed: " + ex.GetType().Name);
        }
    }

    /// <inheritdoc />
    public void ForceReloadBanner() { }

    /// <inheritdoc />
    public float BannerHeight() => 0f;

    /// <summary>Reports "load"; the first time in the run it also creates the banner strip and reports "create".</summary>
    private void LoadBanner(BannerPosition position)
    {
        // Leaving here without network keeps isCalledCreateBanner false, so a later request can
        // still create the banner.
        if (bannerId.Length == 0 || !NetworkReachable()) return;
        Core?.HandleBannerCallLoad(Placed(Event("load", bannerId, adSourceNameBanner), position.ToString()));
        if (isCalledCreateBanner) return;
        isCalledCreateBanner = true;
        _network.CreateBanner(bannerId, position == BannerPosition.Top ? BannerPlace.TopCenter : BannerPlace.BottomCenter);
        // Without a core the type counts as Adaptive and the network's own sizing stays; only the
        // plain type gets a fixed width, 480 on a tablet and 320 otherwise.
        if ((Core?.adsBannerType ?? BannerType.Adaptive) == BannerType.Banner)
        {
            _network.SetBannerExtraParameter(bannerId, "adaptive_banner", "false");
            _network.SetBannerWidth(bannerId, _network.IsTablet ? 480f : 320f);
        }
        _network.SetBannerPlacement(bannerId, BannerPlacementName);
        Core?.HandleBannerRequest(Placed(Event("create", bannerId, adSourceNameBanner), position.ToString()));
        _network.SetBannerBackgroundColor(bannerId, Color.Black);
    }

    /// <summary>
    /// Read afresh for each record, so it names the core's current setting, which may differ from
    /// the one the banner was created with.
    /// </summary>
    private string BannerPositionName => (Core?.adsBannerPosition ?? BannerPosition.Bottom).ToString();

    /// <summary>
    /// Only a label in the records: LoadMrec computes the actual place from the window's shape.
    /// </summary>
    private string MrecPositionName => (Core?.adsMrecPosition ?? MrecPosition.BottomCenter).ToString();

    private void OnBannerLoaded(string unit, AdInfo info)
    {
        // The event is raised with a unit id, and one that belongs to another unit is ignored.
        if (unit != bannerId) return;
        TakeDisplayResult()?.Invoke(true);
        // Kept because the later load, click, paid and failure records take the source from this
        // field; until a first banner loads it is empty.
        adSourceNameBanner = info.NetworkName;
        DebugLine(AdapterName + " banner ad loaded");
        Core?.HandleBannerLoaded(Placed(Event("loaded", bannerId, adSourceNameBanner), BannerPositionName));
    }

    private void OnBannerLoadFailed(string unit, AdError error)
    {
        if (unit != bannerId) return;
        // The caller hears false once, and no retry is scheduled here, unlike for the rectangle.
        TakeDisplayResult()?.Invoke(false);
        DebugLine(AdapterName + " banner ad failed to load " + error.Code + " " + error.Message);
        Core?.HandleBannerLoadFailed(Placed(Failed("load_failed", bannerId, adSourceNameBanner, error.Message), BannerPositionName));
    }

    private void OnBannerClicked(string unit, AdInfo info)
    {
        if (unit != bannerId) return;
        DebugLine(AdapterName + " banner ad clicked");
        Core?.HandleBannerClicked(Placed(Event("clicked", bannerId, adSourceNameBanner), BannerPositionName));
        // One click gives two records, clicked and then opened.
        Core?.HandleBannerOpen(Placed(Event("opened", bannerId, adSourceNameBanner), BannerPositionName));
    }

    private void OnBannerRevenue(string unit, AdInfo info)
    {
        if (unit != bannerId) return;
        DebugLine(AdapterName + " banner ad revenue paid");
        Core?.HandleBannerPaid(Placed(Paid(Event("paid", bannerId, adSourceNameBanner), info), BannerPositionName));
        // Revenue goes out twice: as an event record above and as a paid record with currency and
        // micro value, where 0.002 becomes 2000.
        PaidRecord(SupportedAdTypes.Banner, info);
    }

    private Action<bool>? TakeDisplayResult()
    {
        var result = DisplayResult;
        // Cleared before the caller invokes it, so each request is answered at most once and a
        // ShowBanner made inside the callback keeps its own new callback.
        DisplayResult = null;
        return result;
    }

    /// <inheritdoc />
    public bool IsMrecAvailable() => isMrecLoaded;

    /// <inheritdoc />
    public void ShowMRec()
    {
        // With no configuration the rectangle counts as disabled. An unloaded one is skipped
        // silently, and no load starts here.
        if (mrecId.Length == 0 || !(Config()?.enableMrecAds ?? false) || !isMrecLoaded) return;
        DebugLine("Show MRec");
        _network.ShowMRec(mrecId);
    }

    /// <inheritdoc />
    public void HideMRec()
    {
        if (mrecId.Length > 0 && (Config()?.enableMrecAds ?? false)) _network.HideMRec(mrecId);
    }

    /// <inheritdoc />
    public void DestroyMrec()
    {
        if (mrecId.Length > 0 && (Config()?.enableMrecAds ?? false)) _network.DestroyMRec(mrecId);
    }

    private void OnMrecLoaded(string unit, AdInfo info)
    {
        if (unit != mrecId) return;
        // A success restarts the back-off, so the next failure waits 40 seconds plus the addition
        // again.
        retryNumberMrec = 0;
        DebugLine("MRec Ad Loaded");
        Core?.HandleMrecLoaded(Placed(Event("loaded", mrecId, info.NetworkName), MrecPositionName));
        isMrecLoaded = true;
    }

    /// <summary>A failed rectangle waits out the same back-off as the full-screen formats instead of asking again at once.</summary>
    private void OnMrecLoadFailed(string unit, AdError error)
    {
        if (unit != mrecId) return;
        DebugLine("MRec Ad Load Failed " + error.Code);
        Core?.HandleMrecLoadFailed(Placed(Failed("load_failed", mrecId, "", error.Message), MrecPositionName));
        // Cleared so ShowMRec does nothing and the reloads in Update and OnApplicationFocus see
        // that a rectangle is missing.
        isMrecLoaded = false;
        // The count rises before the wait is computed: the first failure waits 20 × 2 = 40
        // seconds, the second 80, the sixth and later 1280, each plus the addition. At
        // maxRetryCount nothing is scheduled, and OnApplicationFocus can then try again.
        ScheduleRetry(ref retryNumberMrec, ref reloadTimeOfMrec, LoadMrec, "MRec");
    }

    private void OnMrecClicked(string unit, AdInfo info)
    {
        if (unit != mrecId) return;
        DebugLine("MRec Ad Clicked Event");
        Core?.HandleMrecClicked(Placed(Event("clicked", mrecId, info.NetworkName), MrecPositionName));
    }

    private void OnMrecRevenue(string unit, AdInfo info)
    {
        if (unit != mrecId) return;
        DebugLine("MRec Ad Revenue Paid");
        Core?.HandleMrecPaid(Placed(Paid(Event("paid", mrecId, info.NetworkName), info), MrecPositionName));
        PaidRecord(SupportedAdTypes.MREC, info);
    }

    private void OnMrecExpanded(string unit, AdInfo info)
    {
        if (unit != mrecId) return;
        DebugLine("MRec Ad Expanded");
        // Expanding is reported as opened and collapsing as closed; neither changes isMrecLoaded.
        Core?.HandleMrecOpened(Placed(Event("opened", mrecId, info.NetworkName), MrecPositionName));
    }

    private void OnMrecCollapsed(string unit, AdInfo info)
    {
        if (unit != mrecId) return;
        DebugLine("MRec Ad Collapsed");
        Core?.HandleMrecClosed(Placed(Event("closed", mrecId, info.NetworkName), MrecPositionName));
    }
}
