namespace Inkbreak.Platform;

/// <summary>
/// A piece of an object: data plus the lifecycle calls the world makes.
/// Engine components (colliders, renderers, widgets) and game behaviours share this base.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Tag => GameObject.Tag;
    public string Name => GameObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists => !Destroyed && gameObject is not null && gameObject.Exists;

    internal bool Destroyed { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is null || !Awoken) return;
            if (value && gameObject.ActiveInHierarchy) World.Lifecycle.Enable(this);
            else if (!value && EnableCalled) World.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is not null && gameObject.ActiveInHierarchy && !Destroyed;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Lifecycle: called by the world. Engine components override the internal hooks, game code the protected ones.
    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
}
