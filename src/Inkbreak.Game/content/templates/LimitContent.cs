using System.Numerics;
using Inkbreak.Game.Drawing;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The drawing limit's manager, standing on the drawable area's upper edge with its dashed look.</summary>
public static class LimitContent
{
    public const string Name = "LimitManager";

    /// <summary>The edge's look spans the drawable area from wall to wall.</summary>
    public static readonly Vector2 EdgeSize = new(DrawLine.drawingLimitRight - DrawLine.drawingLimitLeft, 0.16f);

    public static void Build(GameObject root)
    {
        var manager = root.CreateChild(Name);
        manager.AddComponent<LimitManager>();
        var edge = manager.CreateChild("LimitEdge");
        var sr = edge.AddComponent<SpriteRenderer>();
        sr.Sprite = Looks.DrawLimit with { Size = EdgeSize };
        sr.SortingOrder = 2;
        edge.AddComponent<LimitEdgeLook>();
    }
}
