namespace CoralClash.Sdks.Firebase;

/// <summary>Where a remote configuration value's text came from.</summary>
public enum ValueSource
{
    /// <summary>Neither a default nor a remote value: the empty text.</summary>
    Static = 0,

    /// <summary>The default handed to the service.</summary>
    Default = 1,

    /// <summary>A fetched and activated value.</summary>
    Remote = 2,
}
