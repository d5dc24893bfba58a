using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The editor's half that keeps the grid in a file: the level being edited (its file, and the grid as that file
/// holds it), saving, opening, new, rename, duplicate and delete, the levels folder, files dropped on the window,
/// and the question before unsaved edits or another level's file would be lost.
/// </summary>
public sealed partial class LevelEditor
{
    private int firstShown;

    // The file the grid was read from or last written to (null: never saved), the name it was shown under, and the
    // grid as that file holds it.
    private string? documentPath;
    private string documentName = "";
    private LevelGrid savedGrid = null!;
    private string savedText = "";

    /// <summary>The file SAVE writes to while the name is left as it is; null for a level not saved yet.</summary>
    public string? DocumentPath => documentPath;

    /// <summary>True when the grid differs from its file (or, never saved, from an empty grid).</summary>
    public bool HasUnsavedEdits => GridText() != savedText;

    private string GridText() => Grid.ToLevelGrid(documentName).ToText();

    private void StartDocument(string? path, string name)
    {
        documentPath = path;
        documentName = name;
        nameField.Value = name;
        savedGrid = Grid.ToLevelGrid(name);
        savedText = GridText();
    }

    /// <summary>
    /// Runs <paramref name="then"/> at once when nothing is unsaved; otherwise asks first: save (then go on),
    /// discard (the grid goes back to its file, one undo away, then go on) or cancel.
    /// </summary>
    private void AskBeforeLosing(Action then)
    {
        if (!HasUnsavedEdits)
        {
            then();
            return;
        }
        question.Ask(EditorText.Of("editor_unsaved", documentName),
            new EditorQuestion.Answer("editor_save", () => Save(then)),
            new EditorQuestion.Answer("editor_discard", () =>
            {
                Grid.Load(savedGrid);
                then();
            }));
    }

    // The window's close button: with unsaved edits the window stays and the question comes up.
    private bool KeepOpenToAsk()
    {
        if (!HasUnsavedEdits) return false;
        if (testing) ReturnFromTestPlay();
        AskBeforeLosing(World.App.Quit);
        return true;
    }

    /// <summary>
    /// Saves the grid: back to its own file while the name is left as it is, else under the typed name in the
    /// levels folder, asking before another level of that name is replaced. A failed write is said, and the old
    /// file stays.
    /// </summary>
    public void Save() => Save(null);

    private void Save(Action? then)
    {
        string name = nameField.Value.Trim();
        if (documentPath is { } own && name == documentName)
        {
            Write(own, name, then);
            return;
        }
        if (EditorLevels.NameProblem(name) is { } problem)
        {
            Say(problem, name);
            return;
        }
        if (Levels.Find(name) is { } existing)
        {
            question.Ask(EditorText.Of("editor_replace_question", Path.GetFileNameWithoutExtension(existing)),
                new EditorQuestion.Answer("editor_replace", () => Write(existing, name, then)));
            return;
        }
        Write(Levels.PathOf(name), name, then);
    }

