namespace Inkbreak.Platform;

/// <summary>
/// What the file system answers when a file cannot be written, so every writer catches the same set, and the one
/// way to write a file whole or not at all.
/// </summary>
public static class FileFaults
{
    /// <summary>
    /// A write refused by the system: no space left, no permission, or a file grown past the process's size limit,
    /// which the runtime reports as an argument out of range rather than as an I/O error.
    /// </summary>
    public static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;

    /// <summary>
    /// Writes <paramref name="path"/> through a temporary file beside it that then replaces it (its folder is made if
    /// missing): a write that fails part way leaves the old file as it was and no temporary file behind.
    /// </summary>
    /// <returns>Null when the file was written, else the system's reason.</returns>
    public static string? TryReplace(string path, Action<Stream> write)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) write(stream);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception gone) when (IsWriteFault(gone))
            {
                // Left for the next write of the same file, which replaces it.
            }
            return e.Message;
        }
    }

    /// <summary><see cref="TryReplace"/> with text in UTF-8.</summary>
    public static string? TryReplaceText(string path, string text) =>
        TryReplace(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        });
}
