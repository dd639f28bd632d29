/// <summary>Process-wide run flags, all false (or zero) when the app starts.</summary>
public static class GameInfo
{
    /// <summary>A match scene is running; cleared when the end-of-match or home UI is shown.</summary>
    public static bool IsPlaying;

    /// <summary>The rush button is held; cleared at match start, player death and match clear.</summary>
    public static bool InputBurstDown;

    /// <summary>The next match is the guided tutorial; cleared by the match controller when it starts.</summary>
    public static bool IsTutorial;

    /// <summary>The no-internet popup is showing.</summary>
    public static bool IsPopupNoInternetShow;

    /// <summary>The latest reachability check failed.</summary>
    public static bool IsLastestCheckNetworkFail;

    /// <summary>The latest server probe failed.</summary>
    public static bool IsLastestCheckInternetFail;

    /// <summary>When the loading screen started (from the injected wall clock).</summary>
    public static DateTime TimeLoadingStart;
}
