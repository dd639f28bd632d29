using Shoal.Diagnostics;
using Consts;
using System.Collections;
using Shoal.Coroutines;
using Shoal.Core;

namespace Controllers;

/// <summary>
/// One popup slot of the popup holder until its popup is built: showing it activates the slot and then behaves as
/// the popup's outcome would — the slots that only tell something close on the next frame (running their hide
/// callback), the loading popup closes after <see cref="LoadingSeconds"/> of game time, and the no-internet popup
/// stays shown until it is hidden. The pause and small-fish slots write one log line.
/// </summary>
public class PopupSeam : Behaviour
{
    /// <summary>Game seconds the loading popup stays up.</summary>
    public const float LoadingSeconds = 10f;

    /// <summary>How the slot closes.</summary>
    public PopupSeamKind Kind { get; init; }

    /// <summary>Runs when the popup closes.</summary>
    public Action? HideCallback;

    /// <summary>How many times the slot was asked to show.</summary>
    public int TimesShown { get; private set; }

    /// <summary>True while the slot is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows the slot; <paramref name="hideCallback"/> runs when it closes.</summary>
    public virtual void Show(Action? hideCallback = null)
    {
        TimesShown++;
        if (Kind == PopupSeamKind.LogOnly)
        {
            Log.Info("Popup", Name + " (not built yet)");
            hideCallback?.Invoke();
            return;
        }
        HideCallback = hideCallback;
        // The no-internet popup is asked for every frame of an outage: once shown, asking again says nothing.
        if (Kind == PopupSeamKind.StaysShown && IsShown) return;
        GameObject.SetActive(true);
        Log.Info("Popup", Name + " shown");
        switch (Kind)
        {
            case PopupSeamKind.NextFrame:
                StartCoroutine(HideAfter(null));
                break;
            case PopupSeamKind.Timed:
                StartCoroutine(HideAfter(new WaitForSeconds(LoadingSeconds)));
                break;
        }
    }

    /// <summary>Hides the slot and runs its hide callback once.</summary>
    public virtual void Hide()
    {
        if (!IsShown) return;
        GameObject.SetActive(false);
        var callback = HideCallback;
        HideCallback = null;
        callback?.Invoke();
    }

    private IEnumerator HideAfter(object? wait)
    {
        yield return wait;
        Hide();
    }
}
