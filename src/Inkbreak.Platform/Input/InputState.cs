using System.Numerics;

namespace Inkbreak.Platform;

public enum Key { Escape, Enter, Backspace, Delete, Left, Right, Home, End, Space, F11, Tab, P }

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

    /// <summary>Pointer position on screen, in pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True while the current press belongs to an interface widget.</summary>
    public bool PointerCapturedByUi { get; internal set; }

    public bool RawPointerDown => rawDown;
    public bool RawPointerHeld => rawHeld;
    public bool RawPointerUp => rawUp;

    public bool GetMouseButtonDown(int button) => button == 0 && rawDown && !PointerCapturedByUi;
    public bool GetMouseButton(int button) => button == 0 && rawHeld && !PointerCapturedByUi;
    public bool GetMouseButtonUp(int button) => button == 0 && rawUp && !PointerCapturedByUi;

    public int TouchCount => PointerCapturedByUi ? 0 : touches.Count;
    internal int RawTouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Text typed this frame, for text inputs.</summary>
    public string TypedText => typed.ToString();
    internal System.Text.StringBuilder TypedBuffer => typed;

    // Host side.
    public void SetPointer(Vector2 screenPosition, bool isDown)
    {
        MousePosition = screenPosition;
        if (isDown && !rawHeld) rawDown = true;
        if (!isDown && rawHeld) rawUp = true;
        rawHeld = isDown;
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

    /// <summary>What the host set for this frame, before the interface or the game read it.</summary>
    public InputFrame Capture()
    {
        var flags = (rawDown ? InputFrame.PointerFlags.Down : 0) | (rawHeld ? InputFrame.PointerFlags.Held : 0)
            | (rawUp ? InputFrame.PointerFlags.Up : 0);
        return new InputFrame(MousePosition, flags, Mask(down), Mask(held), typed.ToString(), touches.ToArray());
    }

    /// <summary>Puts a captured frame back, in place of whatever the host set.</summary>
    public void Restore(in InputFrame frame)
    {
        MousePosition = frame.Pointer;
        rawDown = frame.Flags.HasFlag(InputFrame.PointerFlags.Down);
        rawHeld = frame.Flags.HasFlag(InputFrame.PointerFlags.Held);
        rawUp = frame.Flags.HasFlag(InputFrame.PointerFlags.Up);
        Unmask(frame.KeysDown, down);
        Unmask(frame.KeysHeld, held);
        typed.Clear().Append(frame.Typed);
        touches.Clear();
        touches.AddRange(frame.Touches ?? []);
    }

    private static ushort Mask(HashSet<Key> keys)
    {
        int mask = 0;
        foreach (var k in keys) mask |= 1 << (int)k;
        return (ushort)mask;
    }

    private static void Unmask(ushort mask, HashSet<Key> keys)
    {
        keys.Clear();
        for (int k = 0; k < 16; k++)
            if ((mask & (1 << k)) != 0) keys.Add((Key)k);
    }

    internal void EndFrame()
    {
        if (rawUp && !rawHeld) PointerCapturedByUi = false;
        rawDown = rawUp = false;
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
