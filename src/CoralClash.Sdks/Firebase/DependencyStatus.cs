namespace CoralClash.Sdks.Firebase;

/// <summary>The outcome of the services' dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the services need is there.</summary>
    Available = 0,

    /// <summary>A needed component is turned off.</summary>
    UnavailableDisabled = 1,

    /// <summary>A needed component is damaged.</summary>
    UnavailableInvalid = 2,

    /// <summary>A needed component is not installed.</summary>
    UnavailableMissing = 3,

    /// <summary>The services may not run here.</summary>
    UnavailablePermission = 4,

    /// <summary>A needed component is being updated.</summary>
    UnavailableUpdating = 5,

    /// <summary>A needed component must be updated first.</summary>
    UnavailableUpdaterequired = 6,

    /// <summary>Something else is wrong.</summary>
    UnavailableOther = 7,
}
