using System.Collections;
using Shoal.Coroutines;

namespace Controllers.Popup;

/// <summary>
/// A popup over the whole screen: on <see cref="Show"/> it resets its content (<see cref="ResetComponent"/>) and plays
/// the entrance "PopupAppear". It can step the holder's queue of full-screen popups after a while of game time.
/// </summary>
public class PopupFullScreen : PopupBase
{
    /// <summary>The entrance player, found among the children (inactive ones included).</summary>
    protected PopupAppearAnimation? _animator;

    /// <summary>Finds the entrance player, then remembers the panel's place.</summary>
    protected override void Awake()
    {
        foreach (var a in GameObject.GetComponentsInChildren<PopupAppearAnimation>(includeInactive: true))
        {
            _animator = a;
            break;
        }
        base.Awake();
    }

    /// <summary>The base show, the content reset, then the entrance.</summary>
    public override void Show()
    {
        base.Show();
        ResetComponent();
        _animator?.Play(PopupAppearAnimation.Appear);
    }

    /// <summary>Puts the content back as it opens; nothing in the base.</summary>
    public virtual void ResetComponent() { }

    /// <summary>After <paramref name="delay"/> seconds of game time, the holder's next queued popup.</summary>
    public void DelayPlayNextAction(float delay) => RunOnHolder(AfterThen(delay, 0));

    /// <summary>After <paramref name="delay"/> seconds of game time, <paramref name="gem"/> gems, then the holder's next queued popup.</summary>
    public void DelayAddGem(float delay, long gem) => RunOnHolder(AfterThen(delay, gem));

    // The holder stays active while this popup closes, so the wait outlives the popup.
    private void RunOnHolder(IEnumerator routine)
    {
        if (MainController?.Popup is { IsDestroyed: false } holder && holder.GameObject.ActiveInHierarchy) holder.StartCoroutine(routine);
        else StartCoroutine(routine);
    }

    private static IEnumerator AfterThen(float delay, long gem)
    {
        yield return new WaitForSeconds(delay);
        var main = MainController;
        if (gem != 0) main?.AddGem(gem);
        main?.Popup?.ProcessNext();
    }
}
