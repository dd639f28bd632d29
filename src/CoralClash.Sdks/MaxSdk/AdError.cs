namespace CoralClash.Sdks.MaxSdk;

/// <summary>What a failure callback carries: the code and a message for the log.</summary>
public sealed class AdError
{
    /// <summary>An error of <paramref name="code"/> with <paramref name="message"/>.</summary>
    public AdError(AdErrorCode code, string message)
    {
        Code = code;
        Message = message ?? "";
    }

    /// <summary>Why it failed.</summary>
    public AdErrorCode Code { get; }

    /// <summary>A short human-readable reason.</summary>
    public string Message { get; }

    /// <summary>The code's number and the message, as a log line shows them.</summary>
    public override string ToString() => (int)Code + " " + Message;
}
