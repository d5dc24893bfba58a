using System.Runtime.InteropServices;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The few calls of the window library under MonoGame's desktop build that MonoGame does not pass on: watching
/// the window's events as they arrive, and the display's usable area, the window's frame and its minimum size.
/// The library is the one MonoGame has loaded already.
/// </summary>
internal static unsafe class Sdl
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int W, H, RefreshRate;
        public nint DriverData;
    }

    private static readonly nint Library = Load();

    public static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void> AddEventWatch =
        (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)Export("SDL_AddEventWatch");

    public static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void> DelEventWatch =
        (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)Export("SDL_DelEventWatch");

    private static readonly delegate* unmanaged[Cdecl]<nint, int> getWindowDisplayIndex =
        (delegate* unmanaged[Cdecl]<nint, int>)Export("SDL_GetWindowDisplayIndex");

    private static readonly delegate* unmanaged[Cdecl]<int, Rect*, int> getDisplayUsableBounds =
        (delegate* unmanaged[Cdecl]<int, Rect*, int>)Export("SDL_GetDisplayUsableBounds");

    private static readonly delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, int> getWindowBordersSize =
        (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, int>)Export("SDL_GetWindowBordersSize");

    private static readonly delegate* unmanaged[Cdecl]<nint, int, int, void> setWindowMinimumSize =
        (delegate* unmanaged[Cdecl]<nint, int, int, void>)Export("SDL_SetWindowMinimumSize");

    private static readonly delegate* unmanaged[Cdecl]<int, DisplayMode*, int> getCurrentDisplayMode =
        (delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)Export("SDL_GetCurrentDisplayMode");

    private static readonly delegate* unmanaged[Cdecl]<int> getNumVideoDisplays =
        (delegate* unmanaged[Cdecl]<int>)Export("SDL_GetNumVideoDisplays");

    /// <summary>
    /// The parts of the displays that windows may use (without task bars and docks), the window's own display first;
    /// empty if none is known.
    /// </summary>
    public static List<DesktopArea> UsableAreas(nint window)
    {
        var areas = new List<DesktopArea>();
        int own = getWindowDisplayIndex(window), count = getNumVideoDisplays();
        if (own >= 0) Add(areas, own);
        for (int i = 0; i < count; i++)
            if (i != own) Add(areas, i);
        return areas;
    }

    private static void Add(List<DesktopArea> areas, int display)
    {
        Rect r;
        if (getDisplayUsableBounds(display, &r) == 0 && r.W > 0 && r.H > 0) areas.Add(new DesktopArea(r.X, r.Y, r.W, r.H));
    }

    /// <summary>The refresh rate of the window's display in hertz, or null where the display does not say.</summary>
    public static int? RefreshRate(nint window)
    {
        DisplayMode mode;
        int display = Math.Max(0, getWindowDisplayIndex(window));
        return getCurrentDisplayMode(display, &mode) == 0 && mode.RefreshRate is >= 20 and <= 1000 ? mode.RefreshRate : null;
    }

    /// <summary>The window manager's frame around the client area, if it has told (a window not yet shown has none).</summary>
    public static WindowFrame? Frame(nint window)
    {
        int top, left, bottom, right;
        if (getWindowBordersSize(window, &top, &left, &bottom, &right) != 0 || top + left + bottom + right == 0) return null;
        return new WindowFrame(top, left, bottom, right);
    }

    public static void SetMinimumSize(nint window, int width, int height) => setWindowMinimumSize(window, width, height);

    private static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.Load(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null);
    }

    private static nint Export(string name) => NativeLibrary.GetExport(Library, name);
}
