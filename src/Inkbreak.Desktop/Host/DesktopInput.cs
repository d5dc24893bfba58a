/*
 * Turns the devices' current state into the events and positions the world reads. The host calls
 * Poll right before it steps the world, and only when a step will follow. Keyboard state tells
 * only what is down now, so presses and releases are found by comparing it with the state kept
 * from the last Poll. Typed characters arrive through a window event instead and wait in a buffer
 * until the next Poll.
 */
using Inkbreak.Platform;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// Feeds the devices into the world's input snapshot once a frame: the left mouse button is the primary
/// pointer, touch screens give touches, keys arrive as the engine's keys and typed characters as text.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>
    /// A key not listed here does not reach the world, apart from Control and Shift, which Poll
    /// handles itself. An entry's index is also its index in wasDown.
    /// </summary>
    private static readonly (Keys Device, Key Engine)[] KeyMap =
    {
        (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Back, Key.Backspace), (Keys.Delete, Key.Delete),
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Home, Key.Home), (Keys.End, Key.End),
        (Keys.Space, Key.Space), (Keys.F11, Key.F11), (Keys.Tab, Key.Tab), (Keys.P, Key.P),
        (Keys.Z, Key.Z), (Keys.Y, Key.Y), (Keys.F, Key.F), (Keys.M, Key.M), (Keys.F1, Key.F1), (Keys.F5, Key.F5),
    };

    private readonly bool[] wasDown = new bool[KeyMap.Length];
    private bool controlDown, shiftDown;
    private readonly List<Touch> touches = new();
    private readonly System.Text.StringBuilder typed = new();

    public DesktopInput(Xna.GameWindow window)
    {
        window.TextInput += (_, e) =>
        {
            // Backspace, Enter and the like also arrive as characters; they are dropped here
            // because the key map reports them as keys.
            if (!char.IsControl(e.Character)) typed.Append(e.Character);
        };
        // Keeps the mouse from being reported a second time as a touch.
        TouchPanel.EnableMouseTouchPoint = false;
    }

    /// <summary>True on the frame F11 went down (the host switches full screen).</summary>
    public bool FullscreenToggled { get; private set; }

    public void Poll(InputState input, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var position = new System.Numerics.Vector2(mouse.X, mouse.Y);
        // The position is passed on even without focus, but a button counts only in the active
        // window, so losing focus in mid-drag reads as letting go.
        input.SetPointer(position, windowActive && mouse.LeftButton == ButtonState.Pressed);
        input.SetSecondaryButton(windowActive && mouse.RightButton == ButtonState.Pressed);

        touches.Clear();
        var state = TouchPanel.GetState();
        foreach (var t in state)
        {
            // A state other than these three, such as Invalid, ends the touch as cancelled.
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

        var keyboard = Keyboard.GetState();
        // Either side's modifier counts; they are held states, so they join the map's presses by hand.
        Modifier(input, Key.Control, keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl), ref controlDown);
        Modifier(input, Key.Shift, keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift), ref shiftDown);
        // Cleared on each Poll, so one press of F11 switches the screen once however long it is
        // held.
        FullscreenToggled = false;
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool down = keyboard.IsKeyDown(KeyMap[i].Device);
            // Only changes are sent: a key down for three polls gives one PressKey on the first
            // and one ReleaseKey on the poll that finds it up.
            if (down && !wasDown[i])
            {
                input.PressKey(KeyMap[i].Engine);
                if (KeyMap[i].Engine == Key.F11) FullscreenToggled = true;
            }
            else if (!down && wasDown[i])
            {
                input.ReleaseKey(KeyMap[i].Engine);
            }
            wasDown[i] = down;
        }

        // Characters typed since the last Poll go out together in the order typed, then the buffer
        // is emptied so that none is sent twice.
        if (typed.Length > 0)
        {
            input.TypeText(typed.ToString());
            typed.Clear();
        }
    }

    /// <summary>
    /// The caller joins the left and right keys into one state, so going from one to the other
    /// while either is held sends nothing.
    /// </summary>
    private static void Modifier(InputState input, Key key, bool down, ref bool wasDown)
    {
        if (down && !wasDown) input.PressKey(key);
        else if (!down && wasDown) input.ReleaseKey(key);
        wasDown = down;
    }
}
