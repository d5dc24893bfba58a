/*
 * Finds the native SDL library, looks up two of its functions by name and calls them through raw
 * function pointers. The first turns the window handle into a display index, which the second uses
 * to fill in that display's current mode. Nothing is kept between calls.
 */
using System.Runtime.InteropServices;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The refresh rate of the display a window is on, asked of SDL (which MonoGame's desktop build has loaded
/// already); 60 Hz where it cannot say (some virtual screens report none).
/// </summary>
public static unsafe class DisplayRefresh
{
    public const int Fallback = 60;

    /// <summary>
    /// SDL writes through a pointer to this, so field order and sizes must match its own struct, or
    /// RefreshRate reads the wrong bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    public static int Of(IntPtr sdlWindow)
    {
        try
        {
            if (!TryLoad(out var library)) return Fallback;
            var displayIndex = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "SDL_GetWindowDisplayIndex");
            var currentMode = (delegate* unmanaged<int, DisplayMode*, int>)NativeLibrary.GetExport(library, "SDL_GetCurrentDisplayMode");
            // A zero handle, or a negative index (SDL's error result), means display 0.
            int index = sdlWindow == IntPtr.Zero ? 0 : Math.Max(0, displayIndex(sdlWindow));
            DisplayMode mode;
            if (currentMode(index, &mode) != 0) return Fallback;
            // A rate of 144 passes; 0 or 5000 gives 60.
            return mode.RefreshRate is >= 20 and <= 1000 ? mode.RefreshRate : Fallback;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
        {
            return Fallback;
        }
    }

    private static bool TryLoad(out IntPtr library)
    {
        string native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in LibraryNames)
        {
            // For each name, the application's own runtimes folder comes before the system's
            // search.
            if (NativeLibrary.TryLoad(Path.Combine(native, name), out library) || NativeLibrary.TryLoad(name, out library)) return true;
        }
        library = IntPtr.Zero;
        return false;
    }
}
