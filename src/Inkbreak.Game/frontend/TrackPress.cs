using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Where a track's click let go: the pointer or the finger released this frame. Enter on a focused track clicks it
/// too, but presses no place, so there is none (and the mouse resting somewhere must not stand in for one).
/// </summary>
public static class TrackPress
{
    public static Vector2? Release(InputState input)
    {
        if (input.RawPointerUp) return input.MousePosition;
        for (int i = 0; i < input.RawTouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Ended) return input.GetTouch(i).Position;
        return null;
    }
}
