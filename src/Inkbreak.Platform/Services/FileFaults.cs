namespace Inkbreak.Platform;

/// <summary>What the file system answers when a file cannot be written, so every writer catches the same set.</summary>
public static class FileFaults
{
    /// <summary>
    /// A write refused by the system: no space left, no permission, or a file grown past the process's size limit,
    /// which the runtime reports as an argument out of range rather than as an I/O error.
    /// </summary>
    public static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;
}
