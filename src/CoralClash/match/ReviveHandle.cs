using System.Collections;
using System.Globalization;
using Consts;
using Shoal.Core;
using Shoal.Coroutines;

namespace Puzzle;

/// <summary>
/// The revive offer: a countdown panel whose button revives the player after a rewarded ad. It shows
/// <c>reviveCountdown</c> for the first 0.5 s of game time, then the time left rounded up, and raises
/// <see cref="OnCountdownComplete"/> in the frame the time left reaches 0 or less. While the revive ad is asked for
/// (<see cref="Pause"/> to <see cref="UnPause"/>) the number holds. The shown text is rebuilt only when its whole
/// number changes, so a running countdown allocates nothing per frame.
/// </summary>
public sealed class ReviveHandle : Behaviour
{
    /// <summary>Game seconds the first number stays before the countdown starts.</summary>
    public const float FirstWait = 0.5f;

    /// <summary>Whole seconds left, as shown.</summary>
    public string countDownText = string.Empty;

    /// <summary>The countdown is held while true.</summary>
    public bool stopCountdown;

    /// <summary>Raised when the countdown reaches 0.</summary>
    public Action? OnCountdownComplete;

    /// <summary>Raised when the revive button is pressed.</summary>
    public Action? OnRevivePressed;

    /// <summary>Raised when the skip button is pressed.</summary>
    public Action? OnSkipPressed;

    private float _countdown;
    private bool _isFirstTime = true;
    private int _shownSeconds;
    private Coroutine? _loop;

    /// <summary>True while the panel is open.</summary>
    public bool Shown { get; private set; }

    /// <summary>True while the revive ad is asked for: the number holds and the revive button waits.</summary>
    public bool WaitingForAd { get; private set; }

    /// <summary>The whole seconds shown.</summary>
    public int Seconds => _shownSeconds;

    /// <summary>Seconds the countdown runs for (<c>reviveCountdown</c> when the panel opened).</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds left, before rounding.</summary>
    public float TimeLeft => _countdown;

    /// <summary>How often the panel has opened (a view starts its opening animation when this changes).</summary>
    public int Openings { get; private set; }

    /// <summary>Opens the panel and starts the countdown from <c>reviveCountdown</c>.</summary>
    public void Show()
    {
        int seconds = GameConfig.Instance.reviveCountdown;
        _isFirstTime = true;
        stopCountdown = false;
        WaitingForAd = false;
        Duration = _countdown = seconds;
        ShowSeconds(seconds);
        Shown = true;
        Openings++;
        StopLoop();
        _loop = StartCoroutine(Countdown());
    }

    /// <summary>Opens the panel standing still at <paramref name="timeLeft"/> seconds (a preview): no countdown runs and nothing is raised.</summary>
    public void ShowStill(float timeLeft)
    {
        StopLoop();
        stopCountdown = true;
        WaitingForAd = false;
        Duration = MathF.Max(GameConfig.Instance.reviveCountdown, timeLeft);
        _countdown = timeLeft;
        ShowSeconds((int)MathF.Ceiling(MathF.Max(timeLeft, 0f)));
        Shown = true;
        Openings++;
    }

    /// <summary>Closes the panel, which ends its countdown.</summary>
    public void Hide()
    {
        Shown = false;
        WaitingForAd = false;
        StopLoop();
    }

    /// <summary>Ends the countdown without raising <see cref="OnCountdownComplete"/>.</summary>
    public void Stop() => StopLoop();

    /// <summary>Holds the countdown while the revive ad is asked for.</summary>
    public void Pause()
    {
        stopCountdown = true;
        WaitingForAd = true;
    }

    /// <summary>Releases the countdown: the ad was not watched to the end.</summary>
    public void UnPause()
    {
        stopCountdown = false;
        WaitingForAd = false;
    }

    /// <summary>The revive button.</summary>
    public void PressRevive() => OnRevivePressed?.Invoke();

    /// <summary>The skip button.</summary>
    public void PressSkip() => OnSkipPressed?.Invoke();

    private IEnumerator Countdown()
    {
        if (_isFirstTime)
        {
            yield return new WaitForSeconds(FirstWait);
            _isFirstTime = false;
        }
        while (_countdown > 0f)
        {
            yield return null;
            if (stopCountdown) continue;
            _countdown -= Time.DeltaTime;
            ShowSeconds((int)MathF.Ceiling(MathF.Max(_countdown, 0f)));
        }
        stopCountdown = true;
        _loop = null;
        OnCountdownComplete?.Invoke();
    }

    private void ShowSeconds(int seconds)
    {
        if (seconds == _shownSeconds && countDownText.Length > 0) return;
        _shownSeconds = seconds;
        countDownText = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void StopLoop()
    {
        if (_loop != null) StopCoroutine(_loop);
        _loop = null;
    }
}
