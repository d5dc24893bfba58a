namespace Inkbreak.Platform;

/// <summary>
/// The game's own services in one world, one typed slot each: the engine stores them and knows nothing of what
/// they are. A type's slot number is the same in every world, so a lookup is an array read.
/// </summary>
public sealed class ServiceSlots
{
    private object?[] slots = new object?[32];

    public T? Get<T>() where T : class => Get<T>(SlotOf<T>.Id);

    /// <summary>The slot number of a type, the same in every world; a caller on a hot path keeps it.</summary>
    public static int SlotFor<T>() where T : class => SlotOf<T>.Id;

    /// <summary>The value in a slot numbered by <see cref="SlotFor{T}"/>.</summary>
    public T? Get<T>(int slot) where T : class => slot < slots.Length ? (T?)slots[slot] : null;

    public void Set<T>(T? value) where T : class
    {
        int id = SlotOf<T>.Id;
        if (id >= slots.Length) Array.Resize(ref slots, System.Math.Max(id + 1, slots.Length * 2));
        slots[id] = value;
    }

    /// <summary>The slot's value, made by <paramref name="make"/> on first need.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } value) return value;
        var made = make();
        Set(made);
        return made;
    }

    /// <summary>The slot's value, made with its parameterless constructor on first need.</summary>
    public T GetOrAdd<T>() where T : class, new() => Get<T>() ?? Add(new T());

    private T Add<T>(T value) where T : class
    {
        Set(value);
        return value;
    }

    private static class SlotCounter
    {
        [SharedAcrossWorlds("hands out slot numbers, one per type for the process's life")]
        internal static int Next = -1;
    }

    private static class SlotOf<T>
    {
        internal static readonly int Id = Interlocked.Increment(ref SlotCounter.Next);
    }
}
