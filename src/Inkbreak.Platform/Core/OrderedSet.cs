namespace Inkbreak.Platform;

/// <summary>
/// Items in the order they were added, with adding, removing and membership in constant time. A removal leaves
/// a hole (null) in its slot, so the others keep their slots while the set is walked; the holes are closed in
/// one stable pass once they outnumber the items (or when the set is read as a list), which keeps the cost per
/// removal constant however many items there are.
/// </summary>
public sealed class OrderedSet<T> where T : class
{
    private const int MinHolesToCompact = 16;

    private readonly List<T?> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int holes;
    private int walkers;

    /// <summary>Items in the set.</summary>
    public int Count => slots.Count;

    /// <summary>Slots to walk, holes included: the items are <c>this[0 .. SlotCount)</c>, skipping nulls.</summary>
    public int SlotCount => items.Count;

    /// <summary>The item in a slot, or null for a hole.</summary>
    public T? this[int slot] => items[slot];

    public bool Contains(T item) => slots.ContainsKey(item);

    /// <summary>The items in order, without holes (closing them first, so not while the set is walked).</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (holes > 0) Compact();
            return items!;
        }
    }

    /// <summary>Adds at the end; an item already in the set is a fault of the caller.</summary>
    public void Add(T item)
    {
        if (!slots.TryAdd(item, items.Count)) throw new InvalidOperationException($"{item} is already in the set.");
        items.Add(item);
    }

    /// <summary>Removes the item if it is in the set; false if it was not.</summary>
    public bool Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return false;
        if (slot == items.Count - 1 && walkers == 0)
        {
            items.RemoveAt(slot);
            TrimTrailingHoles();
            return true;
        }
        items[slot] = null;
        holes++;
        if (walkers == 0 && holes >= MinHolesToCompact && holes * 2 > items.Count) Compact();
        return true;
    }

    /// <summary>
    /// While walked, slots stay where they are: removals only leave holes, and items added meanwhile go after
    /// the slots the walk counted at its start.
    /// </summary>
    public void BeginWalk() => walkers++;

    public void EndWalk()
    {
        if (--walkers == 0 && holes >= MinHolesToCompact && holes * 2 > items.Count) Compact();
    }

    private void TrimTrailingHoles()
    {
        int n = items.Count;
        while (n > 0 && items[n - 1] is null) n--;
        if (n == items.Count) return;
        holes -= items.Count - n;
        items.RemoveRange(n, items.Count - n);
    }

    private void Compact()
    {
        if (walkers > 0) throw new InvalidOperationException("The set cannot close its holes while it is walked.");
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null) continue;
            if (kept != i)
            {
                items[kept] = item;
                slots[item] = kept;
            }
            kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }
}
