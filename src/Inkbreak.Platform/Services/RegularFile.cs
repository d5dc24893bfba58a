using System.Runtime.InteropServices;

namespace Inkbreak.Platform;

/// <summary>
/// Whether a path names a plain file that can be read to its end: opening a named pipe waits for a writer that
/// may never come, and a device can be read for ever, so anything else is refused before it is opened.
/// </summary>
public static class RegularFile
{
    /// <summary>Why the path cannot be read as a file (in words that follow "cannot be read: "), or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path)) return "it is a folder";
        if (!File.Exists(path)) return "there is no such file";
        if (OperatingSystem.IsWindows())
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? "it is a device, not a file" : null;
        return UnixFileType(path) switch
        {
            FileType.Fifo => "it is a named pipe, not a file",
            FileType.CharacterDevice or FileType.BlockDevice => "it is a device, not a file",
            FileType.Socket => "it is a socket, not a file",
            _ => null,
        };
    }

    private enum FileType { Unknown, Fifo = 0x1000, CharacterDevice = 0x2000, Directory = 0x4000, BlockDevice = 0x6000, Regular = 0x8000, Link = 0xA000, Socket = 0xC000 }

    // The runtime's own portable stat (the one its file classes use): the file's type sits in the second field,
    // in the same bits on every Unix.
    private static FileType UnixFileType(string path)
    {
        var status = new byte[256];
        try
        {
            if (NativeStat(path, status) != 0) return FileType.Unknown;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileType.Unknown;
        }
        return (FileType)(BitConverter.ToInt32(status, 4) & 0xF000);
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int NativeStat(string path, byte[] status);
}
