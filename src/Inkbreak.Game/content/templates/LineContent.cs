using System.Numerics;
using Inkbreak.Game.Drawing;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>One drawn line: a polyline display that starts with two points and the chain the balls rebound from.</summary>
public static class LineContent
{
    public static readonly Color Ink = Color.FromRgb(0x56C6FF);

    public static readonly Template Line = new("Line", root =>
    {
        root.Tag = Tags.Line;
        var display = root.AddComponent<LineRenderer>();
        display.Positions.Add(Vector2.Zero);
        display.Positions.Add(Vector2.Zero);
        display.Width = 0.18f;
        display.Color = Ink;
        display.SortingOrder = 8;
        var edge = root.AddComponent<EdgeCollider2D>();
        edge.Bounciness = 1f;
        edge.Friction = 0f;
        root.AddComponent<LineScript>();
    });
}
