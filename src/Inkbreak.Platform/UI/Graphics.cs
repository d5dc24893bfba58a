using System.Globalization;

namespace Inkbreak.Platform;

/// <summary>A text label; it lets presses through unless told otherwise.</summary>
public sealed class Text : Widget
{
    public Text() => RaycastTarget = false;

    private string? value = "";
    private char[] chars = Array.Empty<char>();
    private int length;

    /// <summary>The text shown. After <see cref="SetNumber"/> the string is made only when someone asks for it.</summary>
    public string Value
    {
        get => value ??= new string(chars, 0, length);
        set
        {
            this.value = value;
            Revision++;
        }
    }

    /// <summary>The characters shown, without making a string of a formatted number.</summary>
    public ReadOnlySpan<char> Characters => value is not null ? value.AsSpan() : chars.AsSpan(0, length);

    /// <summary>Goes up whenever the text changes, so a painter can keep its layout until then.</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// Shows a prefix followed by a number, formatted into a buffer this label owns: a counter that changes every
    /// frame costs no new string.
    /// </summary>
    public void SetNumber(string prefix, int number, string format)
    {
        int needed = prefix.Length + 16 + format.Length;
        if (chars.Length < needed) chars = new char[needed * 2];
        prefix.CopyTo(chars);
        number.TryFormat(chars.AsSpan(prefix.Length), out int written, format, CultureInfo.InvariantCulture);
        length = prefix.Length + written;
        value = null;
        Revision++;
    }

    private int maxLines;

    /// <summary>
    /// The most lines the text is shown on (0: as many as it wraps to). A text that needs more, or a word wider than
    /// the box, is cut to fit and ends in "…": for texts the player writes, such as a level's name on a button.
    /// </summary>
    public int MaxLines
    {
        get => maxLines;
        set
        {
            maxLines = value;
            Revision++;
        }
    }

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
