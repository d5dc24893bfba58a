/*
 * Registers a native callback with SDL and turns the raw input events it hands over into calls on
 * an InputQueue. The constructor pins down a handle to the instance and passes it as the
 * callback's user data; OnEvent recovers the instance from it, and Take reads the event's bytes at
 * fixed offsets and picks the queue call. Nothing is kept between events. Dispose must be called
 * to end the watch, since the handle keeps the instance alive until then.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// Sees every key, mouse button, pointer move and typed text event the moment the window library takes it in, and
/// queues it: the device states MonoGame offers are read once a frame and lose a press released within it.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    // Event types and the offsets of their fields, as the library lays its event union out.
    private const uint KeyDownEvent = 0x300, KeyUpEvent = 0x301, TextInputEvent = 0x303;
    private const uint MouseMotionEvent = 0x400, MouseButtonDownEvent = 0x401, MouseButtonUpEvent = 0x402;
    private const int KeyRepeatOffset = 13, KeySymOffset = 20, TextOffset = 12, TextBytes = 32;
    /// <summary>
    /// Motion and button events both hold x and y at these offsets, which lets Position serve the
    /// two.
    /// </summary>
    private const int ButtonOffset = 16, MouseXOffset = 20, MouseYOffset = 24;
    private const byte LeftButton = 1, MiddleButton = 2, RightButton = 3;

    private const int Special = 0x40000000; // keys without a character carry this bit
    /// <summary>
    /// Several codes may give one Key: 13 and the keypad's Special | 0x58 both give Enter. Letters
    /// are listed by their lowercase character.
    /// </summary>
    private static readonly (int Sym, Key Key)[] KeyMap =
    {
        (27, Key.Escape), (13, Key.Enter), (Special | 0x58, Key.Enter), (8, Key.Backspace), (127, Key.Delete),
        (Special | 0x50, Key.Left), (Special | 0x4F, Key.Right), (Special | 0x52, Key.Up), (Special | 0x51, Key.Down),
        (Special | 0x4A, Key.Home), (Special | 0x4D, Key.End), (32, Key.Space), (Special | 0x44, Key.F11), (9, Key.Tab),
        ('p', Key.P), ('z', Key.Z), ('y', Key.Y), ('f', Key.F), ('m', Key.M), (Special | 0x3A, Key.F1), (Special | 0x3E, Key.F5),
        (Special | 0xE0, Key.Control), (Special | 0xE4, Key.Control), (Special | 0xE1, Key.Shift), (Special | 0xE5, Key.Shift),
        (Special | 0xE2, Key.Alt), (Special | 0xE6, Key.Alt),
        ('x', Key.X), ('c', Key.C), ('v', Key.V), ('h', Key.H), ('s', Key.S), ('n', Key.N),
    };

    private readonly InputQueue queue;
    private GCHandle self;

    public SdlEventWatch(InputQueue queue)
    {
        this.queue = queue;
        self = GCHandle.Alloc(this);
        Sdl.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(self));
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        // Unregister before freeing: a callback arriving after the free would resolve a dead
        // handle.
        Sdl.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }

    /// <summary>
    /// Native code can call only a static method without captured state, hence the instance travels
    /// in userdata. The event pointer is read only during the call.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userdata, nint e)
    {
        if (GCHandle.FromIntPtr(userdata).Target is SdlEventWatch watch) watch.Take((byte*)e);
        return 1;
    }

    private void Take(byte* e)
    {
        switch (*(uint*)e)
        {
            // A held key's repeats fail this guard and match no other case, so one press queues
            // one KeyDown.
            case KeyDownEvent when e[KeyRepeatOffset] == 0:
                if (Map(*(int*)(e + KeySymOffset)) is { } down) queue.KeyDown(down);
                break;
            case KeyUpEvent:
                if (Map(*(int*)(e + KeySymOffset)) is { } up) queue.KeyUp(up);
                break;
            case TextInputEvent:
                Text(new ReadOnlySpan<byte>(e + TextOffset, TextBytes));
                break;
            case MouseMotionEvent:
                queue.PointerMoved(Position(e));
                break;
            case MouseButtonDownEvent when Button(e) is int pressed:
                queue.ButtonDown(pressed, Position(e));
                break;
            case MouseButtonUpEvent when Button(e) is int released:
                queue.ButtonUp(released, Position(e));
                break;
        }
    }

    private void Text(ReadOnlySpan<byte> bytes)
    {
        int end = bytes.IndexOf((byte)0);
        if (end >= 0) bytes = bytes[..end];
        // 32 chars suffice, as UTF-8 never decodes to more chars than it has bytes. A four-byte
        // emoji becomes two surrogates, hence two Typed calls.
        Span<char> chars = stackalloc char[TextBytes];
        int n = System.Text.Encoding.UTF8.GetChars(bytes, chars);
        for (int i = 0; i < n; i++) queue.Typed(chars[i]);
    }

    private static Vector2 Position(byte* e) => new(*(int*)(e + MouseXOffset), *(int*)(e + MouseYOffset));

    /// <summary>
    /// The queue's order differs from SDL's: right (3) becomes 1 and middle (2) stays 2. Other
    /// buttons give null, which fails the guards in Take and drops the event.
    /// </summary>
    private static int? Button(byte* e) => e[ButtonOffset] switch
    {
        LeftButton => 0,
        RightButton => 1,
        MiddleButton => 2,
        _ => null,
    };

    private static Key? Map(int sym)
    {
        foreach (var (s, key) in KeyMap)
            if (s == sym) return key;
        return null;
    }
}
