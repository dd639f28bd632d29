using System.Collections;
using Consts;
using Shoal.Coroutines;
using Shoal.Core;
using Shoal.UI;

namespace TamoToolKit;

/// <summary>
/// The native interstitial's countdown: one second of real time after it opens the number shows in its ring,
/// counting real seconds down from <c>nativeInterCountDown</c> (shown as the ceiling, so a 5 stays until the time
/// left drops below 4); with 3 seconds left the information line shows; at 0 the number gives way to the close
/// button, which then takes the focus. The count runs on the unscaled frame time, so the close button comes after
/// the same seconds at any frame rate and while the game is held.
/// </summary>
public sealed class NativeInterClose : Behaviour
{
    public Text? countDownText;
    public GameObject? countDownObj;
    public GameObject? groupInfor;
    public Button? btnClose;
    public bool stopCountdown;
    public bool isShowGroupInfor;

    /// <summary>What the close button does after hiding itself (the bridge's close of the native interstitial).</summary>
    public Action? onClose;

    private float _countdown;
    private Coroutine? _routine;

    /// <summary>Seconds left on the count.</summary>
    public float Countdown => _countdown;

    /// <summary>Wires the close button.</summary>
    protected override void Awake()
    {
        btnClose?.OnClick.AddListener(() =>
        {
            countDownObj?.SetActive(false);
            btnClose.GameObject.SetActive(false);
            onClose?.Invoke();
        });
    }

    /// <summary>Starts over each time the view opens.</summary>
    protected override void OnEnable() => Show();

    /// <summary>Hides the information line.</summary>
    protected override void OnDisable()
    {
        groupInfor?.SetActive(false);
        Stop();
    }

    /// <summary>Resets the count, hides the number, the line and the close button, and starts the countdown.</summary>
    public void Show()
    {
        isShowGroupInfor = false;
        stopCountdown = false;
        _countdown = GameConfig.Instance.nativeInterCountDown;
        if (countDownText != null) countDownText.Value = Whole(_countdown);
        countDownObj?.SetActive(false);
        groupInfor?.SetActive(false);
        btnClose?.GameObject.SetActive(false);
        Stop();
        _routine = StartCoroutine(Run());
    }

    /// <summary>Holds the count where it is.</summary>
    public void Pause() => stopCountdown = true;

    /// <summary>Lets the count run on.</summary>
    public void UnPause() => stopCountdown = false;

    /// <summary>Stops the countdown routine.</summary>
    public void Stop()
    {
        if (_routine == null) return;
        StopCoroutine(_routine);
        _routine = null;
    }

    private IEnumerator Run()
    {
        yield return new WaitForSecondsRealtime(1f);
        countDownObj?.SetActive(true);
        while (_countdown > 0f)
        {
            if (!stopCountdown)
            {
                _countdown -= Time.UnscaledDeltaTime;
                if (countDownText != null) countDownText.Value = Whole(_countdown);
                if (_countdown <= 3f && !isShowGroupInfor)
                {
                    isShowGroupInfor = true;
                    groupInfor?.SetActive(true);
                }
            }
            if (_countdown <= 0f) break;
            yield return null;
        }
        stopCountdown = true;
        _routine = null;
        countDownObj?.SetActive(false);
        if (btnClose == null) yield break;
        btnClose.GameObject.SetActive(true);
        FocusNavigator.Of(World).Focus(btnClose);
    }

    private static string Whole(float seconds) => ((int)MathF.Ceiling(Math.Max(0f, seconds))).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
