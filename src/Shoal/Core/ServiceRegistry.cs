namespace Shoal.Core;

/// <summary>Per-world services by type, so code reaches shared services without process-wide statics.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers (or replaces) the service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The service of type <typeparamref name="T"/>; throws with the type name when none is registered.</summary>
    public T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered in this world.");

    /// <summary>The service of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Removes the service of type <typeparamref name="T"/>.</summary>
    public void Remove<T>() where T : class => _services.Remove(typeof(T));
}
