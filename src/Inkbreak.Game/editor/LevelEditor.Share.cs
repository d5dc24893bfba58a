using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>The editor's half that shares a level as a code on the clipboard, and reads one back.</summary>
public sealed partial class LevelEditor
{
    /// <summary>Puts the grid, its ink and its name on the clipboard as one line.</summary>
    public void CopyCode()
    {
        if (Grid.IsEmpty)
        {
            Say("editor_empty");
            return;
        }
        string code = ShareCode.Encode(Grid.ToLevelGrid(LevelName));
        try
        {
            World.App.Clipboard.SetText(code);
        }
        catch (ClipboardException e)
        {
            World.Log.Warning($"The level code could not be put on the clipboard: {e.Message}");
            Say("share_no_clipboard", e.Message);
            return;
        }
        Say("share_copied", LevelName, code.Length);
    }

    /// <summary>
    /// Reads a code from the clipboard into the editor as a new, unsaved level under the code's name (asking first
    /// about unsaved edits); a damaged or foreign code is refused with the reason and the grid stays.
    /// </summary>
    public void PasteCode()
    {
        string? text;
        try
        {
            text = World.App.Clipboard.GetText();
        }
        catch (ClipboardException e)
        {
            World.Log.Warning($"The clipboard could not be read: {e.Message}");
            Say("share_no_clipboard", e.Message);
            return;
        }
        LevelGrid grid;
        try
        {
            grid = ShareCode.Decode(text ?? "");
        }
        catch (ShareCodeException e)
        {
            Say("share_refused", new EditorText.Said(e.Key, e.Args));
            return;
        }
        catch (LevelContentException e)
        {
            Refused(LocalisationSystem.GetLocalisedValue("share_the_code"), e);
            return;
        }
        AskBeforeLosing(() =>
        {
            ClearSelection();
            Grid.Load(grid);
            StartDocument(null, Levels.FreeName(grid.Name));
            // Nothing of it is saved yet: it differs from the empty level a new one starts from.
            savedGrid = EmptyGrid with { Name = documentName };
            savedText = savedGrid.ToText();
            Say("share_pasted", grid.Name);
        });
    }
}
