using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>One moment of a clip actor: where it is, how opaque, how large and how far filled.</summary>
public readonly record struct ClipKey(float T, Vector2 Position, float Alpha = 1f, float Scale = 1f, float Fill = 1f);

/// <summary>
/// Plays a tutorial clip's little demonstration on looping real time (game time stands still under a clip):
/// each actor's widget follows its keys, straight from one to the next.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    public float period = 3f;

    private readonly List<(Widget Widget, ClipKey[] Keys, Vector2 Size, Color Color)> actors = [];
    private float clock;

    public void Add(Widget widget, ClipKey[] keys)
    {
        var color = widget switch { Image i => i.Color, Text t => t.Color, _ => Color.White };
        actors.Add((widget, keys, widget.Size, color));
        Apply(actors.Count - 1, 0f);
    }

    protected override void Update()
    {
        clock = (clock + World.Time.UnscaledDeltaTime) % period;
        float u = clock / period;
        for (int i = 0; i < actors.Count; i++) Apply(i, u);
    }

    private void Apply(int index, float u)
    {
        var (widget, keys, size, color) = actors[index];
        var k = Sample(keys, u);
        widget.AnchoredPosition = k.Position;
        widget.Size = size * k.Scale;
        var shown = color.WithAlpha(color.A * k.Alpha);
        if (widget is Image image)
        {
            image.Color = shown;
            image.FillAmount = k.Fill;
        }
        else if (widget is Text text)
        {
            text.Color = shown;
        }
    }

    /// <summary>The actor at a share of the period: held before its first key and after its last.</summary>
    public static ClipKey Sample(ClipKey[] keys, float u)
    {
        if (u <= keys[0].T) return keys[0];
        for (int i = 1; i < keys.Length; i++)
        {
            if (u > keys[i].T) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float f = b.T > a.T ? (u - a.T) / (b.T - a.T) : 1f;
            return new ClipKey(u, Vector2.Lerp(a.Position, b.Position, f), a.Alpha + (b.Alpha - a.Alpha) * f,
                a.Scale + (b.Scale - a.Scale) * f, a.Fill + (b.Fill - a.Fill) * f);
        }
        return keys[^1];
    }
}
