using Shoal.Core;

namespace Controllers;

/// <summary>
/// Everything one run of the game shares: configuration, save records, toolkit services, audio, ads, analytics and
/// the managers of the open match. One session belongs to one world and is registered in its services. The game's
/// long-standing static names (<c>GameConfig.Instance</c>, <c>DataManager.Instance</c>, <c>GameInfo.IsPlaying</c>, …)
/// are façades onto <see cref="Current"/>, the session opened in the current flow of execution.
/// </summary>
/// <remarks>
/// Each layer keeps its share of the session in a part of its own type (<see cref="Part{T}"/>), so this type, at the
/// bottom of the game's layers, never names the layers above it. The current session follows the flow of execution
/// (an async-local), so two worlds on two threads, or two tests, each see their own session.
/// </remarks>
public sealed class GameSession
{
    private static readonly AsyncLocal<GameSession?> CurrentSession = new();

    private readonly Dictionary<Type, object> _parts = new();
    private readonly Dictionary<Type, object> _services = new();

    private GameSession(World? world)
    {
        World = world;
    }

    /// <summary>The session of the current run; throws when none is open (the host or a test harness opens one).</summary>
    public static GameSession Current => CurrentSession.Value ?? throw new InvalidOperationException(
        "No game session is open: the host (GameApp) or a test harness must call GameSession.Open before the game's services are used.");

    /// <summary>True when a session is open in the current flow of execution.</summary>
    public static bool IsOpen => CurrentSession.Value != null;

    /// <summary>The world the session belongs to; null for a session opened without one (toolkit tests).</summary>
    public World? World { get; }

    /// <summary>The run flags every layer reads (a match is playing, the rush button is held, …).</summary>
    public GameFlags Flags { get; } = new();

    /// <summary>
    /// Opens a fresh session and makes it current; with a world it is registered in the world's services. Every
    /// service starts unset: reading one before the host sets it throws a message naming it.
    /// </summary>
    public static GameSession Open(World? world = null)
    {
        var session = new GameSession(world);
        world?.Services.Set(session);
        CurrentSession.Value = session;
        return session;
    }

    /// <summary>Makes <paramref name="session"/> current again (a host stepping one of several worlds).</summary>
    public static void MakeCurrent(GameSession session) =>
        CurrentSession.Value = session ?? throw new ArgumentNullException(nameof(session));

    /// <summary>Closes the current session: afterwards nothing is open until the next <see cref="Open"/> (between tests).</summary>
    public static void Reset() => CurrentSession.Value = null;

    /// <summary>The session's part of type <typeparamref name="T"/>: plain state with defaults, made on first use.</summary>
    public T Part<T>() where T : class, new()
    {
        if (_parts.TryGetValue(typeof(T), out var part)) return (T)part;
        var created = new T();
        _parts.Add(typeof(T), created);
        return created;
    }

    /// <summary>The session's part of type <typeparamref name="T"/> when one was made, else null (never making one).</summary>
    public T? FindPart<T>() where T : class => _parts.TryGetValue(typeof(T), out var part) ? (T)part : null;

    /// <summary>The service of type <typeparamref name="T"/>; throws a message naming it when none was set.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException(
            "The game session has no " + typeof(T).Name + ": the host or the test harness must set it before it is used.");

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was set.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Sets the service of type <typeparamref name="T"/>; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service == null) _services.Remove(typeof(T));
        else _services[typeof(T)] = service;
    }

    /// <summary>Removes the service of type <typeparamref name="T"/> only when it is <paramref name="service"/> (a manager leaving).</summary>
    public void Clear<T>(T service) where T : class
    {
        if (Find<T>() == service) _services.Remove(typeof(T));
    }
}
