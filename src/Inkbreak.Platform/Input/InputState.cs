using System.Numerics;

namespace Inkbreak.Platform;

// Recordings keep keys by their number: new keys go at the end.
public enum Key { Escape, Enter, Backspace, Delete, Left, Right, Home, End, Space, F11, Tab, P, Control, Shift, Z, Y, F, M, F1, F5, Up, Down, Alt, X, C, V, H, S, N }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);

/// <summary>
/// The input of one frame, filled by the host before the frame runs. Screen positions are in window
/// pixels with y pointing down. A press that the interface took is hidden from the game's pointer queries.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> held = new();
    private readonly List<Touch> touches = new();
    private readonly System.Text.StringBuilder typed = new();
    private bool rawDown, rawHeld, rawUp;
    private bool secondaryDown, secondaryHeld, secondaryUp;
    private bool middleDown, middleHeld;

    /// <summary>Pointer position on screen, in pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether the window has the keyboard and pointer: input like the rest, so a recording holds it and a replay restores it.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>True while the current press belongs to an interface widget.</summary>
    public bool PointerCapturedByUi { get; internal set; }

    public bool RawPointerDown => rawDown;
    public bool RawPointerHeld => rawHeld;
    public bool RawPointerUp => rawUp;

    /// <summary>
    /// Button 0 is the primary (left) button, 1 the secondary (right) one, 2 the middle one (its press and hold only);
    /// the interface takes only the primary.
    /// </summary>
    public bool GetMouseButtonDown(int button) => button switch
    {
        0 => rawDown && !PointerCapturedByUi,
        1 => secondaryDown,
        2 => middleDown,
        _ => false,
    };

    public bool GetMouseButton(int button) => button switch
    {
        0 => rawHeld && !PointerCapturedByUi,
        1 => secondaryHeld,
        2 => middleHeld,
        _ => false,
    };

    public bool GetMouseButtonUp(int button) => button == 0 ? rawUp && !PointerCapturedByUi : button == 1 && secondaryUp;

    public int TouchCount => PointerCapturedByUi ? 0 : touches.Count;
    /// <summary>Fingers on the screen, whether or not the interface took the press.</summary>
    public int RawTouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool GetKeyDown(Key key) => down.Contains(key);

    internal bool AnyKeyDown => down.Count > 0;

    /// <summary>Takes a key's press from this frame: the interface answered it, so the game does not as well.</summary>
    internal void Consume(Key key) => down.Remove(key);
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Text typed this frame, for text inputs.</summary>
    public string TypedText => typed.ToString();
    internal System.Text.StringBuilder TypedBuffer => typed;

    // Host side.
    public void SetFocused(bool focused) => Focused = focused;

    public void SetPointer(Vector2 screenPosition, bool isDown)
    {
        MousePosition = screenPosition;
        if (isDown && !rawHeld) rawDown = true;
        if (!isDown && rawHeld) rawUp = true;
        rawHeld = isDown;
    }

    /// <summary>The secondary (right) button's state this frame; the pointer's position is the primary's.</summary>
    public void SetSecondaryButton(bool isDown)
    {
        if (isDown && !secondaryHeld) secondaryDown = true;
        if (!isDown && secondaryHeld) secondaryUp = true;
        secondaryHeld = isDown;
    }

    /// <summary>The middle button's state this frame.</summary>
    public void SetMiddleButton(bool isDown)
    {
        if (isDown && !middleHeld) middleDown = true;
        middleHeld = isDown;
    }

    public void MovePointer(Vector2 screenPosition) => MousePosition = screenPosition;

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public void AddTouch(Touch t) => touches.Add(t);

    public void PressKey(Key key)
    {
        down.Add(key);
        held.Add(key);
    }

    public void ReleaseKey(Key key) => held.Remove(key);

    public void TypeText(string text) => typed.Append(text);

    public void TypeCharacter(char character) => typed.Append(character);

    /// <summary>What the host set for this frame, before the interface or the game read it.</summary>
    public InputFrame Capture()
    {
        var flags = (rawDown ? InputFrame.PointerFlags.Down : 0) | (rawHeld ? InputFrame.PointerFlags.Held : 0)
            | (rawUp ? InputFrame.PointerFlags.Up : 0) | (secondaryDown ? InputFrame.PointerFlags.SecondaryDown : 0)
            | (secondaryHeld ? InputFrame.PointerFlags.SecondaryHeld : 0) | (secondaryUp ? InputFrame.PointerFlags.SecondaryUp : 0)
            | (middleDown ? InputFrame.PointerFlags.MiddleDown : 0) | (middleHeld ? InputFrame.PointerFlags.MiddleHeld : 0)
            | (Focused ? 0 : InputFrame.PointerFlags.Unfocused);
        return new InputFrame(MousePosition, flags, Mask(down), Mask(held), typed.ToString(), touches.ToArray());
    }

    /// <summary>Puts a captured frame back, in place of whatever the host set.</summary>
    public void Restore(in InputFrame frame)
    {
        MousePosition = frame.Pointer;
        rawDown = frame.Flags.HasFlag(InputFrame.PointerFlags.Down);
        rawHeld = frame.Flags.HasFlag(InputFrame.PointerFlags.Held);
        rawUp = frame.Flags.HasFlag(InputFrame.PointerFlags.Up);
        secondaryDown = frame.Flags.HasFlag(InputFrame.PointerFlags.SecondaryDown);
        secondaryHeld = frame.Flags.HasFlag(InputFrame.PointerFlags.SecondaryHeld);
        secondaryUp = frame.Flags.HasFlag(InputFrame.PointerFlags.SecondaryUp);
        middleDown = frame.Flags.HasFlag(InputFrame.PointerFlags.MiddleDown);
        middleHeld = frame.Flags.HasFlag(InputFrame.PointerFlags.MiddleHeld);
        Focused = !frame.Flags.HasFlag(InputFrame.PointerFlags.Unfocused);
        Unmask(frame.KeysDown, down);
        Unmask(frame.KeysHeld, held);
        typed.Clear().Append(frame.Typed);
        touches.Clear();
        touches.AddRange(frame.Touches ?? []);
    }

    private static uint Mask(HashSet<Key> keys)
    {
        uint mask = 0;
        foreach (var k in keys) mask |= 1u << (int)k;
        return mask;
    }

    private static void Unmask(uint mask, HashSet<Key> keys)
    {
        keys.Clear();
        for (int k = 0; k < 32; k++)
            if ((mask & (1u << k)) != 0) keys.Add((Key)k);
    }

    internal void EndFrame()
    {
        if (rawUp && !rawHeld) PointerCapturedByUi = false;
        rawDown = rawUp = false;
        secondaryDown = secondaryUp = false;
        middleDown = false;
        down.Clear();
        typed.Clear();
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else if (t.Phase == TouchPhase.Began) touches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }
}
