using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The player's own levels: one grid file each, named after the level, in the data folder's "levels" folder.
/// Files are read with the one grid reader, so a file made by hand opens the same way, and a broken one is
/// refused whole with its line and reason. Names that differ only in case are one level, as they are on the
/// file systems of Windows and macOS.
/// </summary>
public sealed class EditorLevels
{
    public const string FolderName = "levels";
    public const string Extension = ".txt";
    public const int MaxNameLength = 40;

    public EditorLevels(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    /// <summary>
    /// The levels' names, sorted; none when the folder does not exist yet. Of files whose names differ only in case
    /// (made by hand where case counts) one is listed, as only one can exist on Windows and macOS.
    /// </summary>
    public List<string> Names()
    {
        if (!Directory.Exists(Folder)) return [];
        var names = Directory.EnumerateFiles(Folder, "*" + Extension)
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Where(IsValidName)
            .Order(StringComparer.Ordinal).DistinctBy(n => n, StringComparer.OrdinalIgnoreCase).ToList();
        names.Sort(StringComparer.CurrentCultureIgnoreCase);
        return names;
    }

    /// <summary>
    /// A name a player may give: letters, digits, blanks, '-' and '_', not blank at either end, and a file name on
    /// every system. Nothing else, so a name can never reach outside the folder or clash with the temporary file a
    /// save writes first.
    /// </summary>
    public static bool IsValidName(string name) => NameProblem(name) is null;

    /// <summary>Why <paramref name="name"/> cannot name a level, as the key of the editor's text for it (the name is its {0}); null when it can.</summary>
    public static string? NameProblem(string name)
    {
        if (name.Length is 0 or > MaxNameLength || name.Trim() != name || !name.All(ch => char.IsLetterOrDigit(ch) || ch is ' ' or '-' or '_'))
            return "editor_bad_name";
        // Letters that show nothing: a name of them looks blank, and one with them looks like another name.
        if (name.Any(ch => ch is '\u115F' or '\u1160' or '\u3164' or '\uFFA0')) return "editor_name_invisible";
        // Windows opens its devices for these, whatever the extension, so the level could never be saved there.
        string upper = name.ToUpperInvariant();
        if (upper is "CON" or "PRN" or "AUX" or "NUL"
            || (upper.Length == 4 && (upper.StartsWith("COM", StringComparison.Ordinal) || upper.StartsWith("LPT", StringComparison.Ordinal)) && upper[3] is >= '1' and <= '9'))
            return "editor_name_reserved";
        return null;
    }

    public string PathOf(string name) =>
        IsValidName(name) ? Path.Combine(Folder, name + Extension) : throw new ArgumentException($"\"{name}\" is not a level name.", nameof(name));

    /// <summary>The file of the level called <paramref name="name"/> in any case, or null when there is none.</summary>
    public string? Find(string name) =>
        Names().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) is { } found ? PathOf(found) : null;

    /// <summary><paramref name="name"/> if no level has it, else the first of "name 2", "name 3", … that is free.</summary>
    public string FreeName(string name)
    {
        if (Find(name) is null) return name;
        for (int n = 2; ; n++)
        {
            string suffix = " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string candidate = name[..Math.Min(name.Length, MaxNameLength - suffix.Length)].TrimEnd() + suffix;
            if (Find(candidate) is null) return candidate;
        }
    }

    /// <summary>Reads a level back; every fault names the line and the reason.</summary>
    /// <exception cref="LevelContentException">The file is missing, unreadable or not one playable grid.</exception>
    public LevelGrid Load(string name) => LevelGrid.ReadFile(PathOf(name));

    /// <summary>Writes the grid under its name in the folder.</summary>
    /// <exception cref="IOException">The folder or file cannot be written.</exception>
    public void Save(string name, LevelGrid grid)
    {
        Directory.CreateDirectory(Folder);
        Write(PathOf(name), grid);
    }

    /// <summary>
    /// Writes a grid file. The text goes to a temporary file that then replaces the old one, so a crash mid-save
    /// leaves the old level or the new one, never half of either.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void Write(string path, LevelGrid grid)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(grid.ToText());
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (FileFaults.IsWriteFault(e))
        {
            // A full disk must not leave half a file behind.
            File.Delete(temporary);
            // A file past the size limit comes as an argument fault; the callers handle one kind.
            if (e is ArgumentOutOfRangeException) throw new IOException(e.Message, e);
            throw;
        }
    }
}
