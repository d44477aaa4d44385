namespace Rho.Engine.Core;

/// <summary>
/// A host's bag of per-run state the game registers into: one object per type, made on first use. The
/// game's static holders keep their state here, so it ends with the host instead of needing a reset.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> services = [];

    public T Get<T>()
        where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = new T();
            services.Add(typeof(T), service);
        }

        return (T)service;
    }

    /// <summary>The object of that type put in with <see cref="Set{T}"/> or made by <see cref="Get{T}"/>; none before.</summary>
    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Puts a ready object in place of (or before) the one <see cref="Get{T}"/> would make.</summary>
    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }
}
