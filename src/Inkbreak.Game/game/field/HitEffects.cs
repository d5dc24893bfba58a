using System.Globalization;
using System.Numerics;
using Inkbreak.Game.Content;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// What makes a hit read at a glance: a broken brick's score rising from where it was over a flash the brick's
/// shape, and a white flash over a brick that took damage and stands on.
/// </summary>
public static class HitEffects
{
    private static readonly Color ScoreColor = Color.FromRgb(0xFFE47A);

    /// <summary>The dark plate behind a world text that must read over any brick, light or dark.</summary>
    public static readonly Color TextPlate = Color.FromRgb(0x0B1020, 0.86f);

    // Brick scores are whole hundreds: their texts are made once, not per hit.
    [SharedAcrossWorlds("immutable texts")]
    private static readonly string[] Hundreds = Enumerable.Range(0, 21)
        .Select(i => "+" + (i * 100).ToString(CultureInfo.InvariantCulture)).ToArray();

    public static readonly Template ScorePopup = new("ScorePopup", root =>
    {
        var text = root.AddComponent<TextRenderer>();
        text.Size = 0.85f;
        text.SortingOrder = 31;
        text.Color = ScoreColor;
        text.Plate = TextPlate;
        var fade = root.AddComponent<RiseAndFade>();
        fade.lifetime = 0.8f;
        fade.rise = 1.1f;
    });

    /// <summary>A brief flash the shape of the brick, swelling a little as it goes.</summary>
    public static readonly Template BreakFlash = new("BreakFlash", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = Looks.Flash;
        sr.SortingOrder = 6;
        var fade = root.AddComponent<RiseAndFade>();
        fade.lifetime = 0.22f;
        fade.growTo = 1.4f;
    });

    public static readonly Template DamageFlash = new("DamageFlash", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = Looks.Brick("white", 0);
        sr.SortingOrder = 4;
        var fade = root.AddComponent<RiseAndFade>();
        fade.lifetime = 0.18f;
        fade.growTo = 1.12f;
    });

    /// <summary>A brick broke here for this score.</summary>
    public static void Broken(World world, Vector2 at, int score)
    {
        Take(world, BreakFlash, at);
        if (score <= 0) return;
        var popup = Take(world, ScorePopup, at + new Vector2(0, 0.3f));
        popup.GetComponent<TextRenderer>()!.Text = score % 100 == 0 && score / 100 < Hundreds.Length
            ? Hundreds[score / 100]
            : "+" + score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A brick here took damage and stands on.</summary>
    public static void Damaged(World world, Vector2 at) => Take(world, DamageFlash, at);

    /// <summary>A particle burst of <paramref name="template"/> here in <paramref name="picture"/>, gone when its particles are.</summary>
    public static void Burst(World world, Template template, Vector2 at, Sprite? picture)
    {
        var effect = Take(world, template, at);
        if (effect.GetComponent<ParticleSystem>() is not { } particles) return;
        if (picture is not null) particles.SetSprite(0, picture);
        RemoveAfter(world, effect, particles.Lifetime);
    }

    /// <summary>An effect of <paramref name="template"/> here for <paramref name="seconds"/> of game time.</summary>
    public static void For(World world, Template template, Vector2 at, float seconds) =>
        RemoveAfter(world, Take(world, template, at), seconds);

    /// <summary>An effect of <paramref name="template"/> here that ends itself (a rising text, say).</summary>
    public static GameObject Show(World world, Template template, Vector2 at) => Take(world, template, at);

    // From the level's pool when it has one (a bare test world has none).
    private static GameObject Take(World world, Template template, Vector2 at) =>
        HitEffectPool.Instance is { } pool ? pool.Show(template, at) : world.Instantiate(template, at);

    private static void RemoveAfter(World world, GameObject effect, float seconds)
    {
        if (HitEffectPool.Instance is { } pool) pool.ReturnAfter(effect, seconds);
        else world.Destroy(effect, seconds);
    }
}

/// <summary>A short-lived effect: rises, grows and fades over its lifetime (game time), then removes itself.</summary>
public sealed class RiseAndFade : Behaviour
{
    public float lifetime = 0.5f;
    public float rise;
    public float growTo = 1f;

    private Renderer? look;
    private Color colour;
    private Vector2 start;
    private float age;

    protected override void Start()
    {
        look = GetComponent<Renderer>();
        if (look is not null) colour = look.Color;
        start = Transform.Position;
    }

    /// <summary>Starts over at <paramref name="at"/>, for an effect taken again from its pool.</summary>
    public void Restart(Vector2 at)
    {
        age = 0f;
        start = at;
        Transform.Position = at;
        Transform.LocalScale = Vector2.One;
        if (look is not null) look.Color = colour;
    }

    protected override void Update()
    {
        age += World.Time.DeltaTime;
        float t = MathF.Min(age / lifetime, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Transform.Position = start + new Vector2(0, rise * eased);
        float s = 1f + (growTo - 1f) * eased;
        Transform.LocalScale = new Vector2(s, s);
        // Full strength for the first third, then a fade.
        if (look is not null) look.Color = colour.WithAlpha(colour.A * (t < 0.33f ? 1f : (1f - t) / 0.67f));
        if (t < 1f) return;
        if (GetComponentInParent<HitEffectPool>() is { } pool) pool.Return(GameObject);
        else Destroy(GameObject);
    }
}
