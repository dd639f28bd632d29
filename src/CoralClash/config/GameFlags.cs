namespace Controllers;

/// <summary>The run flags of one game session, all false (or zero) when it opens; reached through <see cref="GameInfo"/> and <see cref="CONST"/>.</summary>
public sealed class GameFlags
{
    /// <summary>A match scene is running; cleared when the end-of-match or home UI is shown.</summary>
    public bool IsPlaying;

    /// <summary>The rush button is held; cleared at match start, player death and match clear.</summary>
    public bool InputBurstDown;

    /// <summary>The next match is the guided tutorial; cleared by the match controller when it starts.</summary>
    public bool IsTutorial;

    /// <summary>The no-internet popup is showing.</summary>
    public bool IsPopupNoInternetShow;

    /// <summary>The latest reachability check failed.</summary>
    public bool IsLastestCheckNetworkFail;

    /// <summary>The latest server probe failed.</summary>
    public bool IsLastestCheckInternetFail;

    /// <summary>When the loading screen started (from the injected wall clock).</summary>
    public DateTime TimeLoadingStart;

    /// <summary>Design width of the screen; set at app start.</summary>
    public int ScreenWidth;

    /// <summary>Design height of the screen; set at app start.</summary>
    public int ScreenHeight;
}
