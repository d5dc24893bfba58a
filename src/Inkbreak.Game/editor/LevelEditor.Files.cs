using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>The editor's half that saves the grid under its name and opens the player's levels again.</summary>
public sealed partial class LevelEditor
{
    private int firstShown;

    /// <summary>Saves the grid under the typed name; a bad name or a failed write is said, and the old file stays.</summary>
    public void Save()
    {
        string name = nameField.Value.Trim();
        if (!EditorLevels.IsValidName(name))
        {
            Say("editor_bad_name");
            return;
        }
        // The grid file has no place for a boss: written, it would read back as one brick.
        if (Grid.Boss is not null)
        {
            Say("editor_boss_unsaved");
            return;
        }
        try
        {
            Levels.Save(name, Grid.ToLevelGrid(name));
            Say("editor_saved", name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The level \"{name}\" could not be saved: {e.Message}");
            Say("editor_save_failed", e.Message);
        }
        RefreshLevels();
    }

    /// <summary>Opens the level in slot <paramref name="slot"/> of the list; a broken file is refused whole.</summary>
    public void OpenSlot(int slot)
    {
        if (firstShown + slot >= names.Count) return;
        string name = names[firstShown + slot];
        try
        {
            var grid = Levels.Load(name);
            Grid.Load(grid.Cells, grid.Ink);
            nameField.Value = name;
            Say("editor_opened", name);
        }
        catch (LevelContentException e)
        {
            Refused(name, e);
        }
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
