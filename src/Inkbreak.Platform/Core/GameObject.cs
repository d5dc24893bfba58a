/*
 * Ties a node of the transform tree to its components and keeps two activation values: the
 * object's own switch, and that switch combined with its ancestors'. The constructor makes the
 * transform, joins the parent and then registers with the world. Adding a component or changing
 * activation goes through the world's Lifecycle, which may run game code before the call returns.
 * Component lookups scan the list in the order of addition and pass over destroyed entries.
 */
using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>An object of the scene: name, tag, layer, activation, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(4);
    private string tag = Untagged;
    private bool activeSelf = true;
    private int layer;

    public const string Untagged = "Untagged";

    /// <summary>Creates an empty object in the world; inside a recipe it joins the tree being built.</summary>
    public GameObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // Set before SetParent, because RefreshActive compares against it: under an inactive
        // parent it has to see a change from true to false.
        ActiveInHierarchy = true;
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        // Comes last, so parent and activation are settled; during a recipe this also raises
        // Building, which holds back the wake calls.
        world.Objects.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    /// <summary>The physics layer; a change re-filters the object's colliders at once.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            World.Physics.LayerChanged(this);
        }
    }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed; destroyed objects are gone from every lookup.</summary>
    public bool Exists { get; internal set; } = true;

    internal bool PendingDestroy { get; set; }
    internal bool Building { get; set; }
    public IReadOnlyList<Component> Components => components;

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            // Lists and field must change together, since Unregister later looks the object up
            // under its current tag.
            World.Objects.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Makes an empty child object.</summary>
    public GameObject CreateChild(string name, Vector2 localPosition = default)
    {
        var child = new GameObject(World, name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// On an active object outside a recipe, Awake runs inside this call, so values set on the
    /// returned component come too late for it. Inside a recipe it waits for the outermost
    /// EndBuild.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be a base class or an interface; the earliest added match wins. A retired
        // component can still be in the list, hence the Destroyed test.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole subtree, since nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var ch = Transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var found = ch[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var ch = Transform.Children;
        for (int i = 0; i < ch.Count; i++)
            ch[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and climbs to the root, whatever the activation.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RemoveComponent(Component c) => components.Remove(c);

    private void RefreshActive()
    {
        // Under an inactive parent, SetActive(true) stores activeSelf = true but this stays false,
        // so nothing wakes until the parent does.
        bool now = activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        // Written before the call because WakeObject reads it. Children follow afterwards, so a
        // parent's components wake before theirs.
        ActiveInHierarchy = now;
        World.Lifecycle.ActivationChanged(this, now);
        var ch = Transform.Children;
        for (int i = 0; i < ch.Count; i++) ch[i].GameObject.RefreshActive();
    }

    public override string ToString() => $"GameObject {Name}";
}
