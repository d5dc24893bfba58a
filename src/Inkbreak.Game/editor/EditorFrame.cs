/*
 * Draws the outline with four stretched sprites, one per side, created on the first call to Show
 * and reused afterwards. Show turns the corner cells into field positions and passes each side to
 * Edge, which places, sizes and colours it.
 */
using System.Numerics;
using Inkbreak.Game.Content;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>A thin frame over the field around a rectangle of cells: the hovered cell, the selection.</summary>
public sealed class EditorFrame : Behaviour
{
    public Color color = Color.White;
    public float thickness = 0.06f;

    private readonly SpriteRenderer[] edges = new SpriteRenderer[4];
    private CellRect? shown;

    /// <summary>Frames <paramref name="area"/>, or hides the frame for null.</summary>
    public void Show(CellRect? area)
    {
        // The edge check lets a first call with null through, since shown starts as null too.
        // Colour and thickness are read only past this point, so set them before showing an area.
        if (area == shown && edges[0] is not null) return;
        shown = area;
        if (edges[0] is null)
            for (int i = 0; i < edges.Length; i++)
            {
                edges[i] = GameObject.CreateChild("Edge" + i).AddComponent<SpriteRenderer>();
                edges[i].SortingOrder = 5;
            }
        for (int i = 0; i < edges.Length; i++) edges[i].GameObject.SetActive(area is not null);
        if (area is not { } a) return;
        // Cell positions are centres, so half a cell is added outwards to enclose the corner
        // cells.
        float halfW = Field.BricksManager.shiftAmountForX / 2f, halfH = LevelEditor.RowStep / 2f;
        var topLeft = LevelEditor.CentreOf(a.Top, a.Left) + new Vector2(-halfW, halfH);
        var bottomRight = LevelEditor.CentreOf(a.Bottom, a.Right) + new Vector2(halfW, -halfH);
        float w = bottomRight.X - topLeft.X, h = topLeft.Y - bottomRight.Y;
        var centre = (topLeft + bottomRight) / 2f;
        // Each side is lengthened by one thickness, half at each end, so the corners close without
        // a notch.
        Edge(0, new Vector2(centre.X, topLeft.Y), new Vector2(w + thickness, thickness));
        Edge(1, new Vector2(centre.X, bottomRight.Y), new Vector2(w + thickness, thickness));
        Edge(2, new Vector2(topLeft.X, centre.Y), new Vector2(thickness, h + thickness));
        Edge(3, new Vector2(bottomRight.X, centre.Y), new Vector2(thickness, h + thickness));
    }

    private void Edge(int i, Vector2 at, Vector2 size)
    {
        edges[i].Transform.Position = at;
        // The with expression makes a resized copy, leaving the shared sprite as it is.
        edges[i].Sprite = Looks.Dim with { Size = size };
        edges[i].Color = color;
    }
}
