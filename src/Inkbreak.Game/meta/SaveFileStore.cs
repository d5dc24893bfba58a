using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>Loads and saves the save record as a file, replacing the file atomically on each save.</summary>
public static class SaveFileStore
{
    private const string TempSuffix = ".tmp";
    private const string UnreadableSuffix = ".unreadable-";

    /// <summary>How many unreadable files are kept beside the save; older ones go.</summary>
    public const int UnreadableKept = 3;

    /// <summary>The save file's full path inside the persistent data folder.</summary>
    public static string PathIn(string persistentDataPath) => persistentDataPath + "/saves/" + "zintarSF" + ".ztsf";

    /// <summary>
    /// Writes the record next to the file first and then moves it over the file, so a crash or a
    /// full disk mid-save leaves the previous save intact. Creates the folder when missing.
    /// Returns false when the folder or file cannot be written.
    /// </summary>
    public static bool Write(string path, SaveClass save) => Write(path, save, out _);

    /// <param name="failure">Why the save could not be written (the system's words), or null when it was.</param>
    public static bool Write(string path, SaveClass save, out string? failure) => Write(path, save, OpenNew, out failure);

    /// <summary>The same, with the temporary file opened by <paramref name="open"/> (a test's stand-in for a full disk).</summary>
    internal static bool Write(string path, SaveClass save, Func<string, Stream> open, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(save);
        string fullPath = Path.GetFullPath(path);
        string tempPath = fullPath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            using (var file = open(tempPath))
            {
                SaveFileWriter.Write(file, save);
                if (file is FileStream disk) disk.Flush(flushToDisk: true);
                else file.Flush();
            }

            File.Move(tempPath, fullPath, overwrite: true);
            failure = null;
            return true;
        }
        catch (Exception e) when (FileFaults.IsWriteFault(e))
        {
            TryDelete(tempPath);
            failure = e.Message;
            return false;
        }
    }

    private static FileStream OpenNew(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Removes the temporary file a save cut short by the end of the process left beside the save.</summary>
    public static void RemoveLeftover(string path) => TryDelete(Path.GetFullPath(path) + TempSuffix);

    public static SaveLoadResult TryLoad(string path, out SaveClass? save)
    {
        save = null;
        if (!File.Exists(path))
        {
            return SaveLoadResult.Missing;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return SaveFileReader.TryRead(file, out save) ? SaveLoadResult.Loaded : SaveLoadResult.Unreadable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveLoadResult.Unreadable;
        }
    }

    /// <summary>
    /// Copies a save file that could not be read to "zintarSF.ztsf.unreadable-" + the UTC time, beside it, so
    /// the next save cannot destroy what may still be recovered from it, and keeps only the newest few such
    /// copies. Returns the copy's full path, or null when it could not be made.
    /// </summary>
    public static string? KeepUnreadable(string path, DateTimeOffset now)
    {
        string fullPath = Path.GetFullPath(path);
        string prefix = Path.GetFileName(fullPath) + UnreadableSuffix;
        string folder = Path.GetDirectoryName(fullPath)!;
        // The UTC time in a form that sorts by time and is a valid file name everywhere.
        string kept = Path.Combine(folder, prefix + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            try
            {
                File.Copy(fullPath, kept, overwrite: true);
            }
            catch (UnauthorizedAccessException)
            {
                // A file that may not be read can still be set aside under the other name.
                File.Move(fullPath, kept, overwrite: true);
            }

            var older = Directory.GetFiles(folder, prefix + "*").Order(StringComparer.Ordinal).SkipLast(UnreadableKept);
            foreach (string file in older) TryDelete(file);
            return kept;
        }
        catch (Exception e) when (FileFaults.IsWriteFault(e))
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover file is overwritten, or tried again, by the next save.
        }
    }
}
