using Controllers;

/// <summary>The run flags of the current game session (<see cref="GameSession.Flags"/>), all false (or zero) when it opens.</summary>
public static class GameInfo
{
    /// <summary>A match scene is running; cleared when the end-of-match or home UI is shown.</summary>
    public static bool IsPlaying
    {
        get => GameSession.Current.Flags.IsPlaying;
        set => GameSession.Current.Flags.IsPlaying = value;
    }

    /// <summary>The rush button is held; cleared at match start, player death and match clear.</summary>
    public static bool InputBurstDown
    {
        get => GameSession.Current.Flags.InputBurstDown;
        set => GameSession.Current.Flags.InputBurstDown = value;
    }

    /// <summary>The next match is the guided tutorial; cleared by the match controller when it starts.</summary>
    public static bool IsTutorial
    {
        get => GameSession.Current.Flags.IsTutorial;
        set => GameSession.Current.Flags.IsTutorial = value;
    }

    /// <summary>The no-internet popup is showing.</summary>
    public static bool IsPopupNoInternetShow
    {
        get => GameSession.Current.Flags.IsPopupNoInternetShow;
        set => GameSession.Current.Flags.IsPopupNoInternetShow = value;
    }

    /// <summary>The latest reachability check failed.</summary>
    public static bool IsLastestCheckNetworkFail
    {
        get => GameSession.Current.Flags.IsLastestCheckNetworkFail;
        set => GameSession.Current.Flags.IsLastestCheckNetworkFail = value;
    }

    /// <summary>The latest server probe failed.</summary>
    public static bool IsLastestCheckInternetFail
    {
        get => GameSession.Current.Flags.IsLastestCheckInternetFail;
        set => GameSession.Current.Flags.IsLastestCheckInternetFail = value;
    }

    /// <summary>When the loading screen started (from the injected wall clock).</summary>
    public static DateTime TimeLoadingStart
    {
        get => GameSession.Current.Flags.TimeLoadingStart;
        set => GameSession.Current.Flags.TimeLoadingStart = value;
    }
}
