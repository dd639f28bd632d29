namespace CoralClash.Sdks.MaxSdk;

/// <summary>The callbacks the network queues for a later frame.</summary>
internal enum AdCallbackKind
{
    SdkInitialized,
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    ReceivedReward,
    Hidden,

    /// <summary>A shown ad's revenue.</summary>
    RevenuePaid,

    /// <summary>A rectangle or banner opened its full view.</summary>
    Expanded,

    /// <summary>A rectangle or banner closed its full view.</summary>
    Collapsed,
}
