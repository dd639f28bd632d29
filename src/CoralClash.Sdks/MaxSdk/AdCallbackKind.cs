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
}
