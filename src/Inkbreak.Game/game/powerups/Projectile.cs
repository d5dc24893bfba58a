using Inkbreak.Game.Balls;
using Inkbreak.Game.Drawing;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// Something fired down the field at the player: a drawn line that blocks it costs a little ink, the death
/// wall under the field costs more. Either way it is out of play at once.
/// </summary>
public abstract class Projectile : Behaviour
{
    public const string LineTag = Tags.Line;
    public const string DeathWallTag = Tags.DeathWall;

    public const float lineHit = 1f;
    public const float deathWallHit = 5f;

    /// <summary>The manager whose pool this projectile returns to; none for one made outside a level's pool.</summary>
    internal ProjectileManager? pool;

    public Rigidbody2D? Body { get; private set; }

    /// <summary>Fired and not yet stopped: only a projectile in flight answers contacts.</summary>
    public bool InFlight { get; internal set; } = true;

    protected override void Awake() => Body = GetComponent<Rigidbody2D>();

    /// <summary>The ink a hit costs: the death wall's or a line's; any other tag costs nothing.</summary>
    public virtual void ApplyEffect(string tag)
    {
        var drawer = DrawLine.Instance;
        if (drawer is null) return;
        if (tag == DeathWallTag) drawer.DecreaseInk(deathWallHit, 1);
        else if (tag == LineTag) drawer.DecreaseInk(lineHit, 1);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.GameObject;
        if (!InFlight || !(obj.CompareTag(LineTag) || obj.CompareTag(DeathWallTag))) return;
        Stop(obj.CompareTag(LineTag) ? LineTag : DeathWallTag);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!InFlight || !collision.GameObject.CompareTag(LineTag)) return;
        // No rebound off the line it was stopped by.
        World.Physics.IgnoreCollision(collision.Collider, collision.OtherCollider);
        Stop(LineTag);
    }

    private void Stop(string tag)
    {
        // Out of flight first: a line of several segments reports one contact per segment.
        InFlight = false;
        ApplyEffect(tag);
        Remove();
    }

    /// <summary>Out of play: back to its pool, or gone.</summary>
    internal void Remove()
    {
        InFlight = false;
        if (pool is not null) pool.Release(this);
        else Destroy(GameObject);
    }

    /// <summary>Switches contacts off between this projectile and every active object with the tag.</summary>
    public void IgnoreCollisionWithTag(string tagText)
    {
        if (GetComponent<Collider2D>() is { } own) IgnoreContacts.WithTagged(World, tagText, own);
    }
}

/// <summary>The ordinary projectile of attacking bricks and bosses.</summary>
public sealed class ProjectileAlphabet : Projectile;

/// <summary>A laser bolt, fired straight down in pairs.</summary>
public sealed class ProjectileLaser : Projectile;
