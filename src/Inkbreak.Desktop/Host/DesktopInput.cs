using Inkbreak.Platform;
using Microsoft.Xna.Framework.Input.Touch;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// Feeds the devices into the world's input, one world frame at a time: keys, mouse buttons, the pointer and typed
/// text come queued in the order the window delivered them (so a press released within a frame still counts), the
/// left mouse button is the primary pointer, and touch screens give touches.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private readonly InputQueue queue = new();
    private readonly SdlEventWatch watch;
    private readonly List<Touch> touches = new();

    public DesktopInput()
    {
        watch = new SdlEventWatch(queue);
        TouchPanel.EnableMouseTouchPoint = false;
    }

    /// <summary>True on the frame F11 went down (the host switches full screen).</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>Gives the world its next frame of input; a window without focus takes no presses.</summary>
    public void Poll(InputState input, bool windowActive)
    {
        input.SetFocused(windowActive);
        queue.Deliver(input, windowActive);

        touches.Clear();
        var state = TouchPanel.GetState();
        foreach (var t in state)
        {
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Moved => TouchPhase.Moved,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            touches.Add(new Touch(t.Id, phase, new System.Numerics.Vector2(t.Position.X, t.Position.Y)));
        }
        input.SetTouches(touches);

        FullscreenToggled = input.GetKeyDown(Key.F11);
    }

    public void Dispose() => watch.Dispose();
}
