using CoralClash.Sdks.MaxSdk;
using Shoal.Tweening;

namespace TamoToolKit;

/// <summary>
/// The interim ad bridge: the game's interstitial and rewarded requests go straight to the simulated ad network.
/// It asks for one ad of each format when created (or, when the network is not initialised yet, once it is) and again
/// after every show or display failure, and after <see cref="RetryLoadSeconds"/> of real time when a load finds no
/// ad; it answers every request exactly once. As the
/// match's <see cref="IRewardedVideos"/> (<c>InterimAds.Use(bridge)</c>) it makes shields and ad fish pay through
/// the rewarded video: paid only when it was watched to the end.
/// </summary>
public sealed partial class OskMobileAdImplement : IRewardedVideos, IDisposable
{
    /// <summary>The toast shown when a rewarded video is asked for and none is ready.</summary>
    public const string NotReadyToast = "Video is not ready yet";

    /// <summary>Real seconds between a failed load and the next try.</summary>
    public const float RetryLoadSeconds = 10f;

    private readonly SimulatedAdNetwork _network;
    private Action? _interstitialClosed;
    private Action? _rewardedCompleted, _rewardedFailed;
    private bool _rewardEarned;
    private bool _disposed;

    /// <summary>
    /// A bridge onto <paramref name="network"/> for the given ad units (the network's settings' units when null); it
    /// asks for the first interstitial and rewarded video at once.
    /// </summary>
    public OskMobileAdImplement(SimulatedAdNetwork network, string? interstitialAdUnitId = null, string? rewardedAdUnitId = null)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        InterstitialAdUnitId = interstitialAdUnitId ?? network.Settings.InterstitialAdUnitId;
        RewardedAdUnitId = rewardedAdUnitId ?? network.Settings.RewardedAdUnitId;

