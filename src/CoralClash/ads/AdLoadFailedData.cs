/// <summary>A detailed load failure, for adapters that report one.</summary>
public sealed class AdLoadFailedData
{
    /// <summary>The error's domain.</summary>
    public string? ErrorDomain;

    /// <summary>The error's code.</summary>
    public string? ErrorCode;

    /// <summary>The error's message.</summary>
    public string? ErrorMessage;

    /// <summary>The network's response.</summary>
    public string? ErrorResponse;

    /// <summary>The connectivity at the time.</summary>
    public string? InternetStatus;
}
