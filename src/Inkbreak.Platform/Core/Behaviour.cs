using System.Collections;

namespace Inkbreak.Platform;

/// <summary>
/// A component with per-frame and per-physics-step calls, contact callbacks and timed routines.
/// The world only calls the step methods a subclass actually overrides.
/// </summary>
public abstract class Behaviour : Component
{
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Runs the routine at once up to its first wait; it then resumes after each frame step.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Destroys an object at the end of the frame in which the delay (game time) has passed.</summary>
    public void Destroy(GameObject obj, float delay = 0f) => World.Destroy(obj, delay);

    public void Destroy(Component component) => World.Destroy(component);

    public GameObject Instantiate(Template template, System.Numerics.Vector2 position, float rotation = 0f, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public GameObject Instantiate(Template template, Transform parent) => World.Instantiate(template, parent);
}
