using Shoal.Diagnostics;

namespace Shoal.Hosting;

/// <summary>
/// Carries work from any thread to the main thread: <see cref="Post"/> queues an action, and the host calls
/// <see cref="RunPending"/> once per frame on the main thread to run everything queued, oldest first.
/// Actions posted while <see cref="RunPending"/> runs (also by a queued action) wait for the next call, so one
/// call always ends. An action that throws is logged and counted; the rest still run.
/// </summary>
public sealed class MainThreadDispatcher
{
    private const string Category = "Dispatcher";

    private readonly ILogger _log;
    private readonly object _gate = new();
    private List<Action> _queued = new();
    private List<Action> _running = new();
    private int _pendingCount;
    private bool _isRunning;

    /// <summary>Creates an empty dispatcher that logs failing actions to <paramref name="log"/>.</summary>
    public MainThreadDispatcher(ILogger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>How many actions wait for the next <see cref="RunPending"/>.</summary>
    public int PendingCount => Volatile.Read(ref _pendingCount);

    /// <summary>How many actions have thrown since the dispatcher was created.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Queues <paramref name="action"/> to run on the main thread; safe from any thread, never runs it inline.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _queued.Add(action);
            _pendingCount = _queued.Count;
        }
    }

    /// <summary>Runs the actions queued so far, in order; returns how many of them threw.</summary>
    public int RunPending()
    {
        // The common frame has nothing queued: no lock, no allocation.
        if (Volatile.Read(ref _pendingCount) == 0) return 0;
        if (_isRunning) throw new InvalidOperationException("RunPending was called from inside a dispatched action.");

        lock (_gate)
        {
            (_queued, _running) = (_running, _queued);
            _pendingCount = 0;
        }

        int errors = 0;
        _isRunning = true;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                try
                {
                    _running[i]();
                }
                catch (Exception ex)
                {
                    errors++;
                    _log.Error(Category, "A posted action failed", ex);
                }
            }
        }
        finally
        {
            _running.Clear();
            _isRunning = false;
            ErrorCount += errors;
        }
        return errors;
    }
}
