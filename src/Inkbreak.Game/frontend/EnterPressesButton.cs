using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Makes Enter press this button while it is on screen and nothing covers it, so every view can be answered
/// from the keyboard.
/// </summary>
public sealed class EnterPressesButton : Behaviour
{
    private Button? button;

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button is null || !World.Input.GetKeyDown(Key.Enter) || World.Ui.FocusedField is not null) return;
        var centre = World.Screen.CanvasToScreen(button.CanvasRect.Center);
        if (World.Ui.WidgetAt(centre) is { } top && top.GameObject == GameObject) button.Click();
    }
}
