/*
 * Picks the sprite of its own Image from PointerKind's touch flag, once at start and again on each
 * Changed event, so nothing is polled per frame.
 */
using Inkbreak.Game.Content;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>A picture of the pointer in use: a fingertip on touch, the mouse's arrow otherwise.</summary>
public sealed class PointerLook : Behaviour
{
    private Image? image;
    private PointerKind? pointer;

    protected override void Start()
    {
        image = GetComponent<Image>();
        // Kept in a field so that OnDestroy unsubscribes from the same instance; when it is null,
        // Show falls to the cursor.
        pointer = PointerKind.Instance;
        if (pointer is not null) pointer.Changed += OnPointerChanged;
        Show();
    }

    protected override void OnDestroy()
    {
        if (pointer is not null) pointer.Changed -= OnPointerChanged;
    }

    private void OnPointerChanged(PointerKind obj) => Show();

    private void Show()
    {
        if (image is not null) image.Sprite = pointer is { IsTouch: true } ? Looks.Touch : Looks.Cursor;
    }
}
