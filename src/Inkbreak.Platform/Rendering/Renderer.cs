namespace Inkbreak.Platform;

/// <summary>Anything the host draws in the world: registered with the world while enabled and active.</summary>
public abstract class Renderer : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}

/// <summary>Draws a sprite centred on the object, scaled and rotated with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}

/// <summary>A polyline of world points with a width (the drawn lines).</summary>
public sealed class LineRenderer : Renderer
{
    public List<System.Numerics.Vector2> Positions { get; } = new();
    public float Width { get; set; } = 0.1f;

    public int PositionCount => Positions.Count;

    public void SetPosition(int index, System.Numerics.Vector2 p) => Positions[index] = p;
}

public enum TextAlignment { Center, Left, Right }

/// <summary>Text placed in the world, centred on the object; size is the line height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// A rounded plate drawn behind the text in this colour, fitted to it and fading with it, so the text reads
    /// over whatever lies under it; clear for none.
    /// </summary>
    public Color Plate { get; set; } = Color.Clear;
}
