/*
 * Checks the upper edge of the area lines may be drawn in: how far a change moves it, what holds
 * it back, and what the player then sees and can draw. The tests run on a level of two bricks,
 * mostly put the edge and the bricks at chosen heights, then call ChangeDrawingLimit or apply a
 * power-up by name. The height is held by the limit manager, its transform and the level drawer,
 * so the helper sets all three and the theory compares all three.
 */
using System.Numerics;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;
using Inkbreak.Tests.Powerups;

namespace Inkbreak.Tests.Drawing;

public sealed class DrawingLimitTests
{
    private static readonly string[] TwoBricks = { "1,1,0,0,0,0,0,0,0,0,0,0,0" };

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case starts its own level
    /// and moved bricks do not carry over.
    /// </summary>
    private readonly LevelRun run = LevelRun.Start(rows: TwoBricks);

    private static LimitManager Limit => LimitManager.Instance!;

    /// <summary>
    /// Writes the height to all three holders, since setting one alone would start a case with the
    /// manager and the drawer disagreeing.
    /// </summary>
    private static void EdgeAt(float y)
    {
        Limit.drawLimitUp = y;
        Limit.Transform.Position = new Vector2(0, y);
        LevelRun.Drawer.drawingLimitUp = y;
    }

    private static void LowestBrickAt(float y)
    {
        // The second brick in the list becomes the lowest and the other stays 3 units above it, so
        // a search that just took the first entry would be caught.
        foreach (var b in LevelRun.Bricks()) b.Transform.Position = b.Transform.Position with { Y = y + 3f };
        LevelRun.Bricks()[1].Transform.Position = LevelRun.Bricks()[1].Transform.Position with { Y = y };
    }

    public static TheoryData<float, float, float, float> Moves => new()
    {
        // edge, lowest brick, change, edge after
        { -3f, -2.2f, 1f, -3f },    // -2 is not below -2.7: refused
        { -3f, -1.4f, 1f, -2f },
        { 1.5f, 4f, 1f, 2f },       // capped at the ceiling
        { -6.5f, 4f, -1f, -7f },    // held at the floor
        { -7f, 4f, -1f, -7f },
        { -3f, -3.8f, -1f, -3f },   // a decrease that would leave the edge within half a unit of a brick
        { -6.3f, -6.5f, -1f, -7f }, // ... unless it reaches the floor
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_edge_moves_a_unit_within_its_bounds_and_keeps_half_a_unit_under_the_lowest_brick(
        float edge, float brick, float change, float after)
    {
        EdgeAt(edge);
        LowestBrickAt(brick);
        Limit.ChangeDrawingLimit(change);
        Assert.Equal(after, Limit.drawLimitUp, 4);
        Assert.Equal(after, LevelRun.Drawer.drawingLimitUp, 4);
        Assert.Equal(new Vector2(0, after), Limit.Transform.Position);
    }

    [Fact]
    public void The_edge_starts_under_the_field_and_its_look_slides_to_a_new_place()
    {
        Assert.Equal(LevelRun.Drawer.drawingLimitUp, Limit.drawLimitUp);
        Assert.Equal(Limit.drawLimitUp, Limit.Transform.Position.Y);
        EdgeAt(-3f);
        LowestBrickAt(4f);
        var look = Limit.GetComponentInChildren<SpriteRenderer>()!.Transform;
        run.Apply("LimitIncrease");
        // The look is read before any frame has run and is still at the old place, then about half
        // way, then at -2: only the picture takes time.
        Assert.Equal(-3f, look.Position.Y, 3);
        run.Host.Step(6);
        Assert.InRange(look.Position.Y, -2.9f, -2.1f);
        run.Host.StepSeconds(0.5f);
        Assert.Equal(-2f, look.Position.Y, 3);
        run.Apply("LimitDecrease");
        Assert.Equal(-3f, Limit.drawLimitUp, 4);
    }

    [Fact]
    public void Lines_may_be_drawn_up_to_the_moved_edge_and_no_further()
    {
        run.LaunchUp(2f);
        EdgeAt(-3f);
        LowestBrickAt(4f);
        int lines = run.Tagged("Line");
        run.Host.PointerDownWorld(new Vector2(0, -2.5f));
        run.Host.Step();
        Assert.Equal(lines, run.Tagged("Line"));
        // The press is released first, because a new line needs a fresh press.
        run.Host.PointerUpWorld(new Vector2(0, -2.5f));
        run.Host.Step();

        Limit.ChangeDrawingLimit(1f);
        run.Host.PointerDownWorld(new Vector2(0, -2.5f));
        run.Host.Step();
        // The same point, y = -2.5, was above the edge at -3 and is below it at -2.
        Assert.Equal(1, run.Tagged("Line"));
    }

    [Fact]
    public void With_no_brick_left_a_limit_change_leaves_the_edge_where_it_is()
    {
        EdgeAt(-3f);
        // The loop runs over a copy, as removing bricks from a list while walking it would throw.
        foreach (var b in LevelRun.Bricks().ToList()) LevelRun.Field.RemainingBricks.Remove(b);
        Limit.ChangeDrawingLimit(1f);
        Limit.ChangeDrawingLimit(-1f);
        Assert.Equal(-3f, Limit.drawLimitUp);
    }

    [Fact]
    public void Of_two_bricks_level_at_the_bottom_the_earlier_is_taken_and_the_result_is_the_same()
    {
        EdgeAt(-3f);
        foreach (var b in LevelRun.Bricks()) b.Transform.Position = b.Transform.Position with { Y = -1.4f };
        Limit.ChangeDrawingLimit(1f);
        Assert.Equal(-2f, Limit.drawLimitUp, 4);
        // A tie at -1.4 must still give one definite brick, here the first in level order; the
        // edge is the same whichever is taken, as -2 is below -1.9.
        Assert.Same(LevelRun.Bricks()[0], Limit.tempBrickList[0]);
        _ = typeof(Brick);
    }
}
