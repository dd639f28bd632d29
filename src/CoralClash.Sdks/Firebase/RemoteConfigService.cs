using System.Globalization;
using Shoal.Diagnostics;
using Shoal.Time;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The remote configuration stand-in: defaults handed over as typed values, a fetch that reads the remote values file
/// at each call and answers after the file's delay (or fails once its timeout is over), an activation that makes the
/// fetched values current, the last fetch's status, and typed values with their source. It has no network access.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>The log category.</summary>
    public const string Category = "RemoteConfig";

    /// <summary>How long a throttled service refuses fetches.</summary>
    public static readonly TimeSpan ThrottleTime = TimeSpan.FromHours(1);

    private readonly ServiceScheduler _scheduler;
    private readonly IWallClock _clock;
    private readonly ILogger _log;
    private readonly Func<string?> _file;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private double _lastSuccessAt = double.NegativeInfinity;
    private int _activateDelayMs;
    private FetchInfo _info;

    internal RemoteConfigService(ServiceScheduler scheduler, IWallClock clock, ILogger log, Func<string?> file)
    {
        _scheduler = scheduler;
        _clock = clock;
        _log = log;
        _file = file;
    }

    /// <summary>How long a fetch may wait for its answer (default 60 s).</summary>
    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>How old fetched values may be before <see cref="FetchAsync()"/> fetches again (default 12 h).</summary>
    public TimeSpan MinimumFetchInterval { get; set; } = TimeSpan.FromHours(12);

    /// <summary>The last fetch's status, reasons and times.</summary>
    public FetchInfo Info => _info;

    /// <summary>Fetches that were answered (each outcome counts once).</summary>
    public int FetchCount { get; private set; }

    /// <summary>
    /// Hands over typed defaults; each becomes its invariant text at once (<see cref="DefaultText"/>), a later key
    /// replaces an earlier one. Answers true on a later frame.
    /// </summary>
    public ServiceTask<bool> SetDefaultsAsync(IEnumerable<KeyValuePair<string, object?>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        foreach (var (key, value) in defaults)
        {
            if (string.IsNullOrEmpty(key)) throw new ArgumentException("a default has no key", nameof(defaults));
            _defaults[key] = DefaultText.Of(value);
        }
        var task = new ServiceTask<bool>(_scheduler);
        _scheduler.Post(() => task.Succeed(true));
        return task;
    }

    /// <summary>Fetches unless the values fetched last are younger than <see cref="MinimumFetchInterval"/>.</summary>
    public ServiceTask<bool> FetchAsync() => FetchAsync(MinimumFetchInterval);

    /// <summary>
    /// Fetches from the remote values file unless the values fetched last are younger than
    /// <paramref name="cacheExpiration"/> (zero: always). The answer comes after the file's delay; a delay of the
    /// timeout or more, or a file that asks for a timeout, fails with reason error once the timeout is over.
    /// </summary>
    public ServiceTask<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        var task = new ServiceTask<bool>(_scheduler);
        if (_info.LastFetchStatus == LastFetchStatus.Success && _scheduler.Now - _lastSuccessAt < cacheExpiration.TotalSeconds)
        {
            _scheduler.Post(() => task.Succeed(true));
            return task;
        }

        if (_info.FailureReason == FetchFailureReason.Throttled && _clock.UtcNow < _info.ThrottledEndTime)
        {
            // A throttled service refuses every fetch until the throttle ends, whatever the file says now.
            _scheduler.Post(() => Failed(task, FetchFailureReason.Throttled, "fetches are throttled"));
            return task;
        }

        string? path = _file();
        var read = RemoteScriptReader.Read(path);
        double timeout = Math.Max(0, FetchTimeout.TotalSeconds);
        if (read.Missing)
        {
            _log.Info(Category, "no remote values file" + (path != null ? " at " + path : "") + "; the fetch succeeds with no remote values");
            Answer(task, RemoteScript.Empty, timeout);
        }
        else if (read.Script == null)
        {
            _log.Warn(Category, "the remote values file " + path + " cannot be used (" + read.Problem + "); the fetch fails");
            _scheduler.After(Math.Min(RemoteScript.DefaultDelayMs / 1000.0, timeout), () => Failed(task, FetchFailureReason.Error, "the remote values file is damaged"));
        }
        else
        {
            Answer(task, read.Script, timeout);
        }
        return task;
    }

    private void Answer(ServiceTask<bool> task, RemoteScript script, double timeout)
    {
        double delay = script.DelayMs / 1000.0;
        if (script.Result == FetchScript.Timeout || delay >= timeout)
        {
            _scheduler.After(timeout, () => Failed(task, FetchFailureReason.Error,
                "no answer within " + FetchTimeout.TotalMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms"));
            return;
        }
        _scheduler.After(delay, () =>
        {
            FetchCount++;
            switch (script.Result)
            {
                case FetchScript.Success:
                    _fetched = new Dictionary<string, string>(StringComparer.Ordinal);
                    foreach (var (key, text) in script.Values) _fetched[key] = text;
                    _activateDelayMs = script.ActivateDelayMs;
                    _lastSuccessAt = _scheduler.Now;
                    _info = _info with { LastFetchStatus = LastFetchStatus.Success, FailureReason = FetchFailureReason.None, FetchTime = _clock.UtcNow, ThrottledEndTime = default };
                    task.Succeed(true);
                    break;
                case FetchScript.Error:
                    FetchCount--;
                    Failed(task, FetchFailureReason.Error, "the service answered with an error");
                    break;
                case FetchScript.Throttled:
                    FetchCount--;
                    Failed(task, FetchFailureReason.Throttled, "fetches are throttled");
                    break;
                default:
                    _info = _info with { LastFetchStatus = LastFetchStatus.Pending, FailureReason = FetchFailureReason.None };
                    task.Cancel();
                    break;
            }
        });
    }

    private void Failed(ServiceTask<bool> task, FetchFailureReason reason, string why)
    {
        FetchCount++;
        var now = _clock.UtcNow;
        _info = _info with
        {
            LastFetchStatus = LastFetchStatus.Failure,
            FailureReason = reason,
            ThrottledEndTime = reason == FetchFailureReason.Throttled ? now + ThrottleTime : _info.ThrottledEndTime,
        };
        task.Fail(why);
    }

    /// <summary>Makes the last fetched values current after the file's activation delay; answers true when there were fetched values to activate.</summary>
    public ServiceTask<bool> ActivateAsync()
    {
        var task = new ServiceTask<bool>(_scheduler);
        _scheduler.After(_activateDelayMs / 1000.0, () =>
        {
            if (_fetched == null)
            {
                task.Succeed(false);
                return;
            }
            _active = _fetched;
            _fetched = null;
            task.Succeed(true);
        });
        return task;
    }

    /// <summary>The current value of <paramref name="key"/>: the activated remote text, else the default, else the empty text.</summary>
    public RemoteValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote)) return new RemoteValue(remote, ValueSource.Remote);
        if (_defaults.TryGetValue(key, out var text)) return new RemoteValue(text, ValueSource.Default);
        return new RemoteValue("", ValueSource.Static);
    }

    /// <summary>How many activated remote values there are.</summary>
    public int ActiveRemoteCount => _active.Count;

    /// <summary>The keys that have a default or an activated remote value, in no set order.</summary>
    public IEnumerable<string> Keys => _defaults.Keys.Union(_active.Keys);
}
