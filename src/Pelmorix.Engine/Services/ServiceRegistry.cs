namespace Pelmorix.Engine.Services;

/// <summary>Platform services the host plugs in (the rewarded-video network, notifications, links), found by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Forgets the service of type <typeparamref name="T"/> when it is <paramref name="service"/> (a later one stays).</summary>
    public void Remove<T>(T service)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service))
        {
            _services.Remove(typeof(T));
        }
    }
}
