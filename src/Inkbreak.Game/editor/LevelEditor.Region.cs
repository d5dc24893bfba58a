using System.Globalization;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The editor's half that works on regions: the select tool's rectangle, cut, copy and paste, a drag that moves
/// the selection, flipping it (or the whole grid), the eyedropper, and the cell under the pointer with its row
/// and column. Every change to the grid is one step of its history.
/// </summary>
public sealed partial class LevelEditor
{
    /// <summary>The mouse button that picks a code off the grid (as does Alt with the left button).</summary>
    public const int PickButton = 2;

    private CellRect? selection;
    private int[,]? clip;
    private (int Row, int Col)? hovered;

    // A drag that moves the selection: the cell it was taken at, and whether the press is a move at all.
    private (int Row, int Col)? moveFrom;

    public CellRect? Selection => selection;

    public bool HasSelection => selection is not null;

    /// <summary>The block Ctrl+C or Ctrl+X took, for Ctrl+V.</summary>
    public int[,]? Clip => clip;

    public (int Row, int Col)? Hovered => hovered;

    public void ClearSelection()
    {
        selection = null;
        moveFrom = null;
        if (built) RedrawRegion();
    }

    /// <summary>Selects a rectangle, as a drag of the select tool does.</summary>
    public void SelectArea(CellRect area)
    {
        if (tool != EditorTool.Select) SetTool(EditorTool.Select);
        selection = area;
        RedrawRegion();
    }

    private void BeginRegion(int button, (int Row, int Col) at)
    {
        anchor = null;
        moveFrom = null;
        if (button == 1)
        {
            ClearSelection();
            return;
        }
        if (selection is { } s && s.Contains(at.Row, at.Col)) moveFrom = at;
        else anchor = at;
    }

    private void EndRegion()
    {
        if (strokeButton != 0) return;
        if (moveFrom is { } from && selection is { } s)
        {
            int byRows = last.Row - from.Row, byCols = last.Col - from.Col;
            Grid.Move(s, byRows, byCols);
            selection = s.Shifted(byRows, byCols);
        }
        else if (anchor is { } a)
        {
            selection = CellRect.Between(a, last);
        }
        moveFrom = null;
        anchor = null;
    }

    /// <summary>Copies the selection for a paste; without one, says how to make one.</summary>
    public void Copy()
    {
        if (selection is not { } s)
        {
            Say("editor_select_first");
            return;
        }
        clip = Grid.Copy(s);
        Say("editor_copied", s.Rows, s.Cols);
    }

    /// <summary>Copies the selection and empties it, in one undo step.</summary>
    public void Cut()
    {
        if (selection is not { } s)
        {
            Say("editor_select_first");
            return;
        }
        clip = Grid.Copy(s);
        Grid.Erase(s);
        Say("editor_cut", s.Rows, s.Cols);
    }

    /// <summary>
    /// Pastes the copied block with its top-left corner at the cell under the pointer, else at the selection's
    /// corner, else at the grid's; what is pasted becomes the selection.
    /// </summary>
    public void Paste()
    {
        if (clip is not { } block)
        {
            Say("editor_copy_first");
            return;
        }
        var at = hovered ?? (selection is { } s ? (s.Top, s.Left) : (0, 0));
        Grid.Paste(block, at.Item1, at.Item2);
        SelectArea(new CellRect(at.Item1, at.Item2, at.Item1 + block.GetLength(0) - 1, at.Item2 + block.GetLength(1) - 1)
            .Shifted(0, 0)!.Value);
    }

    /// <summary>Empties the selection (Delete or Backspace).</summary>
    public void EraseSelection()
    {
        if (selection is { } s) Grid.Erase(s);
    }

    /// <summary>Turns the selection, or the whole grid without one, over left to right.</summary>
    public void FlipLeftRight() => Grid.Flip(selection, leftRight: true);

    /// <summary>Turns the selection, or the whole grid without one, over top to bottom.</summary>
    public void FlipUpDown() => Grid.Flip(selection, leftRight: false);

    /// <summary>The eyedropper: the code under the pointer becomes the one painted.</summary>
    public void PickFrom(int row, int col)
    {
        if (Grid.Boss is not null) return;
        Select(Grid[row, col]);
        if (tool == EditorTool.Select) SetTool(EditorTool.Paint);
    }

    private void Hover((int Row, int Col)? at)
    {
        if (at == hovered) return;
        hovered = at;
        ShowHovered();
    }

    private void ShowHovered()
    {
        hoverFrame.Show(hovered is { } h ? new CellRect(h.Row, h.Col, h.Row, h.Col) : null);
        cellText.Value = hovered is { } c
            ? string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue("editor_cell"), c.Row + 1, c.Col + 1,
                Grid.Boss is { } boss ? LocalisationSystem.GetLocalisedValue(boss.NameKey)
                : Grid[c.Row, c.Col] == 0 ? LocalisationSystem.GetLocalisedValue("editor_empty_cell") : KindText(Grid[c.Row, c.Col]))
            : "";
    }

    private void RedrawRegion()
    {
        selectionFrame.Show(moveFrom is { } from && selection is { } s && strokeButton == 0
            ? s.Shifted(last.Row - from.Row, last.Col - from.Col)
            : tool == EditorTool.Select && anchor is { } a && strokeButton == 0 ? CellRect.Between(a, last) : selection);
        if (moveFrom is { } start && selection is { } moving && strokeButton == 0)
        {
            // The block follows the pointer; where it was shows empty until it is let go.
            int byRows = last.Row - start.Row, byCols = last.Col - start.Col;
            Preview(moving, (_, _) => 0);
            if (moving.Shifted(byRows, byCols) is { } to)
                Preview(to, (r, c) => Grid[r - byRows, c - byCols]);
        }
        ShowHovered();
    }
}
