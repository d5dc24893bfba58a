using System.Runtime.InteropServices;

namespace Inkbreak.Desktop.Cli;

/// <summary>
/// A Windows build is a window program, which starts with no console: run from a command prompt it writes its
/// messages (--help, --version, headless runs) to that prompt's console. Standard streams the starter
/// redirected (the verdict's workers) are kept as they are.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutputHandle = -11;

    public static void AttachToStarter()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StdOutputHandle) != IntPtr.Zero) return;
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
