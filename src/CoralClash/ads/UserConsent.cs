/// <summary>A consent answer as stored in the preferences (a missing key reads as Unset).</summary>
public enum UserConsent
{
    /// <summary>Not asked yet.</summary>
    Unset = 0,

    /// <summary>Accepted.</summary>
    Accept = 1,

    /// <summary>Denied.</summary>
    Deny = 2,
}
