using System.Runtime.InteropServices;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// A file grown past the process's size limit (ulimit -f) makes the system end the process with SIGXFSZ, mid-save,
/// leaving half a file. With the signal handled, the write fails instead and is dealt with like a full disk.
/// </summary>
public static class WriteLimits
{
    // The same number on Linux (x86 and Arm) and macOS.
    private const int FileSizeLimitExceeded = 25;

    // Kept for the process's whole life: the runtime hears a signal a moment after it came, and one heard once
    // the registration was gone would still end the process as it exits.
    private static PosixSignalRegistration? registration;

    /// <summary>Handles the signal from now on; nothing where there is no such signal.</summary>
    public static void Handle()
    {
        if (OperatingSystem.IsWindows() || registration is not null) return;
        try
        {
            registration = PosixSignalRegistration.Create((PosixSignal)FileSizeLimitExceeded, context => context.Cancel = true);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
        }
    }
}
