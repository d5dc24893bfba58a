using System.Numerics;
using Inkbreak.Game.Field;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// A short text in the player's language that rises and fades where a collectable was caught, then goes back to
/// the level's effect pool (or is removed when it came from none). A label that would cover one still on screen
/// starts above it instead, so catches close together stack.
/// </summary>
public sealed class FloatingLabel : Behaviour
{
    public static readonly Color BuffColor = Color.FromRgb(0x7CF29A);
    public static readonly Color DebuffColor = Color.FromRgb(0xFF8A7D);

    /// <summary>How far apart stacked labels start: a line and its plate, with a little air.</summary>
    public const float LineStep = 0.95f;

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
        var shown = World.Services.GetOrAdd<OnScreen>().Labels;
        shown.Remove(this);
        start = new Vector2(Math.Clamp(p.X, -3.6f, 3.6f), 0f);
        start.Y = FreeHeight(shown, start.X, p.Y + 0.5f);
        shown.Add(this);
        Transform.Position = start;
    }

    /// <summary>
    /// The lowest height from <paramref name="y"/> up at which this label covers none of those on screen: each one
    /// in the way moves it above that one, so the loop ends after as many moves as there are labels.
    /// </summary>
    private float FreeHeight(List<FloatingLabel> shown, float x, float y)
    {
        float half = HalfWidth(text!.Text);
        for (bool moved = true; moved;)
        {
            moved = false;
            for (int i = shown.Count - 1; i >= 0; i--)
            {
                var other = shown[i];
                if (!other.Exists || !other.IsActiveAndEnabled)
                {
                    shown.RemoveAt(i);
                    continue;
                }
                var o = other.Transform.Position;
                // A little short of a step apart counts as apart: a label just moved above another is not in its way.
                if (MathF.Abs(o.X - x) >= half + HalfWidth(other.text!.Text) || MathF.Abs(o.Y - y) >= LineStep - 1e-3f) continue;
                y = o.Y + LineStep;
                moved = true;
            }
        }
        return y;
    }

    // The text's half width in world units, as capitals of the label's size run, plate included.
    private static float HalfWidth(string text) => text.Length * 0.24f + 0.35f;

    protected override void Update()
    {
        age += World.Time.DeltaTime;
        float t = MathF.Min(age / lifetime, 1f);
        // Quick rise that slows, and a fade over the last 40 %.
        Transform.Position = start + new Vector2(0, rise * (1f - (1f - t) * (1f - t)));
        float alpha = t < 0.6f ? 1f : (1f - t) / 0.4f;
        if (text is not null) text.Color = text.Color.WithAlpha(alpha);
        if (t < 1f) return;
        World.Services.GetOrAdd<OnScreen>().Labels.Remove(this);
        if (GetComponentInParent<HitEffectPool>() is { } pool) pool.Return(GameObject);
        else Destroy(GameObject);
    }

    /// <summary>The world's labels on screen now.</summary>
    private sealed class OnScreen
    {
        public readonly List<FloatingLabel> Labels = new();
    }
}
