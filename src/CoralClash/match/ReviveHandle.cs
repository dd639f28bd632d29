using System.Collections;
using System.Globalization;
using Consts;
using Shoal.Core;
using Shoal.Coroutines;

namespace Puzzle;

/// <summary>The revive offer: a countdown panel whose button revives the player after a rewarded ad.</summary>
public sealed class ReviveHandle : Behaviour
{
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
    private Coroutine? _loop;

    /// <summary>True while the panel is open.</summary>
    public bool Shown { get; private set; }

    /// <summary>Opens the panel and starts the countdown from <c>reviveCountdown</c>.</summary>
    public void Show()
    {
        _isFirstTime = true;
        stopCountdown = false;
        _countdown = GameConfig.Instance.reviveCountdown;
        countDownText = GameConfig.Instance.reviveCountdown.ToString(CultureInfo.InvariantCulture);
        Shown = true;
        StopLoop();
        _loop = StartCoroutine(Countdown());
    }

    /// <summary>Closes the panel, which ends its countdown.</summary>
    public void Hide()
    {
        Shown = false;
        StopLoop();
    }

    /// <summary>Ends the countdown without raising <see cref="OnCountdownComplete"/>.</summary>
    public void Stop() => StopLoop();

    /// <summary>Holds the countdown.</summary>
    public void Pause() => stopCountdown = true;

    /// <summary>Releases the countdown.</summary>
    public void UnPause() => stopCountdown = false;

    /// <summary>The revive button.</summary>
    public void PressRevive() => OnRevivePressed?.Invoke();

    /// <summary>The skip button.</summary>
    public void PressSkip() => OnSkipPressed?.Invoke();

    private IEnumerator Countdown()
    {
        if (_isFirstTime)
        {
            yield return new WaitForSeconds(0.5f);
            _isFirstTime = false;
        }
        while (_countdown > 0f)
        {
            yield return null;
            if (stopCountdown) continue;
            _countdown -= Time.DeltaTime;
            countDownText = ((int)MathF.Ceiling(MathF.Max(_countdown, 0f))).ToString(CultureInfo.InvariantCulture);
        }
        stopCountdown = true;
        _loop = null;
        OnCountdownComplete?.Invoke();
    }

    private void StopLoop()
    {
        if (_loop != null) StopCoroutine(_loop);
        _loop = null;
    }
}
