using Controllers;
using Shoal.Net;

namespace TamoToolKit;

/// <summary>
/// Checks whether the internet answers by probing every address of <see cref="TamoCommonConfig.DomainsCheckInternet"/>
/// at once: the first probe that answers makes the check <see cref="ConnectionResult.Working"/>; when all have failed it
/// is <see cref="ConnectionResult.CannotReachInternet"/>. Only one check runs at a time: a request made while one runs
/// waits for that check's result.
/// </summary>
public sealed class ConnectionManager
{
    /// <summary>How long one probe may take before it counts as failed.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The probe marker must appear within this many leading characters of the page.</summary>
    public const int MarkerWindow = 80;

    // A client that never calls back would stall the watch for good; past this the check is given up as failed.
    private static readonly float GiveUpSeconds = (float)ProbeTimeout.TotalSeconds + 5f;

    private readonly List<Action<ConnectionResult>> _waiting = new();
    private int _generation;
    private float _runningFor;

    /// <summary>Probes of the running check that have not failed yet.</summary>
    public int availableServers;

    /// <summary>The session's manager, created on first use.</summary>
    public static ConnectionManager Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<ConnectionManager>() is { } manager) return manager;
            manager = new ConnectionManager();
            session.Set(manager);
            return manager;
        }
    }

    /// <summary>True while a check waits for its probes.</summary>
    public bool IsChecking { get; private set; }

    /// <summary>
    /// Reports <see cref="ConnectionResult.NetworkCardDisabled"/> at once when the device has no network and
    /// <see cref="ConnectionResult.Working"/> at once when no probe address is configured; otherwise starts a check,
    /// or joins the running one, and reports its result once.
    /// </summary>
    public void CheckConnection(Action<ConnectionResult> completeMethod)
    {
        if (!TamoServices.Platform.IsNetworkReachable)
        {
            completeMethod(ConnectionResult.NetworkCardDisabled);
            return;
        }
        if (IsChecking)
        {
            _waiting.Add(completeMethod);
            return;
        }
        string[] domains = TamoCommonConfig.DomainsCheckInternet;
        if (domains.Length == 0)
        {
            completeMethod(ConnectionResult.Working);
            return;
        }
        IHttpClient http = TamoServices.Http ?? throw new InvalidOperationException(
            "Probe addresses are configured but the host set no HTTP client (TamoServices.Http).");

        IsChecking = true;
        _runningFor = 0f;
        int generation = ++_generation;
        _waiting.Add(completeMethod);
        availableServers = domains.Length;
        string marker = TamoCommonConfig.ProbeMarker;
        foreach (string domain in domains)
        {
            string address = domain;
            http.Get(address, ProbeTimeout, result => OnProbeDone(generation, address, marker, result));
            // A client may answer inline; once the check has ended the remaining probes are not needed.
            if (!IsChecking || generation != _generation) break;
        }
    }

    /// <summary>Advances the give-up timer of a running check by the frame's real time.</summary>
    public void Tick(float unscaledDelta)
    {
        if (!IsChecking) return;
        _runningFor += unscaledDelta;
        if (_runningFor < GiveUpSeconds) return;
        TamoDebugLog.LogWarning("Connectivity check got no answer from its probes in time; counting it as failed");
        Finish(ConnectionResult.CannotReachInternet);
    }

    /// <summary>True when a probe's answer shows a reachable server.</summary>
    public static bool IsSuccessfulProbe(HttpResult result, string marker)
    {
        if (!result.Ok || result.TimedOut || !string.IsNullOrEmpty(result.Error)) return false;
        if (string.IsNullOrEmpty(marker)) return true;
        string text = result.Text ?? "";
        int window = Math.Min(text.Length, MarkerWindow);
        return text.AsSpan(0, window).Contains(marker.AsSpan(), StringComparison.Ordinal);
    }

    private void OnProbeDone(int generation, string address, string marker, HttpResult result)
    {
        // Answers of a check that already ended are the cancelled probes: ignore them.
        if (!IsChecking || generation != _generation) return;
        if (IsSuccessfulProbe(result, marker))
        {
            availableServers = 0;
            Finish(ConnectionResult.Working);
            return;
        }
        TamoDebugLog.LogDebug("ConnectionManager", "Probe failed", address + " " + Describe(result));
        availableServers -= 1;
        if (availableServers <= 0) Finish(ConnectionResult.CannotReachInternet);
    }

    private void Finish(ConnectionResult result)
    {
        IsChecking = false;
        _generation++;
        // Copied first: a callback may start the next check, which fills the waiting list again.
        var callbacks = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in callbacks) callback(result);
    }

    private static string Describe(HttpResult r)
    {
        if (r.TimedOut) return "(timed out)";
        if (!string.IsNullOrEmpty(r.Error)) return "(" + r.Error + ")";
        if (!r.Ok) return "(HTTP " + r.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        return "(marker not found)";
    }
}
