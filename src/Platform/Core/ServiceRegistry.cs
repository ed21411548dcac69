namespace ThrottleLine.Platform;

/// <summary>
/// The class-wide objects of one running engine, found by type. A component that is a service registers
/// itself (usually with <see cref="Component.ProvideService{T}"/>, which also withdraws it when the component
/// is destroyed, so a service living in a level scene goes away with that scene); plain state that must
/// outlive scenes but not the engine is made on first use with <see cref="GetOrCreate{T}"/>. A new engine
/// starts with an empty registry, so nothing of an earlier run leaks into the next.
/// The game's <c>X.Instance</c> properties are one-line façades over <see cref="Get{T}"/>.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly Dictionary<Type, Component> _owners = new();

    /// <summary>Makes <paramref name="service"/> the one of type <typeparamref name="T"/>; a later one replaces it.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _byType[typeof(T)] = service;
        _owners.Remove(typeof(T));
    }

    /// <summary>Registers a service that lives as long as <paramref name="owner"/>.</summary>
    internal void Register<T>(T service, Component owner) where T : class
    {
        Register(service);
        _owners[typeof(T)] = owner;
    }

    /// <summary>Withdraws <paramref name="service"/> if it is still the registered one (a newer one stays).</summary>
    public bool Unregister<T>(T service) where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var current) || !ReferenceEquals(current, service)) return false;
        _byType.Remove(typeof(T));
        _owners.Remove(typeof(T));
        return true;
    }

    /// <summary>Withdraws whatever is registered as <typeparamref name="T"/>.</summary>
    public bool Remove<T>() where T : class
    {
        _owners.Remove(typeof(T));
        return _byType.Remove(typeof(T));
    }

    /// <summary>The registered service of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered object of type <typeparamref name="T"/>, made and registered on first use.</summary>
    public T GetOrCreate<T>() where T : class, new()
    {
        if (_byType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        _byType[typeof(T)] = made;
        return made;
    }

    /// <summary>The registered object of type <typeparamref name="T"/>, made by <paramref name="make"/> and registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = make();
        _byType[typeof(T)] = made;
        return made;
    }

    public bool Has<T>() where T : class => _byType.ContainsKey(typeof(T));

    /// <summary>Every registered object that is a <typeparamref name="T"/>, in no fixed order.</summary>
    public void CollectAll<T>(List<T> into) where T : class
    {
        foreach (var s in _byType.Values)
            if (s is T t && !into.Contains(t)) into.Add(t);
    }

    /// <summary>Withdraws every service whose lifetime is tied to <paramref name="owner"/>.</summary>
    internal void ReleaseOwnedBy(Component owner)
    {
        if (_owners.Count == 0) return;
        List<Type>? gone = null;
        foreach (var (type, o) in _owners)
            if (ReferenceEquals(o, owner)) (gone ??= new()).Add(type);
        if (gone == null) return;
        foreach (var t in gone)
        {
            _owners.Remove(t);
            _byType.Remove(t);
        }
    }
}
