namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The remote values file as read: the remote texts by key (in file order), how a fetch and an activation answer,
/// the dependency status and the messages to deliver. A missing file is an empty script that succeeds.
/// </summary>
public sealed class RemoteScript
{
    /// <summary>A fetch's delay when the file names none.</summary>
    public const int DefaultDelayMs = 300;

    /// <summary>The remote texts by key, in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Values { get; init; } = Array.Empty<KeyValuePair<string, string>>();

    /// <summary>How a fetch answers.</summary>
    public FetchScript Result { get; init; } = FetchScript.Success;

    /// <summary>Milliseconds of unscaled time before a fetch answers.</summary>
    public int DelayMs { get; init; } = DefaultDelayMs;

    /// <summary>Milliseconds of unscaled time before an activation answers.</summary>
    public int ActivateDelayMs { get; init; }

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus Dependencies { get; init; } = DependencyStatus.Available;

    /// <summary>The messages to deliver.</summary>
    public IReadOnlyList<ScriptedMessage> Messages { get; init; } = Array.Empty<ScriptedMessage>();

    /// <summary>The script of a missing file: success, no values.</summary>
    public static RemoteScript Empty { get; } = new();
}