        network.OnSdkInitializedEvent += LoadBoth;
        network.Interstitial.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        network.Interstitial.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        network.Interstitial.OnAdHiddenEvent += OnInterstitialHidden;
        network.Rewarded.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        network.Rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        network.Rewarded.OnAdReceivedRewardEvent += OnRewardReceived;
        network.Rewarded.OnAdHiddenEvent += OnRewardedHidden;
        if (network.IsInitialized) LoadBoth();
    }

    /// <summary>The interstitials' ad unit.</summary>
    public string InterstitialAdUnitId { get; }

    /// <summary>The rewarded videos' ad unit.</summary>
    public string RewardedAdUnitId { get; }

    /// <summary>Whether an interstitial is loaded and can be shown now.</summary>
    public bool IsInterstitialAvailable() => _network.IsInterstitialReady(InterstitialAdUnitId);

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    public bool IsRewardVideoAvailable() => _network.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>
    /// Shows an interstitial at <paramref name="position"/>; <paramref name="callback"/> runs once when it has closed
    /// or failed to show, or at once when none is ready.
    /// </summary>
    public void ShowInterstitial(string position, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_disposed || _interstitialClosed != null || !IsInterstitialAvailable())
        {
            callback();
            return;
        }
        _interstitialClosed = callback;
        _network.ShowInterstitial(InterstitialAdUnitId, position ?? "");
    }

    /// <summary>
    /// Shows a rewarded video at <paramref name="position"/>: <paramref name="completed"/> once when it was watched to
    /// the end, else <paramref name="failed"/> once (closed early, failed to show). With none ready the toolkit's
    /// "Video is not ready yet" toast shows and <paramref name="failed"/> runs at once.
    /// </summary>
    public void ShowRewardedVideoV2(string position, Action completed, Action failed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(failed);
        if (_disposed || _rewardedCompleted != null || !IsRewardVideoAvailable())
        {
            TamoCommon.UI.ShowToast(NotReadyToast);
            failed();
            return;
        }
        _rewardedCompleted = completed;
        _rewardedFailed = failed;
        _rewardEarned = false;
        _network.ShowRewardedAd(RewardedAdUnitId, position ?? "");
    }

    /// <inheritdoc />
    void IRewardedVideos.ShowRewardedVideo(string placement, Action completed, Action failed) => ShowRewardedVideoV2(placement, completed, failed);

    /// <summary>Shows the medium rectangle at the bottom centre when the core has one loaded.</summary>
    public void ShowMrecAds() => Advertisements.Instance?.ShowMRec(MrecPosition.BottomCenter);

    /// <summary>
    /// Asks the core for a medium rectangle beside a popup: <paramref name="completed"/> when one can show (and it
    /// shows), else <paramref name="failed"/>; exactly one of them runs, at once.
    /// </summary>
    public void ShowMrecAds(Action? completed, Action? failed)
    {
        var core = Advertisements.Instance;
        if (core == null)
        {
            failed?.Invoke();
            return;
        }
        core.ShowMRec(available =>
        {
            if (available) completed?.Invoke();
            else failed?.Invoke();
        });
    }

    /// <summary>Hides the medium rectangle, if one shows.</summary>
    public void HideMrecAds() => Advertisements.Instance?.HideMrec();

    /// <summary>Stops hearing the network; requests after this are answered at once as not shown.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _network.OnSdkInitializedEvent -= LoadBoth;
        _network.Interstitial.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        _network.Interstitial.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
        _network.Interstitial.OnAdHiddenEvent -= OnInterstitialHidden;
        _network.Rewarded.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        _network.Rewarded.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        _network.Rewarded.OnAdReceivedRewardEvent -= OnRewardReceived;
        _network.Rewarded.OnAdHiddenEvent -= OnRewardedHidden;
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        // Only an empty answer is worth another try; a refused request would be refused again.
        if (adUnitId == InterstitialAdUnitId && error.Code == AdErrorCode.NoFill) RetryLater(LoadInterstitial);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        if (adUnitId != InterstitialAdUnitId) return;
        FinishInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo info)
    {
        if (adUnitId != InterstitialAdUnitId) return;
        FinishInterstitial();
    }

    private void OnRewardedLoadFailed(string adUnitId, AdError error)
    {
        if (adUnitId == RewardedAdUnitId && error.Code == AdErrorCode.NoFill) RetryLater(LoadRewarded);
    }

    private void OnRewardedDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        _rewardEarned = false;
        FinishRewarded();
    }

    private void OnRewardReceived(string adUnitId, AdReward reward, AdInfo info)
    {
        if (adUnitId == RewardedAdUnitId) _rewardEarned = true;
    }

    private void OnRewardedHidden(string adUnitId, AdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        FinishRewarded();
    }

    private void FinishInterstitial()
    {
        var callback = _interstitialClosed;
        _interstitialClosed = null;
        LoadInterstitial();
        callback?.Invoke();
    }

    private void FinishRewarded()
    {
        var completed = _rewardedCompleted;
        var failed = _rewardedFailed;
        bool earned = _rewardEarned;
        _rewardedCompleted = null;
        _rewardedFailed = null;
        _rewardEarned = false;
        LoadRewarded();
        if (earned) completed?.Invoke();
        else failed?.Invoke();
    }

    private void LoadBoth()
    {
        LoadInterstitial();
        LoadRewarded();
    }

    private void LoadInterstitial()
    {
        if (!_disposed && _network.StateOf(InterstitialAdUnitId) == AdUnitState.Empty) _network.LoadInterstitial(InterstitialAdUnitId);
    }

    private void LoadRewarded()
    {
        if (!_disposed && _network.StateOf(RewardedAdUnitId) == AdUnitState.Empty) _network.LoadRewardedAd(RewardedAdUnitId);
    }

    private void RetryLater(Action load)
    {
        if (!_disposed) TweenSystem.Of(_network.World).DelayedCall(RetryLoadSeconds, load, realTime: true);
    }
}
