namespace Engine.Scenes;

/// <summary>
/// The services of the running game, by interface: the game's composition root installs them and the code
/// that needs one asks here. Tests replace them with fakes and clear them between runs.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The game's services.</summary>
    public static ServiceRegistry Current { get; } = new();

    /// <summary>Installs (or replaces) the service for its interface.</summary>
    public void Install<T>(T aService) where T : class
    {
        ArgumentNullException.ThrowIfNull(aService);
        _services[typeof(T)] = aService;
    }

    /// <summary>The installed service, or null when none is.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Removes the service only when it is the one installed (a component leaving takes only itself away).</summary>
    public bool Remove<T>(T aService) where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var s) || !ReferenceEquals(s, aService)) return false;
        return _services.Remove(typeof(T));
    }

    public void Clear() => _services.Clear();
}
