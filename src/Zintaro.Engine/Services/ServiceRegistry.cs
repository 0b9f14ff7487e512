namespace Zintaro.Engine.Services;

/// <summary>The outside services of this run (ads, analytics, game services...), one realisation per interface.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Register<T>(T service)
        where T : class => _services[typeof(T)] = service;

    /// <summary>Takes the service of type <typeparamref name="T"/> out; nothing happens when there is none.</summary>
    public void Unregister<T>()
        where T : class => _services.Remove(typeof(T));

    public T Get<T>()
        where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    public T? TryGet<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public IEnumerable<object> All => _services.Values;
}
