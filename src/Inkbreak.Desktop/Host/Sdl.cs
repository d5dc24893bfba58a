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
    public struct Rect
    {
        public int X, Y, W, H;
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

    /// <summary>The part of the window's display that windows may use (without task bars and docks), if known.</summary>
    public static Rect? UsableBounds(nint window)
    {
        int display = getWindowDisplayIndex(window);
        Rect r;
        if (display < 0 || getDisplayUsableBounds(display, &r) != 0 || r.W <= 0 || r.H <= 0) return null;
        return r;
    }

    /// <summary>The window manager's frame around the client area (top, left, bottom, right), or none if not told.</summary>
    public static (int Top, int Left, int Bottom, int Right) Borders(nint window)
    {
        int top, left, bottom, right;
        return getWindowBordersSize(window, &top, &left, &bottom, &right) == 0 ? (top, left, bottom, right) : (0, 0, 0, 0);
    }

    public static void SetMinimumSize(nint window, int width, int height) => setWindowMinimumSize(window, width, height);

    private static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.Load(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null);
    }

    private static nint Export(string name) => NativeLibrary.GetExport(Library, name);
}
