using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The two projectile templates. Their colliders are triggers on the "Projectile" layer: they pass over
/// bricks, bosses and balls untouched and answer only lines and the death wall.
/// </summary>
public static class ProjectileContent
{
    public const string Layer = "Projectile";

    /// <summary>Speeds on Normal (world units per second) that the one-step launch push gives them.</summary>
    public const float OrdinarySpeed = 6f;
    public const float LaserSpeed = 9f;

    public static readonly Template Ordinary = new("Projectile", root =>
    {
        Body(root, OrdinarySpeed, Looks.Projectile);
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = 0.1f;
        circle.IsTrigger = true;
        root.AddComponent<ProjectileAlphabet>();
    });

    public static readonly Template Laser = new("ProjectileLaser", root =>
    {
        Body(root, LaserSpeed, Looks.Laser with { Size = new Vector2(0.22f, 0.8f) });
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.1f, 0.6f);
        box.IsTrigger = true;
        root.AddComponent<ProjectileLaser>();
    });

    /// <summary>Ordinary first, then laser: the order the manager's list is read in.</summary>
    public static List<Template> Available() => new() { Ordinary, Laser };

    /// <summary>
    /// A projectile's tag, layer, look and body: its mass makes a push of <paramref name="pushShare"/> times a
    /// ball's launch push give it <paramref name="speed"/>.
    /// </summary>
    internal static void Body(GameObject root, float speed, Sprite look,
        RigidbodyType2D type = RigidbodyType2D.Dynamic, float pushShare = 1f)
    {
        root.Tag = Tags.Projectile;
        root.Layer = root.World.Physics.NameToLayer(Layer);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = look;
        sr.SortingOrder = 9;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = 0f;
        body.Mass = pushShare * BallsManager.initialballSpeedConst * root.World.Time.FixedDeltaTime / speed;
    }
}
