using Shoal.Time;

namespace CoralClash.Sdks.MaxSdk;

/// <remarks>
/// Native ads: a load is answered like the other formats' (latency, fill, errors, offline), and a filled one holds
/// one ad of <see cref="NativeCatalog"/>. The game draws it itself and reports the impression when its view is on
/// screen (<see cref="TrackNativeImpression"/>): that uses the ad up, pays its revenue and queues the displayed and
/// revenue callbacks. Clicks are reported by the game too. Draws come from a stream of their own, so native loads
/// never move the other formats' fills.
/// </remarks>
public sealed partial class SimulatedAdNetwork
{
    private FullScreenAdEvents? _native;
    private SeededRandom? _nativeRandom;
    private readonly Dictionary<string, NativeAdCreative> _nativeAds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdInfo> _nativeShown = new(StringComparer.Ordinal);

    /// <summary>The native ads' callbacks (loaded, load failed, displayed on an impression, clicked, revenue paid).</summary>
    public FullScreenAdEvents Native => _native ??= new FullScreenAdEvents(_world, AdFormat.Native);

    /// <summary>The ads a filled native load draws from; empty until the game sets it (loads then find no fill).</summary>
    public NativeAdCatalog NativeCatalog { get; set; } = NativeAdCatalog.Empty;

    /// <summary>Native impressions so far.</summary>
    public int NativeImpressions { get; private set; }

    private SeededRandom NativeRandom => _nativeRandom ??= new SeededRandom(Seed ^ 0x6E617469);

    /// <summary>Asks for a native ad for <paramref name="adUnitId"/>; answered by a loaded or load-failed callback.</summary>
    public void LoadNativeAd(string adUnitId)
    {
        adUnitId ??= "";
        Counts.Loads++;
        string what = "load native " + UnitLabel(adUnitId);
        if (!IsInitialized)
        {
            Refuse(what, AdFormat.Native, adUnitId, new AdError(AdErrorCode.NotInitialized, "the ad network is not initialised"));
            return;
        }
        if (adUnitId.Length == 0)
        {
            Refuse(what, AdFormat.Native, adUnitId, new AdError(AdErrorCode.InvalidAdUnit, "no ad unit id"));
            return;
        }
        var slot = SlotOf(adUnitId, AdFormat.Native);
        if (slot.Format != AdFormat.Native)
        {
            Refuse(what, AdFormat.Native, adUnitId, new AdError(AdErrorCode.InvalidAdUnit, "the ad unit serves " + Name(slot.Format) + " ads"));
            return;
        }
        if (slot.State != AdUnitState.Empty)
        {
            Refuse(what, AdFormat.Native, adUnitId, new AdError(AdErrorCode.AlreadyLoading, "the ad unit is " + slot.State.ToString().ToLowerInvariant()));
            return;
        }
        if (!IsNetworkReachable)
        {
            Refuse(what, AdFormat.Native, adUnitId, Offline);
            return;
        }
        var random = NativeRandom;
        float latency = random.Range(Settings.MinLoadLatencySeconds, Settings.MaxLoadLatencySeconds);
        float fillDraw = random.Value;
        float errorDraw = random.Value;
        int pick = random.Range(0, Math.Max(1, NativeCatalog.Count));
        slot.NetworkName = AdNetworkNames.All[random.Range(0, AdNetworkNames.All.Length)];
        float fill = Settings.FillRate(AdFormat.Native);
        slot.State = AdUnitState.Loading;
        slot.LoadAnswered = false;
        slot.LoadDueAt = _clock + latency;
        slot.LoadFills = NativeCatalog.Count > 0 && (fill >= 1f || fillDraw < fill);
        slot.LoadError = errorDraw < Settings.NetworkErrorRate ? NetworkFault
            : errorDraw < Settings.NetworkErrorRate + Settings.TimeoutRate ? Timeout : null;
        if (slot.LoadFills && slot.LoadError == null)
        {
            Counts.Fills++;
            _nativeAds[adUnitId] = NativeCatalog.Ads[pick];
        }
        if (VerboseLogging) Log(what + (slot.LoadError != null ? ": " + slot.LoadError.Message : slot.LoadFills ? ": fills" : ": no fill") + " in " + AdNetworkSettings.Format(latency) + " s");
    }

    /// <summary>True when a native ad of <paramref name="adUnitId"/> is loaded and not yet seen.</summary>
    public bool IsNativeAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.Native);

    /// <summary>The assets of the loaded native ad of <paramref name="adUnitId"/>, or null when none is ready.</summary>
    public NativeAdCreative? GetNativeAd(string adUnitId) =>
        IsNativeAdReady(adUnitId) && _nativeAds.TryGetValue(adUnitId, out var ad) ? ad : null;

    /// <summary>
    /// The game's view of the ready native ad of <paramref name="adUnitId"/> is on screen: the ad is used up, its
    /// revenue is earned and the displayed and revenue callbacks are queued. False (and nothing happens) when no
    /// native ad of that unit is ready.
    /// </summary>
    public bool TrackNativeImpression(string adUnitId, string placement = "")
    {
        if (!IsNativeAdReady(adUnitId)) return false;
        var slot = _byId[adUnitId];
        var (min, max) = Settings.NativeRevenueUsd;
        double revenue = Math.Round(NativeRandom.Range(min, max), 6);
        var info = new AdInfo(adUnitId, AdFormat.Native, placement ?? "", slot.NetworkName, revenue);
        slot.State = AdUnitState.Empty;
        _nativeShown[adUnitId] = info;
        NativeImpressions++;
        Counts.Shows++;
        Earn(slot, revenue);
        if (VerboseLogging) Log("native " + slot.Label + " on screen at \"" + info.Placement + "\"");
        Post(AdCallbackKind.Displayed, AdFormat.Native, info, null, adUnitId);
        Post(AdCallbackKind.RevenuePaid, AdFormat.Native, info, null, adUnitId);
        return true;
    }

    /// <summary>The last native ad shown of <paramref name="adUnitId"/> was clicked: its clicked callback is queued (nothing opens). False when none was shown.</summary>
    public bool ClickNativeAd(string adUnitId)
    {
        if (adUnitId == null || !_nativeShown.TryGetValue(adUnitId, out var info)) return false;
        Counts.Clicks++;
        Post(AdCallbackKind.Clicked, AdFormat.Native, info, null, adUnitId);
        return true;
    }
}
