using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The run's ad requests for the summary: <c>adRequests</c> per full-screen format, <c>adAnswered</c>,
/// <c>adUnanswered</c> (requests still waiting at the end while no ad is on screen) and <c>rewardedDenied</c>
/// (accepted rewarded requests answered without the reward: closed early or failed to show).
/// </summary>
public sealed class AdRequestCounts
{
    /// <summary>The summary's names.</summary>
    public const string RequestsName = "adRequests", AnsweredName = "adAnswered", UnansweredName = "adUnanswered", DeniedName = "rewardedDenied";

    /// <summary>The format keys of <see cref="RequestsName"/>.</summary>
    public const string Interstitial = "interstitial", Rewarded = "rewarded", AppOpen = "appOpen";

    private readonly World _world;
    private readonly RunStats _stats;
    private int _waiting;

    private AdRequestCounts(World world)
    {
        _world = world;
        _stats = RunStats.Of(world);
        _stats.AddTo(RequestsName, Interstitial, 0);
        _stats.AddTo(RequestsName, Rewarded, 0);
        _stats.AddTo(RequestsName, AppOpen, 0);
        _stats.Add(AnsweredName, 0);
        _stats.Add(UnansweredName, 0);
        _stats.Add(DeniedName, 0);
        _stats.Add(Advertisements.ToastsShownName, 0);
    }

    /// <summary>The world's counts, made on first use.</summary>
    public static AdRequestCounts Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var counts = world.Services.Find<AdRequestCounts>();
        if (counts == null)
        {
            counts = new AdRequestCounts(world);
            world.Services.Set(counts);
        }
        return counts;
    }

    /// <summary>Requests still without their answer.</summary>
    public int Waiting => _waiting;

    /// <summary>
    /// Counts a request of <paramref name="format"/>; the returned check counts its answer and is true only the
    /// first time it is called, so a second answer is recognised and dropped.
    /// </summary>
    public Func<bool> Request(string format)
    {
        _stats.AddTo(RequestsName, format);
        _waiting++;
        Publish();
        bool answered = false;
        return () =>
        {
            if (answered) return false;
            answered = true;
            _waiting--;
            _stats.Add(AnsweredName);
            Publish();
            return true;
        };
    }

    /// <summary>An accepted rewarded request was answered without the reward.</summary>
    public void Denied() => _stats.Add(DeniedName);

    /// <summary>
    /// Writes the waiting requests, less the one on its way to the screen or on it (the loading popup of the hold
    /// before a show, the network's ad, or, when <paramref name="gameAdOnScreen"/>, the game's own native interstitial or
    /// the cover), as <see cref="UnansweredName"/>.
    /// </summary>
    public void Publish(bool gameAdOnScreen = false)
    {
        bool onScreen = gameAdOnScreen || TamoCommon.UI.PopupLoading.IsShowing || (SimulatedAdNetwork.Find(_world)?.IsShowingAd ?? false);
        _stats.Set(UnansweredName, Math.Max(0, _waiting - (onScreen ? 1 : 0)));
    }
}
