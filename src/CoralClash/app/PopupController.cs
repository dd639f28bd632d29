using Shoal.Diagnostics;
using Consts;
using Shoal.Core;

namespace Controllers;

/// <summary>
/// The popup holder among the app controller's children: one slot per popup, each found under the holder, and the
/// queue of full-screen popups shown one after another (<see cref="ProcessNext"/>), then <see cref="FinalAction"/>.
/// </summary>
public sealed class PopupController : BaseController
{
    /// <summary>The popup slots.</summary>
    public PopupSeam? PopupSetting, PopupUpdateNewVersion, PopupNoInternet, PopupLoading, PopupAlert, PopupDebug, PopupPause,
        PopupUnlocked, PopupSmallFish, PopupChangeName, PopupAskAge;

    /// <summary>The full-screen popups waiting to show, in order.</summary>
    public Queue<PopupSeam> PopupQueue = new();

    /// <summary>Runs when the queue is empty.</summary>
    public Action? FinalAction;

    /// <summary>The slots, in field order, with how each closes.</summary>
    public static readonly IReadOnlyList<(string Name, PopupSeamKind Kind)> Slots = new[]
    {
        ("PopupSetting", PopupSeamKind.NextFrame), ("PopupUpdateNewVersion", PopupSeamKind.NextFrame),
        ("PopupNoInternet", PopupSeamKind.StaysShown), ("PopupLoading", PopupSeamKind.Timed),
        ("PopupAlert", PopupSeamKind.NextFrame), ("PopupDebug", PopupSeamKind.NextFrame), ("PopupPause", PopupSeamKind.LogOnly),
        ("PopupUnlocked", PopupSeamKind.NextFrame), ("PopupSmallFish", PopupSeamKind.LogOnly),
        ("PopupChangeName", PopupSeamKind.NextFrame), ("PopupAskAge", PopupSeamKind.NextFrame),
    };

    /// <summary>Builds the holder with its slots (inactive) under <paramref name="parent"/>.</summary>
    public static PopupController Create(World world, Transform parent)
    {
        var holder = world.CreateObject("PopupController", parent);
        var popups = holder.AddComponent(new PopupController());
        var slots = new PopupSeam[Slots.Count];
        for (int i = 0; i < Slots.Count; i++)
        {
            var obj = world.CreateObject(Slots[i].Name, holder.Transform);
            slots[i] = obj.AddComponent(new PopupSeam { Kind = Slots[i].Kind });
            obj.SetActive(false);
        }
        (popups.PopupSetting, popups.PopupUpdateNewVersion, popups.PopupNoInternet, popups.PopupLoading, popups.PopupAlert, popups.PopupDebug,
            popups.PopupPause, popups.PopupUnlocked, popups.PopupSmallFish, popups.PopupChangeName, popups.PopupAskAge) =
            (slots[0], slots[1], slots[2], slots[3], slots[4], slots[5], slots[6], slots[7], slots[8], slots[9], slots[10]);
        return popups;
    }

    /// <summary>Shows the next queued full-screen popup, or runs <see cref="FinalAction"/> when none waits.</summary>
    public void ProcessNext()
    {
        if (PopupQueue.Count == 0)
        {
            FinalAction?.Invoke();
            return;
        }
        PopupQueue.Dequeue().Show(ProcessNext);
    }

    /// <summary>Deactivates every active popup under the holder.</summary>
    public void HideAll()
    {
        foreach (var seam in GameObject.GetComponentsInChildren<PopupSeam>(includeInactive: false)) seam.Hide();
    }

    /// <summary>The pause popup.</summary>
    public void ShowPause() => PopupPause?.Show();

    /// <summary>The small-fish popup for <paramref name="smallFishId"/>.</summary>
    public void ShowSmallFish(int smallFishId) => PopupSmallFish?.Show();

    /// <summary>The no-internet popup (it stays until hidden; its flag tells the connectivity watch).</summary>
    public void ShowNoInternet()
    {
        GameInfo.IsPopupNoInternetShow = true;
        PopupNoInternet?.Show(() => GameInfo.IsPopupNoInternetShow = false);
    }

    /// <summary>The age popup; <paramref name="hideCallback"/> runs when it closes.</summary>
    public void ShowAskAge(Action? hideCallback) => PopupAskAge?.Show(hideCallback);
}
