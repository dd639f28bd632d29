using System.Collections;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The start-up of the analytics, remote configuration and messaging services. Until the services stand-in is
/// wired in, <see cref="Initialize"/> answers at once: the initialised event fires on the next frame with the remote
/// fetch done (from the defaults). A handler added after the fetch is already done still hears of it: see
/// <see cref="SubscribeFetchDone"/>.
/// </summary>
public sealed class TamoFirebase
{
    private const string Category = "TamoFirebase";

    private Action? _initialized, _fetchDone;

    /// <summary>The session's services start-up.</summary>
    public static TamoFirebase Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<TamoFirebase>() is { } existing) return existing;
            var created = new TamoFirebase();
            session.Set(created);
            return created;
        }
    }

    /// <summary>The remote configuration the run reads.</summary>
    public TamoRemoteConfig RemoteConfig { get; } = new();

    /// <summary>True once <see cref="Initialize"/> was asked for.</summary>
    public bool IsInitializing { get; private set; }

    /// <summary>True once the services said they are ready.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Raised once when the services are ready.</summary>
    public static event Action? OnFirebaseInitializedEvent
    {
        add => Instance._initialized += value;
        remove => Instance._initialized -= value;
    }

    /// <summary>Raised once when the remote fetch is over (done or timed out).</summary>
    public static event Action? OnRemoteFetchDoneEvent
    {
        add => Instance._fetchDone += value;
        remove => Instance._fetchDone -= value;
    }

    /// <summary>Starts the services in <paramref name="world"/>; they report ready, and the fetch done, on the next frame. A second call does nothing.</summary>
    public static void Initialize(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var self = Instance;
        if (self.IsInitializing) return;
        self.IsInitializing = true;
        world.Coroutines.Start(self.AnswerNextFrame(world));
    }

    /// <summary>
    /// Adds <paramref name="handler"/> to the fetch-done event and, when the fetch is already done (a disabled or
    /// instant service signals before anyone listens), runs it at once. Either way it runs once.
    /// </summary>
    public static void SubscribeFetchDone(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var self = Instance;
        if (self.RemoteConfig.IsFetchDone)
        {
            handler();
            return;
        }
        bool ran = false;
        void Once()
        {
            if (ran) return;
            ran = true;
            self._fetchDone -= Once;
            handler();
        }
        self._fetchDone += Once;
    }

    /// <summary>Declares the fetch over now (a time-out); the handlers run once. False when it was already over.</summary>
    public bool FinishFetch()
    {
        if (!RemoteConfig.MarkFetchDone()) return false;
        _fetchDone?.Invoke();
        return true;
    }

    private IEnumerator AnswerNextFrame(World world)
    {
        yield return null;
        IsInitialized = true;
        world.Log.Info(Category, "services ready (no remote side: the remote values are the defaults)");
        _initialized?.Invoke();
        FinishFetch();
    }
}
