using Controllers;

namespace CoralClash.Tests.App.Popups;

/// <summary>
/// An app controller whose ads are scripted: interstitials answer at once or, with <see cref="HoldInterstitials"/>,
/// when the test ends them; medium rectangles are served, refused, or answered later by the test.
/// </summary>
internal sealed class ScriptedAdsMainController : MainController
{
    private Action? _mrecServed;
    private Action? _mrecFailed;

    public MrecAnswer Mrec { get; set; } = MrecAnswer.Failed;

    public bool HoldInterstitials { get; set; }

    public List<string> Interstitials { get; } = new();

    public Queue<Action> PendingInterstitials { get; } = new();

    public int MrecRequests { get; private set; }

    public int MrecHides { get; private set; }

    public override void ShowInterstitial(string placement, Action done)
    {
        Interstitials.Add(placement);
        if (HoldInterstitials) PendingInterstitials.Enqueue(done);
        else done();
    }

    /// <summary>Ends the oldest pending interstitial.</summary>
    public void EndInterstitial() => PendingInterstitials.Dequeue()();

    public override void ShowMrecAds(Action completed, Action failed)
    {
        MrecRequests++;
        switch (Mrec)
        {
            case MrecAnswer.Served: completed(); break;
            case MrecAnswer.Failed: failed(); break;
            default:
                _mrecServed = completed;
                _mrecFailed = failed;
                break;
        }
    }

    /// <summary>Answers the last request held with <see cref="MrecAnswer.Later"/>.</summary>
    public void AnswerMrec(bool served) => (served ? _mrecServed : _mrecFailed)!();

    public override void HideMrecAds() => MrecHides++;
}
