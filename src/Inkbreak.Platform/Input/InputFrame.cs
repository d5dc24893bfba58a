using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Everything a host put into one frame's input: the pointer and its three flags, the keys that went down and
/// those held, the text typed and the touches. Restoring it gives the world exactly the frame it saw.
/// </summary>
public readonly record struct InputFrame(
    Vector2 Pointer, InputFrame.PointerFlags Flags, uint KeysDown, uint KeysHeld, string Typed, Touch[] Touches)
{
    /// <summary>The buttons' states, and whether the window had lost focus: a replay must pause where the play paused, and nowhere else.</summary>
    [Flags]
    public enum PointerFlags : ushort
    {
        None = 0, Down = 1, Held = 2, Up = 4, SecondaryDown = 8, SecondaryHeld = 16, SecondaryUp = 32, MiddleDown = 64, MiddleHeld = 128,
        Unfocused = 256,
    }

    public bool SameAs(in InputFrame other) =>
        Pointer == other.Pointer && Flags == other.Flags && KeysDown == other.KeysDown && KeysHeld == other.KeysHeld
        && Typed == other.Typed && Touches.AsSpan().SequenceEqual(other.Touches);
}

/// <summary>
/// Records the input of every frame a world runs, or plays a recording back into it in place of a host's
/// devices. The world calls it at the start of each frame, before anything reads the input.
/// </summary>
public sealed class InputTape
{
    private int next;

    private InputTape(bool playing, FrameRuns frames)
    {
        Playing = playing;
        Frames = frames;
    }

    public static InputTape Recorder() => new(false, new FrameRuns());

    public static InputTape Player(FrameRuns frames) => new(true, frames);

    public bool Playing { get; }
    public FrameRuns Frames { get; }

    /// <summary>Frames recorded, or played so far.</summary>
    public int Position => Playing ? next : Frames.Count;

    /// <summary>A played tape with no frame left.</summary>
    public bool Finished => Playing && next >= Frames.Count;

    /// <summary>Runs before each frame's input is read: the host's own step hook (a replayed clock, say).</summary>
    public Action? BeforeFrame { get; set; }

    internal void OnFrame(InputState input)
    {
        BeforeFrame?.Invoke();
        if (!Playing)
        {
            Frames.Add(input.Capture());
            return;
        }
        // Past its end the world sees no input at all.
        input.Restore(next < Frames.Count ? Frames[next] : Idle(input.MousePosition));
        if (next < Frames.Count) next++;
    }

    private static InputFrame Idle(System.Numerics.Vector2 pointer) => new(pointer, InputFrame.PointerFlags.None, 0, 0, "", []);
}
