namespace Inkbreak.Platform;

/// <summary>A text label; it lets presses through unless told otherwise.</summary>
public sealed class Text : Widget
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour when there is none) filling the rectangle, possibly only partly.</summary>
public sealed class Image : Widget
{
    private float fillAmount = 1f;

    public Image() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Horizontal fills from the left, vertical from the bottom, radial clockwise from the top.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 share of the image that is drawn.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }
}
