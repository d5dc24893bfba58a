using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// Fires projectiles from the level's two templates (0: ordinary, 1: laser), hands out the ones a boss holds
/// before it launches them, and launches those. Every copy is pooled: one out of play waits parked below the
/// field, hidden and asleep, until it is fired or held again, so steady attacks make no new objects.
/// </summary>
public sealed class ProjectileManager : SingleInstance<ProjectileManager>
{
    /// <summary>Anything further out than this has left the field for good.</summary>
    public static readonly Vector2 FieldHalfExtent = new(8f, 14f);

    /// <summary>Where pooled projectiles wait, far from everything.</summary>
    private static readonly Vector2 Parking = new(0f, -1000f);

    private static readonly int[] directions = { -1, 0, 1 };

    public List<Template> AvailableProjectiles = new();

    private readonly TemplatePool pool = new();
    private readonly List<Projectile> inFlight = new();
    private readonly List<Projectile> sending = new();

    /// <summary>Pooled projectiles now in flight.</summary>
    public IReadOnlyList<Projectile> InFlight => inFlight;

    /// <summary><paramref name="count"/> ordinary projectiles, each down-left, straight down or down-right at random.</summary>
    public void SpawnProjectiles(Vector2 position, int count)
    {
        if (!HasTemplate(0)) return;
        for (int i = 0; i < count; i++)
        {
            var d = new Vector2(directions[World.Random.Range(0, directions.Length)], -1);
            Fire(AvailableProjectiles[0], position, d);
        }
    }

    /// <summary><paramref name="count"/> laser projectiles, straight down.</summary>
    public void SpawnLaserProjectiles(Vector2 position, int count)
    {
        if (!HasTemplate(1)) return;
        for (int i = 0; i < count; i++) Fire(AvailableProjectiles[1], position, new Vector2(0, -1));
    }

    /// <summary>Launches projectiles that already exist straight down, at half the launch push.</summary>
    public void SendProjectiles(List<Projectile> projectileList)
    {
        sending.Clear();
        sending.AddRange(projectileList);
        var balls = BallsManager.Instance;
        var down = new Vector2(0, -1);
        foreach (var p in sending)
        {
            if (p.Body is null) continue;
            p.Body.BodyType = RigidbodyType2D.Dynamic;
            p.InFlight = true;
            // A pooled one is watched from now on, like a fired one, in case it leaves the field.
            if (p.pool == this && !inFlight.Contains(p)) inFlight.Add(p);
            p.Body.AddForce(down * (balls?.CalculateBallSpeedVennBoss(down) ?? 0f));
        }
        sending.Clear();
    }

    private bool HasTemplate(int index)
    {
        if (AvailableProjectiles.Count > index) return true;
        World.Log.Error($"No projectile template at index {index}.");
        return false;
    }

    /// <summary>One projectile at the position, pushed once along <paramref name="d"/> with the launch force.</summary>
    private void Fire(Template template, Vector2 position, Vector2 d)
    {
        var p = Take(template);
        if (p?.Body is not { } body) return;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Position = position;
        body.Velocity = Vector2.Zero;
        Show(p, true);
        p.InFlight = true;
        inFlight.Add(p);
        float scale = BallsManager.Require(this)?.CalculateBallSpeed(d) ?? 0f;
        body.AddForce(d * scale);
    }

    /// <summary>
    /// A projectile of <paramref name="template"/> hanging on <paramref name="holder"/> at
    /// <paramref name="localPosition"/>: kinematic, still, shown and in play, riding along until
    /// <see cref="SendProjectiles"/> launches it.
    /// </summary>
    public Projectile? Hold(Template template, Transform holder, Vector2 localPosition)
    {
        var p = Take(template);
        if (p is null) return null;
        var t = p.Transform;
        t.SetParent(holder, worldPositionStays: false);
        t.LocalPosition = localPosition;
        t.LocalRotation = 0f;
        if (p.Body is { } body)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
        }
        Show(p, true);
        p.InFlight = true;
        return p;
    }

    private Projectile? Take(Template template)
    {
        var p = pool.Take(this, template, Parking, out _).GetComponent<Projectile>();
        if (p is null)
        {
            World.Log.Error($"Projectile template {template.Name} has no projectile.");
            return null;
        }
        p.pool = this;
        return p;
    }

    /// <summary>A pooled projectile out of play: back under the manager, parked, still and hidden until taken again.</summary>
    internal void Release(Projectile p)
    {
        inFlight.Remove(p);
        // Local placement kept, so one held again comes back exactly as it was made; the parking sets where it is.
        p.Transform.SetParent(Transform, worldPositionStays: false);
        if (p.Body is { } body)
        {
            body.Position = Parking;
            body.Velocity = Vector2.Zero;
            // Asleep it costs the physics step nothing; the push that fires it again wakes it.
            body.Sleep();
        }
        Show(p, false);
        pool.Return(p.GameObject);
    }

    private static void Show(Projectile p, bool shown)
    {
        if (p.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = shown;
    }

    /// <summary>A projectile that has left the field (out past a side wall, say) is out of play, at no cost.</summary>
    protected override void FixedUpdate()
    {
        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            var p = inFlight[i];
            var at = p.Transform.Position;
            if (MathF.Abs(at.X) > FieldHalfExtent.X || MathF.Abs(at.Y) > FieldHalfExtent.Y) p.Remove();
        }
    }
}
