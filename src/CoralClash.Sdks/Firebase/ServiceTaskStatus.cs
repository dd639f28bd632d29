namespace CoralClash.Sdks.Firebase;

/// <summary>How a service answer ended.</summary>
public enum ServiceTaskStatus
{
    /// <summary>No answer yet.</summary>
    Running = 0,

    /// <summary>Answered with a result.</summary>
    Succeeded = 1,

    /// <summary>Failed; <see cref="ServiceTask{T}.Error"/> says why.</summary>
    Faulted = 2,

    /// <summary>Ended without a result or an error (a call still pending on the service's side).</summary>
    Canceled = 3,
}
