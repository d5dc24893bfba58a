using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// The collectables that dying bricks drop, reused: a caught or lost one is switched off (so nothing finds it
/// or touches it) until a brick drops its kind again. It lives on the collectable manager's object.
/// </summary>
public sealed class CollectablePool : Behaviour
{
    private readonly TemplatePool pool = new();

    /// <summary>A collectable of <paramref name="template"/> starting its fall at <paramref name="at"/>.</summary>
    public GameObject Drop(Template template, Vector2 at)
    {
        var obj = pool.Take(this, template, at, out bool reused);
        if (reused && obj.GetComponent<Collectable>() is { } collectable)
        {
            obj.Transform.Position = at;
            if (obj.GetComponent<Rigidbody2D>() is { } body) body.Position = at;
            obj.SetActive(true);
            collectable.Fall();
        }
        return obj;
    }

    /// <summary>A collectable out of play; one this pool did not make is simply removed.</summary>
    public void Return(Collectable collectable)
    {
        if (pool.Return(collectable.GameObject)) collectable.GameObject.SetActive(false);
        else Destroy(collectable.GameObject);
    }
}
