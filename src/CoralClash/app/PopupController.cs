using Consts;
using Controllers.Popup;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>
/// The popup holder among the app controller's children: every popup of the app, each built inactive under the
/// holder and reused, and the queue of full-screen popups shown one after another (<see cref="ProcessNext"/>), then
/// <see cref="FinalAction"/>. The age popup is still a slot that closes on the next frame.
/// </summary>
public sealed class PopupController : BaseController
{
    /// <summary>The settings popup.</summary>
    public PopupSetting? PopupSetting;

    /// <summary>The update-to-a-new-version popup.</summary>
    public PopupUpdateNewVersion? PopupUpdateNewVersion;

    /// <summary>The no-internet popup.</summary>
    public PopupNoInternet? PopupNoInternet;

    /// <summary>The loading popup.</summary>
    public PopupLoading? PopupLoading;

    /// <summary>The message popup.</summary>
    public PopupAlert? PopupAlert;

    /// <summary>The developer tools.</summary>
    public PopupDebug? PopupDebug;

    /// <summary>The pause sheet.</summary>
    public PopupPause? PopupPause;

    /// <summary>The unlocked-item popup.</summary>
    public PopupUnlocked? PopupUnlocked;

    /// <summary>The new-follower popup.</summary>
    public PopupSmallFish? PopupSmallFish;

    /// <summary>The change-name popup.</summary>
    public PopupChangeName? PopupChangeName;

    /// <summary>The age slot.</summary>
    public PopupSeam? PopupAskAge;

    /// <summary>The game's own rate popup (no flow opens it; the popup gallery does).</summary>
    public PopupRate? PopupRate;

    /// <summary>The full-screen popups waiting to show, in order.</summary>
    public Queue<PopupFullScreen> PopupQueue = new();

    /// <summary>Runs when the queue is empty.</summary>
    public Action? FinalAction;

    /// <summary>Builds the holder with its popups (inactive) under <paramref name="parent"/>.</summary>
    public static PopupController Create(World world, Transform parent)
    {
        var holder = world.CreateObject("PopupController", parent);
        var popups = holder.AddComponent(new PopupController());
        var at = holder.Transform;
        popups.PopupSetting = PopupSetting.Build(world, at);
        popups.PopupUpdateNewVersion = PopupUpdateNewVersion.Build(world, at);
        popups.PopupNoInternet = PopupNoInternet.Build(world, at);
        popups.PopupLoading = PopupLoading.Build(world, at);
        popups.PopupAlert = PopupAlert.Build(world, at);
        popups.PopupDebug = PopupDebug.Build(world, at);
        popups.PopupPause = PopupPause.Build(world, at);
        popups.PopupUnlocked = PopupUnlocked.Build(world, at);
        popups.PopupSmallFish = PopupSmallFish.Build(world, at);
        popups.PopupChangeName = PopupChangeName.Build(world, at);
        var age = world.CreateObject("PopupAskAge", at);
        popups.PopupAskAge = age.AddComponent(new PopupSeam { Kind = PopupSeamKind.NextFrame });
        age.SetActive(false);
        popups.PopupRate = PopupRate.Build(world, at);
        // While a full-screen ad shows, the back key is the ad's: this layer, opened over every popup, takes it and
        // does nothing (the ad closes by its own button).
        var guard = world.CreateObject(AdBackName, at);
        guard.AddComponent(new Shoal.UI.UiLayer { Kind = Shoal.UI.UiLayerKind.Popup, OnBack = () => { } });
        guard.SetActive(false);
        popups._adBack = guard;
        return popups;
    }

    private GameObject? _adBack;

    /// <summary>The name of the layer that takes the back key while a full-screen ad shows.</summary>
    public const string AdBackName = "FullScreenAdBack";

    /// <summary>Whether a full-screen ad is on screen; null asks the world's ad network.</summary>
    public Func<bool>? FullScreenAdShowing;

    /// <summary>Opens the back-key guard over the popups while a full-screen ad shows.</summary>
    protected override void Update()
    {
        if (_adBack == null || _adBack.IsDestroyed) return;
        bool showing = FullScreenAdShowing?.Invoke() ?? (CoralClash.Sdks.MaxSdk.SimulatedAdNetwork.Find(World)?.IsShowingAd ?? false);
        if (_adBack.ActiveSelf != showing) _adBack.SetActive(showing);
    }

    /// <summary>Every popup, in field order (the age slot aside).</summary>
    public IEnumerable<PopupBase> All()
    {
        PopupBase?[] all = { PopupSetting, PopupUpdateNewVersion, PopupNoInternet, PopupLoading, PopupAlert, PopupDebug, PopupPause,
            PopupUnlocked, PopupSmallFish, PopupChangeName, PopupRate };
        foreach (var p in all)
            if (p != null && !p.IsDestroyed) yield return p;
    }

    /// <summary>True while any popup is open (the age slot included); allocates nothing.</summary>
    public bool AnyOpen =>
        Open(PopupSetting) || Open(PopupUpdateNewVersion) || Open(PopupNoInternet) || Open(PopupLoading) || Open(PopupAlert) || Open(PopupDebug)
        || Open(PopupPause) || Open(PopupUnlocked) || Open(PopupSmallFish) || Open(PopupChangeName) || Open(PopupRate)
        || PopupAskAge is { IsDestroyed: false, IsShown: true };

    private static bool Open(PopupBase? p) => p is { IsDestroyed: false, IsShown: true };

    /// <summary>How many popups are open (the age slot included).</summary>
    public int OpenCount()
    {
        int n = PopupAskAge is { IsShown: true } ? 1 : 0;
        foreach (var p in All())
            if (p.IsShown) n++;
        return n;
    }

    /// <summary>Shows the next queued full-screen popup, or runs <see cref="FinalAction"/> when none waits.</summary>
    public void ProcessNext()
    {
        if (PopupQueue.Count == 0)
        {
            FinalAction?.Invoke();
            return;
        }
        PopupQueue.Dequeue().Show();
    }

    /// <summary>Hides every open popup (each lets go of what it holds).</summary>
    public void HideAll()
    {
        foreach (var p in All())
            if (p.IsShown) p.Hide();
        if (PopupAskAge is { IsShown: true } age) age.Hide();
    }

    /// <summary>The pause popup.</summary>
    public void ShowPause() => PopupPause?.Show();

    /// <summary>The small-fish popup for <paramref name="smallFishId"/>.</summary>
    public void ShowSmallFish(int smallFishId)
    {
        if (PopupSmallFish == null) return;
        if (PopupCatalogue.SmallFish(World, smallFishId) is { } kind) PopupSmallFish.Show(kind);
        else Log.Warn("Popup", "no small fish " + smallFishId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in the catalogue");
    }

    /// <summary>The no-internet popup (it stays until hidden; its flag tells the connectivity watch).</summary>
    public void ShowNoInternet()
    {
        if (PopupNoInternet != null) PopupNoInternet.Show();
        else GameInfo.IsPopupNoInternetShow = true;
    }

    /// <summary>The age popup; <paramref name="hideCallback"/> runs when it closes.</summary>
    public void ShowAskAge(Action? hideCallback) => PopupAskAge?.Show(hideCallback);
}
