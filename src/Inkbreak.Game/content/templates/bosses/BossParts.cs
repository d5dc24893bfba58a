using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>
/// The pieces every boss template is made of: the root with its body, collider, animator and health, glyph
/// parts (some of them hittable sub-bosses), eyes, the tell's aura, and the health bar with the boss's name.
/// </summary>
internal static class BossParts
{
    public const string BodyName = "Body";
    public const string AuraName = "Body/Aura";
    public const string WarningName = "Warning";
    public const string LaserPathName = "LaserPath";

    /// <summary>The warning's colour: the danger red of the interface.</summary>
    public static readonly Color WarningColour = UiParts.Danger;
    public const string CanvasName = "BossCanvas";

    /// <summary>Sprites of a boss draw above bricks, below balls and lines.</summary>
    public const int SortingOrder = 4;

    public static readonly Color HitTint = new(1f, 0.45f, 0.5f, 1f);

    /// <summary>Every boss is drawn (and collides) this much larger than its parts are laid out.</summary>
    public const float Scale = 1.25f;

    /// <summary>The root: tag, kinematic body, collider, animator, the boss itself and its look.</summary>
    public static T Root<T>(GameObject root, BossKind kind, AnimatorController controller, Collider2D collider) where T : Boss, new()
    {
        root.Tag = Tags.Boss;
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        collider.Bounciness = 1f;
        collider.Friction = 0f;
        root.AddComponent<Animator>().Controller = controller;
        var boss = root.AddComponent<T>();
        boss.Hitpoints = kind.HitPoints;
        boss.speed = kind.Speed;
        root.CreateChild(BodyName);
        Warning(root);
        return boss;
    }

    public static GameObject Body(GameObject root) => root.Transform.Find(BodyName)!.GameObject;

    /// <summary>A picture under the body, drawn at the boss's order plus <paramref name="orderOffset"/>.</summary>
    public static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, Vector2 at, float size, int orderOffset = 0)
    {
        var obj = parent.CreateChild(name, at);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite with { Size = sprite.Size * (size / MathF.Max(sprite.Size.X, sprite.Size.Y)) };
        sr.SortingOrder = SortingOrder + orderOffset;
        return sr;
    }

    public static void Glyph(GameObject parent, string name, char glyph, Vector2 at, float size, int orderOffset = 0) =>
        Picture(parent, name, Looks.BossGlyph(glyph), at, size, orderOffset);

    /// <summary>A glyph part with its own collider whose hits the boss takes.</summary>
    public static void Part(GameObject parent, string name, char glyph, Vector2 at, float size)
    {
        var part = Picture(parent, name, Looks.BossGlyph(glyph), at, size).GameObject;
        part.Tag = Tags.Boss;
        part.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = part.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size * 0.7f);
        box.Bounciness = 1f;
        box.Friction = 0f;
        part.AddComponent<SubBoss>();
    }

    /// <summary>Two eyes on the body, <paramref name="apart"/> from each other, which blink.</summary>
    public static void Eyes(GameObject body, Vector2 at, float apart, float size)
    {
        var eyes = body.CreateChild("Eyes", at);
        Picture(eyes, "EyeL", Looks.BossEye, new Vector2(-apart / 2, 0), size, orderOffset: 2);
        Picture(eyes, "EyeR", Looks.BossEye, new Vector2(apart / 2, 0), size, orderOffset: 2);
    }

    /// <summary>The glow behind the body that the attack tell lights up; hidden otherwise.</summary>
    public static void Aura(GameObject body, float size)
    {
        var aura = Picture(body, "Aura", Looks.BossAura, Vector2.Zero, size, orderOffset: -1);
        aura.Color = Color.White.WithAlpha(0f);
    }

    /// <summary>
    /// The warning sign under the boss that its attack tell shows in the field, steady (not shaking with the body);
    /// hidden otherwise.
    /// </summary>
    public static void Warning(GameObject root)
    {
        var sign = root.CreateChild(WarningName, new Vector2(0, -2.1f)).AddComponent<SpriteRenderer>();
        sign.Sprite = Looks.BossWarning;
        sign.SortingOrder = SortingOrder + 4;
        sign.Color = WarningColour.WithAlpha(0f);
    }

    /// <summary>The strip down the field under a boss that fires lasers, lit while it readies them; hidden otherwise.</summary>
    public static void LaserPath(GameObject root)
    {
        const float length = 22f;
        var path = root.CreateChild(LaserPathName, new Vector2(0, -length / 2 - 0.6f)).AddComponent<SpriteRenderer>();
        path.Sprite = Looks.LaserPath with { Size = new Vector2(0.5f, length) };
        path.SortingOrder = SortingOrder - 1;
        path.Color = WarningColour.WithAlpha(0f);
    }

    /// <summary>The health bar under the level's header, with the boss's name, and the banner that names it at the start.</summary>
    public static void HealthBar(GameObject root, Boss boss, BossKind kind)
    {
        var canvasObject = root.CreateChild(CanvasName);
        canvasObject.AddComponent<Canvas>().SortingOrder = 2;
        var back = UiParts.Image(canvasObject, "HealthBack", new Vector2(0, 760), new Vector2(820, 44), Looks.BossHealthBack, Color.White);
        var trail = UiParts.Image(back.GameObject, "HealthTrail", Vector2.Zero, new Vector2(800, 26), Looks.BossHealthFill,
            Color.White.WithAlpha(0.45f));
        var fill = UiParts.Image(back.GameObject, "HealthFill", Vector2.Zero, new Vector2(800, 26), Looks.BossHealthFill, Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        trail.FillMethod = FillMethod.Horizontal;
        boss.healthImage = fill;
        UiParts.Label(canvasObject, "BossName", new Vector2(-158, 712), new Vector2(500, 50), UiParts.BodySize, UiParts.Ink, kind.NameKey,
            TextAlignment.Left);
        var banner = UiParts.Label(canvasObject, "BossBanner", new Vector2(0, -300), new Vector2(1000, 140), 100f, UiParts.Gold,
            kind.NameKey);
        var look = root.AddComponent<BossLook>();
        look.healthTrail = trail;
        look.banner = banner;
        look.hitTint = HitTint;
    }

    /// <summary>
    /// The erase state every boss dies in: the named clip whose length times the removal; two bursts of sparks
    /// in the boss's colour, as it breaks and as its parts fade.
    /// </summary>
    public static AnimationClip EraseClip(float seconds) =>
        new AnimationClip(Brick.EraseClipName, seconds)
            .AddEvent(0f, nameof(Brick.StopTakingHits))
            .AddEvent(0f, nameof(Brick.SpawnDestroyEffect))
            .AddEvent(seconds * 0.6f, nameof(Brick.SpawnDestroyEffect));

    /// <summary>The sparks a boss bursts into, in its colour.</summary>
    public static Template Burst(string name, Color glow) => new(name, root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.SetSprite(0, Looks.Spark);
        particles.Count = 40;
        particles.Lifetime = 1.1f;
        particles.Speed = 6f;
        particles.Size = 0.3f;
        particles.Gravity = -3f;
        particles.Color = glow;
        particles.EndColor = glow.WithAlpha(0f);
        particles.SortingOrder = SortingOrder + 3;
    });
}
