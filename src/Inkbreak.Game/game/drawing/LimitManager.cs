using System.Numerics;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Drawing;

/// <summary>
/// Moves the drawable area's upper edge when a limit collectable is caught: a unit at a time, between
/// <see cref="limitDown"/> and <see cref="limitUp"/>, never to within half a unit of the lowest brick.
/// Its object stands on the edge, and its look shows the player where lines may go.
/// </summary>
public sealed class LimitManager : SingleInstance<LimitManager>
{
    /// <summary>How close under the lowest brick the edge may come.</summary>
    public const float brickClearance = 0.5f;

    public float drawLimitUp;
    public float limitDown = -7f;
    public float limitUp = 2f;
    public List<Brick> tempBrickList = new();

    protected override void Start()
    {
        drawLimitUp = DrawLine.Require(this)?.drawingLimitUp ?? drawLimitUp;
        Transform.Position = new Vector2(0, drawLimitUp);
        tempBrickList = new List<Brick>();
    }

    public void ChangeDrawingLimit(float limitChange)
    {
        tempBrickList.Clear();
        if (BricksManager.Require(this) is { } field) tempBrickList.AddRange(field.RemainingBricks);
        // With no brick left there is nothing to keep clear of, and nothing left to draw for: the edge stays.
        var lowest = Lowest(tempBrickList);
        if (lowest is null) return;

        float proposed = Transform.Position.Y + limitChange;
        float clear = lowest.Transform.Position.Y - brickClearance;
        if (proposed < clear && proposed < limitUp && proposed > limitDown) drawLimitUp += limitChange;
        else if (proposed < clear && proposed >= limitUp) drawLimitUp = limitUp;
        else if (proposed <= limitDown) drawLimitUp = limitDown;
        else return;

        if (DrawLine.Require(this) is { } drawer) drawer.drawingLimitUp = drawLimitUp;
        float from = Transform.Position.Y;
        Transform.Position = new Vector2(0, drawLimitUp);
        GetComponentInChildren<LimitEdgeLook>()?.SlideFrom(from);
    }

    /// <summary>The lowest brick; of bricks level with each other, the earliest in the list.</summary>
    private static Brick? Lowest(List<Brick> bricks)
    {
        Brick? lowest = null;
        for (int i = 0; i < bricks.Count; i++)
        {
            var b = bricks[i];
            if (!b.Exists) continue;
            if (lowest is null || b.Transform.Position.Y < lowest.Transform.Position.Y) lowest = b;
        }
        return lowest;
    }
}
