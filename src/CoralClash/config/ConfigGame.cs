/// <summary>App-wide settings fixed for the build.</summary>
public static class ConfigGame
{
    /// <summary>The newest version code; above 1 the game UI offers the update popup when it starts.</summary>
    public static readonly int LastestVersionCode = 1;

    /// <summary>The connectivity check runs from this (1-based) level on.</summary>
    public static readonly int LevelStartCheckInternet = 1;

    /// <summary>The connectivity check looks at network reachability only; false also probes a server now and then.</summary>
    public static readonly bool CheckOnlyInternetReachAbility = true;

    /// <summary>Match counts and player levels at which the campaign events are logged.</summary>
    public static readonly IReadOnlyList<int> ConditionLogCampaign = new[] { 1, 3, 5, 8, 10, 15, 20 };
}
