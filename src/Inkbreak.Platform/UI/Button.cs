namespace Inkbreak.Platform;

/// <summary>A clickable rectangle; its looks are the images and texts on it or below it.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>What a click does: raises <see cref="Clicked"/> (with the click sound) if the button can be used.</summary>
    public void Click()
    {
        if (!Interactable) return;
        World.Ui.PlayClickSound();
        Clicked?.Invoke();
    }

    internal override void OnPointerClick() => Click();
}
