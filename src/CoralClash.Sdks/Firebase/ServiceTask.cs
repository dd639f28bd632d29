namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The answer of a stand-in service call. It completes on a later frame, on the main thread; a continuation given to
/// <see cref="ContinueOnMainThread"/> runs on the frame after completion (or after it was given, when the task was
/// already complete), never inside the call that gave it.
/// </summary>
public sealed class ServiceTask<T>
{
    private readonly ServiceScheduler _scheduler;
    private List<Action<ServiceTask<T>>>? _continuations;

    internal ServiceTask(ServiceScheduler scheduler)
    {
        _scheduler = scheduler;
    }

    /// <summary>How the call ended so far.</summary>
    public ServiceTaskStatus Status { get; private set; }

    /// <summary>True once the call has an answer.</summary>
    public bool IsCompleted => Status != ServiceTaskStatus.Running;

    /// <summary>The result of a successful call; the type's default otherwise.</summary>
    public T? Result { get; private set; }

    /// <summary>Why a faulted call failed; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>Runs <paramref name="continuation"/> on the main thread on a frame after the task completes.</summary>
    public void ContinueOnMainThread(Action<ServiceTask<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        if (IsCompleted)
        {
            _scheduler.Post(() => continuation(this));
            return;
        }
        (_continuations ??= new()).Add(continuation);
    }

    internal void Succeed(T result) => Complete(ServiceTaskStatus.Succeeded, result, null);

    internal void Fail(string error) => Complete(ServiceTaskStatus.Faulted, default, error);

    internal void Cancel() => Complete(ServiceTaskStatus.Canceled, default, null);

    private void Complete(ServiceTaskStatus status, T? result, string? error)
    {
        if (IsCompleted) return;
        Status = status;
        Result = result;
        Error = error;
        if (_continuations == null) return;
        foreach (var c in _continuations) _scheduler.Post(() => c(this));
        _continuations = null;
    }
}
