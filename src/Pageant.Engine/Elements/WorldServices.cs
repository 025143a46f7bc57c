namespace Pageant.Engine.Elements;

/// <summary>
/// The shared objects of one world, one of each type: the game's named controllers, its progress
/// record, its settings. Two worlds in one process never see each other's. Safe from any thread
/// (ads and analytics answer on their own).
/// </summary>
public sealed class WorldServices
{
    private readonly ConcurrentDictionary<Type, object> _objects = new();

    /// <summary>The object of this type, or null.</summary>
    public T? Get<T>() where T : class => _objects.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>The object of this type, made by <paramref name="make"/> at the first call (once, even when threads race).</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (_objects.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = make();
        return (T)_objects.GetOrAdd(typeof(T), made);
    }

    /// <summary>Makes <paramref name="value"/> the object of its type; null forgets it.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value == null) _objects.TryRemove(typeof(T), out _);
        else _objects[typeof(T)] = value;
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> the world's one behaviour of its type, unless another live one
    /// already is (a copy built again with a later scene): then false, and the caller's copy should go.
    /// </summary>
    public bool TryClaim<T>(T candidate) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (Get<T>() is { IsDestroyed: false } serving && !ReferenceEquals(serving, candidate)) return false;
        Set(candidate);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> the world's one behaviour of its type for the whole run,
    /// kept across scene loads; a copy that comes with a later scene is destroyed, and false.
    /// </summary>
    public bool ClaimForTheRun<T>(T candidate) where T : Behaviour
    {
        if (!TryClaim(candidate))
        {
            candidate.World.Destroy(candidate.Element);
            return false;
        }
        candidate.World.KeepAcrossScenes(candidate.Element);
        return true;
    }

    /// <summary>The current world's live behaviour of this type, or null (none, or it was destroyed).</summary>
    public static T? CurrentLive<T>() where T : Behaviour =>
        World.Current?.Services.Get<T>() is { IsDestroyed: false } live ? live : null;

    /// <summary>Forgets the object of this type only when it is still <paramref name="value"/> (a newer one stays).</summary>
    public void Forget<T>(T value) where T : class =>
        _objects.TryRemove(new KeyValuePair<Type, object>(typeof(T), value));
}
