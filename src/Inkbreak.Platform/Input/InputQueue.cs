using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Presses, releases, pointer moves and typed characters in the order the window delivered them, handed to a
/// world one frame at a time. A device read once a frame misses a press and release that both fall between two
/// frames; queued, each counts once and in order. A frame takes events up to the first that would hide another
/// (a second press, a release after a press, a move after a button went down or up),
/// which then waits for the next frame, so every frame's snapshot still means what it always did.
/// <para>Hosts may queue from the thread that pumps the window's events; delivery runs on the world's thread.</para>
/// </summary>
public sealed class InputQueue
{
    private enum Kind : byte { KeyDown, KeyUp, ButtonDown, ButtonUp, Move, Character }

    private readonly record struct Event(Kind Kind, int Code, Vector2 Position);

    private const int Buttons = 3;

    private readonly object gate = new();
    private Event[] events = new Event[64];
    private int head, count;

    // What has been queued as held, to drop the window's key repeats and releases of presses never seen.
    private uint keysQueued;
    private int buttonsQueued;

    // What the world has been told is held.
    private uint keysDelivered;
    private readonly bool[] buttonsDelivered = new bool[Buttons];
    private Vector2 pointer;

    /// <summary>Events not yet delivered.</summary>
    public int Pending
    {
        get
        {
            lock (gate) return count;
        }
    }

    /// <summary>A key went down; a second down while it is held (the window's key repeat) is no new press.</summary>
    public void KeyDown(Key key)
    {
        uint bit = 1u << (int)key;
        lock (gate)
        {
            if ((keysQueued & bit) != 0) return;
            keysQueued |= bit;
            Add(new Event(Kind.KeyDown, (int)key, default));
        }
    }

    public void KeyUp(Key key)
    {
        uint bit = 1u << (int)key;
        lock (gate)
        {
            if ((keysQueued & bit) == 0) return;
            keysQueued &= ~bit;
            Add(new Event(Kind.KeyUp, (int)key, default));
        }
    }

    /// <summary>Button 0 (primary), 1 (secondary) or 2 (middle) went down at a window pixel.</summary>
    public void ButtonDown(int button, Vector2 at)
    {
        if ((uint)button >= Buttons) return;
        lock (gate)
        {
            if ((buttonsQueued & (1 << button)) != 0) return;
            buttonsQueued |= 1 << button;
            Add(new Event(Kind.ButtonDown, button, at));
        }
    }

    public void ButtonUp(int button, Vector2 at)
    {
        if ((uint)button >= Buttons) return;
        lock (gate)
        {
            if ((buttonsQueued & (1 << button)) == 0) return;
            buttonsQueued &= ~(1 << button);
            Add(new Event(Kind.ButtonUp, button, at));
        }
    }

    /// <summary>The pointer moved to a window pixel; moves in a row keep only the last.</summary>
    public void PointerMoved(Vector2 at)
    {
        lock (gate)
        {
            if (count > 0 && events[(head + count - 1) % events.Length].Kind == Kind.Move)
                events[(head + count - 1) % events.Length] = new Event(Kind.Move, 0, at);
            else Add(new Event(Kind.Move, 0, at));
        }
    }

    /// <summary>A typed character (control characters are not text and are left out).</summary>
    public void Typed(char character)
    {
        if (char.IsControl(character)) return;
        lock (gate) Add(new Event(Kind.Character, character, default));
    }

    /// <summary>
    /// Puts the next frame's share of the queue into <paramref name="input"/>, before the world steps. With
    /// <paramref name="acceptPresses"/> false (a window without focus) presses and typing are dropped and
    /// releases still reach the world, so nothing stays held.
    /// </summary>
    public void Deliver(InputState input, bool acceptPresses = true)
    {
        lock (gate)
        {
            bool pressed = false, typed = false, buttonEdge = false;
            uint keyEdges = 0;
            while (count > 0)
            {
                var e = events[head];
                if (!Fits(e, pressed, typed, buttonEdge, keyEdges)) break;
                head = (head + 1) % events.Length;
                count--;
                switch (e.Kind)
                {
                    case Kind.KeyDown:
                        keyEdges |= 1u << e.Code;
                        pressed = true;
                        if (!acceptPresses) break;
                        input.PressKey((Key)e.Code);
                        keysDelivered |= 1u << e.Code;
                        break;
                    case Kind.KeyUp:
                        keyEdges |= 1u << e.Code;
                        if ((keysDelivered & (1u << e.Code)) == 0) break;
                        input.ReleaseKey((Key)e.Code);
                        keysDelivered &= ~(1u << e.Code);
                        break;
                    case Kind.ButtonDown:
                        buttonEdge = pressed = true;
                        pointer = e.Position;
                        if (acceptPresses) buttonsDelivered[e.Code] = true;
                        break;
                    case Kind.ButtonUp:
                        buttonEdge = true;
                        pointer = e.Position;
                        buttonsDelivered[e.Code] = false;
                        break;
                    case Kind.Move:
                        pointer = e.Position;
                        break;
                    case Kind.Character:
                        typed = true;
                        if (acceptPresses) input.TypeCharacter((char)e.Code);
                        break;
                }
            }
            if (count == 0) head = 0;
            input.SetPointer(pointer, buttonsDelivered[0]);
            input.SetSecondaryButton(buttonsDelivered[1]);
            input.SetMiddleButton(buttonsDelivered[2]);
        }
    }

    /// <summary>Whether an event joins the frame being put together, or waits for the next.</summary>
    private static bool Fits(in Event e, bool pressed, bool typed, bool buttonEdge, uint keyEdges) => e.Kind switch
    {
        // One press a frame, and typing counts as one: the order between them is the order the world sees.
        Kind.KeyDown => !pressed && !typed && (keyEdges & (1u << e.Code)) == 0,
        // A release after a press waits, so the press sees what was held with it (a chord tool lets Shift go
        // before the Tab it was pressed with).
        Kind.KeyUp => !pressed && (keyEdges & (1u << e.Code)) == 0,
        // A frame has one pointer position: the one its button went down or up at.
        Kind.ButtonDown => !pressed && !typed && !buttonEdge,
        Kind.ButtonUp => !pressed && !buttonEdge,
        Kind.Move => !buttonEdge,
        Kind.Character => !pressed,
        _ => true,
    };

    private void Add(in Event e)
    {
        if (count == events.Length)
        {
            var grown = new Event[events.Length * 2];
            for (int i = 0; i < count; i++) grown[i] = events[(head + i) % events.Length];
            events = grown;
            head = 0;
        }
        events[(head + count) % events.Length] = e;
        count++;
    }
}
