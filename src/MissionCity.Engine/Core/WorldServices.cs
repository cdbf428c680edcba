namespace MissionCity.Engine;

/// <summary>
/// The services of one world, one per type: what would otherwise be a class-wide "the one instance" field.
/// Two worlds in one process (the tests make many) each hold their own, so neither sees the other's. A
/// lookup is an array read by a slot number fixed once per type, so asking every frame costs nothing.
/// </summary>
public sealed class WorldServices
{
    private static int _slotCount;
    private object?[] _slots = new object?[8];

    /// <summary>The service of that type, or null when none is set.</summary>
    public T? Get<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    public bool TryGet<T>(out T service) where T : class
    {
        service = Get<T>()!;
        return service is not null;
    }

    /// <summary>
    /// The service of that type, made by <paramref name="create"/> the first time it is asked for. A lambda that
    /// captures allocates on every call; in the frame loop, use <see cref="Get{T}"/> and make it only when missing.
    /// </summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } existing) return existing;
        var made = create();
        Set(made);
        return made;
    }

    /// <summary>Makes <paramref name="service"/> the world's one of its type, replacing any before it.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        _slots[slot] = service;
    }

    /// <summary>Removes the service of that type, but only while it is still <paramref name="service"/>: a newer one stays.</summary>
    public bool Remove<T>(T service) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length || !ReferenceEquals(_slots[slot], service)) return false;
        _slots[slot] = null;
        return true;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
