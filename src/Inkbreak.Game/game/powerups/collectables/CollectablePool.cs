using System.Numerics;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// The collectables that dying bricks drop, reused: a caught or lost one waits parked far below the field,
/// hidden, still and untagged (so nothing that looks for collectables finds it), until a brick drops its kind
/// again. Parking rather than switching off keeps its physics body, which would otherwise be made anew.
/// </summary>
public sealed class CollectablePool : Behaviour
{
    private static readonly Vector2 Parking = new(-60f, -1000f);

    private readonly TemplatePool pool = new();

    /// <summary>A collectable of <paramref name="template"/> starting its fall at <paramref name="at"/>.</summary>
    public GameObject Drop(Template template, Vector2 at)
    {
        var obj = pool.Take(this, template, at, out bool reused);
        if (reused && obj.GetComponent<Collectable>() is { } collectable)
        {
            Place(obj, at);
            Show(obj, true);
            obj.Tag = CollectableContent.Tag;
            collectable.Fall();
        }
        return obj;
    }

    /// <summary>A collectable out of play; one this pool did not make is simply removed.</summary>
    public void Return(Collectable collectable)
    {
        var obj = collectable.GameObject;
        if (!pool.Return(obj))
        {
            Destroy(obj);
            return;
        }
        Place(obj, Parking);
        // Asleep it costs the physics step nothing; the fall that starts it again wakes it.
        obj.GetComponent<Rigidbody2D>()?.Sleep();
        Show(obj, false);
        obj.Tag = GameObject.Untagged;
    }

    private static void Place(GameObject obj, Vector2 at)
    {
        obj.Transform.Position = at;
        if (obj.GetComponent<Rigidbody2D>() is not { } body) return;
        body.Position = at;
        body.Velocity = Vector2.Zero;
    }

    private static void Show(GameObject obj, bool shown)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = shown;
    }
}
