namespace Inkbreak.Game.Meta;

/// <summary>Loads and saves the save record as a file, replacing the file atomically on each save.</summary>
public static class SaveFileStore
{
    private const string TempSuffix = ".tmp";

    /// <summary>The save file's full path inside the persistent data folder.</summary>
    public static string PathIn(string persistentDataPath) => persistentDataPath + "/saves/" + "zintarSF" + ".ztsf";

    /// <summary>
    /// Writes the record next to the file first and then moves it over the file, so a crash or a
    /// full disk mid-save leaves the previous save intact. Creates the folder when missing.
    /// Returns false when the folder or file cannot be written.
    /// </summary>
    public static bool Write(string path, SaveClass save)
    {
        ArgumentNullException.ThrowIfNull(save);
        string fullPath = Path.GetFullPath(path);
        string tempPath = fullPath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            using (var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SaveFileWriter.Write(file, save);
                file.Flush(flushToDisk: true);
            }

            File.Move(tempPath, fullPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            return false;
        }
    }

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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp file is overwritten by the next save.
        }
    }
}
