namespace Inkbreak.Desktop.Host;

/// <summary>A rectangle of the desktop in pixels: a display's usable area (without task bars and docks).</summary>
public readonly record struct DesktopArea(int X, int Y, int Width, int Height);

/// <summary>The window manager's frame around a window's client area, in pixels.</summary>
public readonly record struct WindowFrame(int Top, int Left, int Bottom, int Right)
{
    /// <summary>What a frame is taken to be before the window manager has said (a title bar and thin edges).</summary>
    public static readonly WindowFrame Guess = new(32, 8, 8, 8);
}

/// <summary>
/// Where the window goes and how large it is: the first window the largest of the game's shape that fits the
/// display's usable area with its frame, centred; a remembered one as it was, but never smaller than the least
/// size the game stays usable at nor larger than the area, and moved wholly onto it.
/// </summary>
public static class WindowFit
{
    /// <summary>Half the game's 540 × 960: below it the smallest texts are no longer readable.</summary>
    public const int MinimumWidth = 270, MinimumHeight = 480;

    /// <summary>The client area's size and top-left corner for the window's settings (null: none remembered).</summary>
    public static WindowSettings Place(WindowSettings? remembered, DesktopArea usable, WindowFrame frame, float aspect)
    {
        int roomW = Math.Max(1, usable.Width - frame.Left - frame.Right);
        int roomH = Math.Max(1, usable.Height - frame.Top - frame.Bottom);
        var (minW, minH) = Minimum(usable, frame);
        int w, h;
        if (remembered is null)
        {
            h = roomH;
            w = (int)MathF.Round(h * aspect);
            if (w > roomW)
            {
                w = roomW;
                h = (int)MathF.Round(w / aspect);
            }
        }
        else
        {
            w = Math.Clamp(remembered.Width, minW, roomW);
            h = Math.Clamp(remembered.Height, minH, roomH);
        }

        int left = usable.X + frame.Left, top = usable.Y + frame.Top;
        int x = left + (roomW - w) / 2, y = top + (roomH - h) / 2;
        if (remembered is { X: { } rx, Y: { } ry })
        {
            x = Math.Clamp(rx, left, left + roomW - w);
            y = Math.Clamp(ry, top, top + roomH - h);
        }
        return new WindowSettings(w, h, x, y, remembered?.Fullscreen ?? false);
    }

    /// <summary>The least client size the player may drag the window to, or the whole room on a smaller display.</summary>
    public static (int Width, int Height) Minimum(DesktopArea usable, WindowFrame frame) =>
        (Math.Min(MinimumWidth, Math.Max(1, usable.Width - frame.Left - frame.Right)),
         Math.Min(MinimumHeight, Math.Max(1, usable.Height - frame.Top - frame.Bottom)));

    /// <summary>
    /// The usable area a window belongs on: the one holding the centre of its remembered place, else the first
    /// (the display the window opened on).
    /// </summary>
    public static DesktopArea AreaFor(WindowSettings? remembered, IReadOnlyList<DesktopArea> areas)
    {
        if (remembered is { X: { } x, Y: { } y })
        {
            int cx = x + remembered.Width / 2, cy = y + remembered.Height / 2;
            foreach (var a in areas)
                if (cx >= a.X && cx < a.X + a.Width && cy >= a.Y && cy < a.Y + a.Height) return a;
        }
        return areas[0];
    }
}