    private void Write(string path, string name, Action? then)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            EditorLevels.Write(path, Grid.ToLevelGrid(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The level \"{name}\" could not be saved to {path}: {e.Message}");
            Say("editor_save_failed", e.Message);
            return;
        }
        StartDocument(path, name);
        Say("editor_saved", name);
        RefreshLevels();
        then?.Invoke();
    }

    /// <summary>Opens the level in slot <paramref name="slot"/> of the list, asking first about unsaved edits.</summary>
    public void OpenSlot(int slot)
    {
        if (firstShown + slot >= names.Count) return;
        string path = Levels.PathOf(names[firstShown + slot]);
        AskBeforeLosing(() => OpenFile(path));
    }

    /// <summary>Reads a grid file into the editor; a broken file is refused whole and the grid stays.</summary>
    private void OpenFile(string path)
    {
        ClearSelection();
        string name = Path.GetFileNameWithoutExtension(path);
        // A file named on the command line that is not there yet is a new level that SAVE will write.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            Grid.Load(EmptyGrid);
            StartDocument(Path.GetFullPath(path), name);
            Say("editor_new_file", path);
            return;
        }
        try
        {
            var grid = LevelGrid.ReadFile(path);
            Grid.Load(grid);
            StartDocument(Path.GetFullPath(path), name);
            Say("editor_opened", name);
        }
        catch (LevelContentException e)
        {
            Refused(Path.GetFileName(path), e);
        }
    }

    // Loading a grid takes its cells, ink and boss, not its name: a new level is named as it starts.
    private static readonly LevelGrid EmptyGrid = new("", new int[EditorGrid.Rows, EditorGrid.Cols], EditorGrid.DefaultInk);

    /// <summary>An empty grid under a free name, asking first about unsaved edits.</summary>
    public void New() => AskBeforeLosing(() =>
    {
        ClearSelection();
        Grid.Load(EmptyGrid);
        StartDocument(null, Levels.FreeName(DefaultName));
        Say("editor_new");
    });

    /// <summary>Gives the level's file the name typed in the name field; unsaved edits stay unsaved.</summary>
    public void Rename()
    {
        string name = nameField.Value.Trim();
        if (documentPath is not { } from)
        {
            Say("editor_rename_unsaved");
            return;
        }
        if (name == documentName)
        {
            Say("editor_rename_how");
            return;
        }
        if (EditorLevels.NameProblem(name) is { } problem)
        {
            Say(problem, name);
            return;
        }
        string to = Path.Combine(Path.GetDirectoryName(from)!, name + EditorLevels.Extension);
        bool sameFile = string.Equals(from, to, StringComparison.OrdinalIgnoreCase);
        if (!sameFile && (File.Exists(to) || (IsInLevelsFolder(from) && Levels.Find(name) is not null)))
        {
            Say("editor_rename_taken", name);
            return;
        }
        try
        {
            File.Move(from, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say("editor_save_failed", e.Message);
            return;
        }
        string old = documentName;
        documentPath = to;
        documentName = name;
        savedGrid = savedGrid with { Name = name };
        savedText = savedGrid.ToText();
        Say("editor_renamed", old, name);
        RefreshLevels();
    }

    private bool IsInLevelsFolder(string path) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(Levels.Folder), StringComparison.Ordinal);

    /// <summary>Saves the grid as it is now under a free name in the levels folder, and goes on editing the copy.</summary>
    public void Duplicate()
    {
        if (documentPath is null)
        {
            Say("editor_duplicate_unsaved");
            return;
        }
        string baseName = EditorLevels.IsValidName(documentName) ? documentName : DefaultName;
        string name = Levels.FreeName(baseName);
        nameField.Value = name;
        Write(Levels.PathOf(name), name, () => Say("editor_duplicated", baseName, name));
    }

    /// <summary>Deletes the level's file after asking; the grid stays in the editor, unsaved, so SAVE brings it back.</summary>
    public void Delete()
    {
        if (documentPath is not { } path)
        {
            Say("editor_delete_unsaved");
            return;
        }
        question.Ask(EditorText.Of("editor_delete_question", documentName), new EditorQuestion.Answer("editor_delete", () =>
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say("editor_save_failed", e.Message);
                return;
            }
            string name = documentName;
            documentPath = null;
            savedGrid = EmptyGrid with { Name = name };
            savedText = savedGrid.ToText();
            Say("editor_deleted", name);
            RefreshLevels();
        }));
    }

    /// <summary>Shows the levels folder in the desktop's file manager (made first if it is not there yet).</summary>
    public void OpenFolder()
    {
        try
        {
            Directory.CreateDirectory(Levels.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say("editor_save_failed", e.Message);
            return;
        }
        World.App.OpenFolder(Levels.Folder);
        Say("editor_folder", Levels.Folder);
    }

    // A grid file dropped on the window opens in the editor, from the menu or the editor itself; a level in play
    // is left alone.
    private void FilesDropped(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) return;
        if (testing) ReturnFromTestPlay();
        else if (!IsOpen && !menu.ActiveInHierarchy) return;
        Open(paths[0]);
    }

    /// <summary>The list's arrows: the next or the previous slots' worth of levels.</summary>
    public void PageLevels(int by)
    {
        firstShown = LevelPages.Turn(firstShown, by, levelSlots.Length, names.Count);
        ShowLevels();
    }

    private void RefreshLevels()
    {
        names = Levels.Names();
        firstShown = LevelPages.Turn(firstShown, 0, levelSlots.Length, names.Count);
        ShowLevels();
    }

    private void ShowLevels() => LevelPages.Show(levelSlots, names, firstShown);
}
