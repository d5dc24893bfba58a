using System.Runtime.InteropServices;
using Inkbreak.Desktop.Art;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// Gives the window the game's own icon. MonoGame's desktop window is an SDL window and shows MonoGame's icon
/// unless told otherwise; SDL is asked directly, in the library MonoGame has already loaded.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>Taskbars and window switchers scale it down; 128 pixels stays sharp at twice the usual size.</summary>
    private const int Pixels = 128;

    public static void Set(IntPtr window, Action<string> warn)
    {
        if (!TryLoadSdl(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceFrom", out var create)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var setIcon)
            || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free))
        {
            warn("The window keeps the system's icon: SDL's icon functions were not found.");
            return;
        }
        var rgba = GameIcon.Rgba(Pixels);
        fixed (byte* pixels = rgba)
        {
            // Bytes R, G, B, A in memory, as masks of a little-endian 32-bit pixel.
            var surface = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, uint, uint, uint, IntPtr>)create)(
                pixels, Pixels, Pixels, 32, Pixels * 4, 0x000000FFu, 0x0000FF00u, 0x00FF0000u, 0xFF000000u);
            if (surface == IntPtr.Zero)
            {
                warn("The window keeps the system's icon: SDL could not take the picture.");
                return;
            }
            // SDL copies the picture, so the surface goes at once.
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }
    }

    private static bool TryLoadSdl(out IntPtr sdl)
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        // Found where the runtime finds the game's other native libraries, the one MonoGame loaded among them.
        return NativeLibrary.TryLoad(name, typeof(WindowIcon).Assembly, null, out sdl);
    }
}
