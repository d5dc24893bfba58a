using System.Numerics;
using Inkbreak.Game.Field;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// A short text in the player's language that rises and fades where a collectable was caught, then goes back to
/// the level's effect pool (or is removed when it came from none).
/// </summary>
public sealed class FloatingLabel : Behaviour
{
    public static readonly Color BuffColor = Color.FromRgb(0x7CF29A);
    public static readonly Color DebuffColor = Color.FromRgb(0xFF8A7D);

    public float lifetime = 1.4f;
    public float rise = 1.6f;

    private TextRenderer? text;
    private Vector2 start;
    private float age;

    protected override void Awake() => text = GetComponent<TextRenderer>();

    /// <summary>Shows the text of <paramref name="key"/>, kept inside the walls so it is never cut off.</summary>
    public void Show(string key, bool isBuff)
    {
        if (text is null) return;
        age = 0f;
        text.Text = LocalisationSystem.GetLocalisedValue(key);
        text.Color = isBuff ? BuffColor : DebuffColor;
        var p = Transform.Position;
        start = new Vector2(Math.Clamp(p.X, -3.6f, 3.6f), p.Y + 0.5f);
        Transform.Position = start;
    }

    protected override void Update()
    {
        age += World.Time.DeltaTime;
        float t = MathF.Min(age / lifetime, 1f);
        // Quick rise that slows, and a fade over the last 40 %.
        Transform.Position = start + new Vector2(0, rise * (1f - (1f - t) * (1f - t)));
        float alpha = t < 0.6f ? 1f : (1f - t) / 0.4f;
        if (text is not null) text.Color = text.Color.WithAlpha(alpha);
        if (t < 1f) return;
        if (GetComponentInParent<HitEffectPool>() is { } pool) pool.Return(GameObject);
        else Destroy(GameObject);
    }
}
