using Inkbreak.Game.Content;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// A button that cannot do its work just now looks unavailable (a plain grey face, its caption in the colour that
/// reads on it), yet still answers a press, so that it can say what is missing.
/// </summary>
public sealed class UnavailableLook : Behaviour
{
    // Takes the blue out of the plain face: a slate grey that no available button has.
    private static readonly Color Grey = new(0.78f, 0.62f, 0.44f);

    /// <summary>The caption's colour on the grey face.</summary>
    public Color captionOnGrey = Color.White;

    private Image? face;
    private Text? caption;
    private Sprite? ownFace;
    private Color ownCaption;

    public bool Available { get; private set; } = true;

    public void Show(bool available)
    {
        if (face is null)
        {
            face = GetComponent<Image>();
            caption = Transform.Find("Caption")?.GameObject.GetComponent<Text>();
            ownFace = face?.Sprite;
            ownCaption = caption?.Color ?? Color.White;
        }
        Available = available;
        if (face is not null)
        {
            face.Sprite = available ? ownFace : Looks.ButtonFace;
            face.Color = available ? Color.White : Grey;
        }
        if (caption is not null) caption.Color = available ? ownCaption : captionOnGrey;
    }
}
