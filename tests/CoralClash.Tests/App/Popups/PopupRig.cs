using Controllers;
using CoralClash.Tests.Support;
using Shoal.Core;

namespace CoralClash.Tests.App.Popups;

/// <summary>A match harness with an app controller whose ads are scripted and its popup holder.</summary>
internal sealed class PopupRig : IDisposable
{
    public PopupRig(MrecAnswer mrec = MrecAnswer.Failed, bool holdInterstitials = false)
    {
        H = new MatchHarness();
        var obj = H.World.CreateObject("MainController");
        obj.SetActive(false);
        Popups = PopupController.Create(H.World, obj.Transform);
        Main = obj.AddComponent(new ScriptedAdsMainController { Mrec = mrec, HoldInterstitials = holdInterstitials });
        obj.SetActive(true);
        H.Step();
    }

    public MatchHarness H { get; }

    public World World => H.World;

    public ScriptedAdsMainController Main { get; }

    public PopupController Popups { get; }

    /// <summary>Steps frames for <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public void RunReal(float seconds) => H.Step((int)MathF.Round(seconds / MatchHarness.FrameTime));

    public void Dispose() => H.Dispose();
}
