namespace Inkbreak.Platform;

/// <summary>Every live object of a world, by creation order and by tag; objects come and go in constant time.</summary>
public sealed class ObjectRegistry
{
    private readonly World world;
    private readonly OrderedSet<GameObject> all = new();
    private readonly Dictionary<string, OrderedSet<GameObject>> byTag = new(StringComparer.Ordinal);

    internal ObjectRegistry(World world) => this.world = world;

    public int Count => all.Count;
    public IReadOnlyList<GameObject> All => all.Items;

    internal void Register(GameObject obj)
    {
        all.Add(obj);
        TagList(obj.Tag).Add(obj);
        // The object is already listed here, so searches can find it while its recipe is still
        // running and before its components awake.
        world.Lifecycle.ObjectCreated(obj);
    }

    internal void Unregister(GameObject obj)
    {
        all.Remove(obj);
        TagList(obj.Tag).Remove(obj);
    }

    internal void Retag(GameObject obj, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(obj);
        // Joins at the end, so tag searches follow the order in which objects received the tag,
        // which can differ from creation order.
        TagList(newTag).Add(obj);
    }

    private OrderedSet<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = new OrderedSet<GameObject>();
            byTag[tag] = list;
        }
        return list;
    }

    /// <summary>All active objects with the tag, appended to <paramref name="results"/>.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.SlotCount; i++)
            if (list[i] is { ActiveInHierarchy: true } o) results.Add(o);
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindGameObjectsWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.SlotCount; i++)
            if (list[i] is { ActiveInHierarchy: true } o) return o;
        return null;
    }

    /// <summary>Counts active objects with the tag without allocating.</summary>
    public int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        for (int i = 0; i < list.SlotCount; i++)
            if (list[i] is { ActiveInHierarchy: true }) n++;
        return n;
    }

    /// <summary>The first active object with the name.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < all.SlotCount; i++)
            if (all[i] is { ActiveInHierarchy: true } o && o.Name == name) return o;
        return null;
    }

    /// <summary>Every live component of a type on active objects.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < all.SlotCount; i++)
            if (all[i] is { ActiveInHierarchy: true } o) o.GetComponents(results);
    }

    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < all.SlotCount; i++)
            if (all[i] is { ActiveInHierarchy: true } o && o.GetComponent<T>() is { } c) return c;
        return null;
    }
}
