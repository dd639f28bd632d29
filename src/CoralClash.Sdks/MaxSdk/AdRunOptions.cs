namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The run's wishes for the simulated network, from the command line: the viewer's policy, a fill override, settings
/// from a file in place of the asset, and an offline run. The host puts them in the world's services; whoever installs
/// the network reads them.
/// </summary>
public sealed record AdRunOptions
{
    /// <summary>How the headless viewer closes rewarded videos.</summary>
    public AdViewerPolicy Policy { get; init; } = AdViewerPolicy.Watch;

    /// <summary>The fill rate of every format, when given (0 to 1).</summary>
    public float? Fill { get; init; }

    /// <summary>Settings read from a file, in place of the asset's.</summary>
    public AdNetworkSettings? Settings { get; init; }

    /// <summary>The run has no network.</summary>
    public bool Offline { get; init; }

    /// <summary>The chance the viewer watches a rewarded video to the end under <see cref="Policy"/>.</summary>
    public float WatchChance(AdNetworkSettings settings) => Policy switch
    {
        AdViewerPolicy.Skip => 0f,
        AdViewerPolicy.Mixed => settings.ViewerWatchChance,
        _ => 1f,
    };
}
