/*
 * Checks the level's line drawer by driving the pointer through a running game: what a stroke
 * costs, where it may begin, how a line held still is charged, and how lines meet the ball. Most
 * tests call Play first, since drawing needs a launched ball, then press, move and release with a
 * frame stepped after each action so that the game sees it. Ink is read just before the part under
 * test, and the difference is compared. The level starts with 1000 ink, so ten percent is 100.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Drawing;

public sealed class LineDrawingTests
{
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    private readonly LevelRun run = LevelRun.Start(rows: CornerOnly, ink: 1000);

    private GameObject[] Lines => run.Host.FindWithTag("Line");

    /// <summary>Launches and keeps the ball in play, so drawing is allowed.</summary>
    private void Play()
    {
        // A lost ball takes ink and the held line with it, so an open floor could spoil the sums
        // of a long test.
        run.CloseFloor();
        run.Host.TapWorld(new Vector2(-5f, 8.5f));
        Assert.True(LevelRun.Manager.IsGameStarted);
        run.Host.Step(2);
    }

    [Fact]
    public void A_stroke_costs_one_at_the_press_and_the_multiplier_per_point_further_than_a_tenth()
    {
        Play();
        var drawer = LevelRun.Drawer;
        // A multiplier other than 1 tells the price of a point apart from the price of the press.
        drawer.lineInkMultiplier = 3f;
        float ink = drawer.currentInk;
        run.Host.PointerDownWorld(new Vector2(-3f, -6f));
        run.Host.Step();
        var line = Assert.Single(Lines);
        Assert.Equal(ink - 1f, drawer.currentInk);
        Assert.Equal(2, drawer.fingerPositions.Count);
        // The press puts the same point in twice, so the line has two points from the start; this
        // is why later counts are one higher than the places visited.
        Assert.Equal(drawer.fingerPositions[0], drawer.fingerPositions[1]);

        // A move of 0.05 is under the tenth needed, so it adds no point and costs nothing.
        run.Host.PointerMoveWorld(new Vector2(-3.05f, -6f));
        run.Host.Step();
        Assert.Equal(2, drawer.fingerPositions.Count);
        foreach (var x in new[] { -2f, -1f, 0f })
        {
            run.Host.PointerMoveWorld(new Vector2(x, -6.5f));
            run.Host.Step();
        }
        Assert.Equal(5, drawer.fingerPositions.Count);
        Assert.Equal(5, line.GetComponent<LineRenderer>()!.PositionCount);
        Assert.Equal(5, line.GetComponent<EdgeCollider2D>()!.Points.Count);
        // One for the press and 3 × 3 for the three added points: 10 in all.
        Assert.Equal(ink - 1f - 3 * 3f, drawer.currentInk);

        run.Host.PointerUpWorld(new Vector2(0f, -6.5f));
        run.Host.Step();
        // The drawer lets go of the line at the release, but the line itself stays in play for
        // about a second more.
        Assert.False(drawer.isThereAnyLine);
        run.Host.StepSeconds(0.9f);
        Assert.True(line.Exists);
        run.Host.StepSeconds(0.2f);
        Assert.False(line.Exists);
    }

    [Fact]
    public void A_press_outside_the_area_draws_nothing_even_when_the_pointer_moves_in()
    {
        Play();
        var drawer = LevelRun.Drawer;
        float ink = drawer.currentInk;
        // Half a unit above the edge, so the press is refused; later moves to y = -5 are inside
        // the area but belong to the same refused press.
        run.Host.PointerDownWorld(new Vector2(0f, drawer.drawingLimitUp + 0.5f));
        run.Host.Step();
        run.Host.PointerMoveWorld(new Vector2(0f, -5f));
        run.Host.Step();
        run.Host.PointerMoveWorld(new Vector2(1f, -5f));
        run.Host.Step(90);
        Assert.Empty(Lines);
        Assert.Equal(ink, drawer.currentInk);
    }

    [Fact]
    public void Holding_a_line_still_costs_ten_twenty_thirty_percent_a_second_until_it_moves()
    {
        Play();
        var drawer = LevelRun.Drawer;
        run.Host.PointerDownWorld(new Vector2(-3f, -6f));
        run.Host.Step();
        run.Host.PointerMoveWorld(new Vector2(-2f, -6f));
        run.Host.Step();
        float ink = drawer.currentInk;
        var seen = new List<float>();
        // Only frames in which the ink changed are noted, so the list shows each charge as one
        // drop. The 210 frames are enough for three charges and too few for a fourth.
        for (int frame = 0; frame < 210; frame++)
        {
            run.Host.Step();
            if (drawer.currentInk != ink) seen.Add(ink - drawer.currentInk);
            ink = drawer.currentInk;
        }
        Assert.Equal(new[] { 100f, 200f, 300f }, seen);

        run.Host.PointerMoveWorld(new Vector2(-1f, -6f));
        run.Host.Step();
        // Ink is read after the move, so the price of the new point is left out; the next charge
        // is 100 again, not 400.
        ink = drawer.currentInk;
        run.Host.StepSeconds(1.05f);
        Assert.Equal(100f, ink - drawer.currentInk, 0.001f);
    }

    [Fact]
    public void A_new_line_inherits_the_penalty_step_of_the_still_stroke_before_it()
    {
        Play();
        var drawer = LevelRun.Drawer;
        run.Host.PointerDownWorld(new Vector2(-3f, -6f));
        run.Host.Step();
        run.Host.StepSeconds(2.05f);
        // Two seconds of stillness made two charges, 100 and 200, and left the counter at 2.
        Assert.Equal(2, drawer.counter);
        run.Host.PointerUpWorld(new Vector2(-3f, -6f));
        run.Host.Step();
        run.Host.PointerDownWorld(new Vector2(2f, -6f));
        run.Host.Step();
        float ink = drawer.currentInk;
        run.Host.StepSeconds(1f);
        // Releasing does not reset the counter, so the first still second of the new line costs
        // the third step, 300, rather than 100.
        Assert.Equal(300f, ink - drawer.currentInk, 0.001f);
    }

    [Fact]
    public void The_ball_rebounds_from_a_drawn_line()
    {
        Play();
        var ball = LevelRun.FirstBall;
        // The ball has 3 units to fall at about 10.6 a second, roughly 0.28 s, so the line is in
        // place before it arrives.
        ball.Body!.Position = new Vector2(0f, -4f);
        ball.Body.Velocity = new Vector2(0f, -10.58685f);
        run.Host.PointerDownWorld(new Vector2(-2f, -7f));
        run.Host.Step();
        run.Host.PointerMoveWorld(new Vector2(2f, -7f));
        run.Host.Step();
        Assert.True(run.Host.StepUntil(() => ball.Body.Velocity.Y > 0, 30));
        // An upward speed alone could come from something lower down; the height shows that the
        // ball turned above the line.
        Assert.True(ball.Transform.Position.Y > -7f);
    }

    [Fact]
    public void Losing_the_last_ball_removes_the_held_line_at_once_and_costs_a_fifth_of_the_budget()
    {
        // Launches without Play, because this test needs the floor left open.
        run.Host.TapWorld(new Vector2(0f, -5f));
        var drawer = LevelRun.Drawer;
        run.Host.PointerDownWorld(new Vector2(3f, -10f));
        run.Host.Step();
        Assert.Single(Lines);
        float ink = drawer.currentInk;
        var ball = LevelRun.FirstBall;
        ball.Body!.Position = new Vector2(0f, -11.2f);
        ball.Body.Velocity = new Vector2(0f, -10.58685f);
        Assert.True(run.Host.StepUntil(() => !ball.Exists, 30));
        // Unlike a released line, which stays about a second, the held one is gone as soon as the
        // ball is.
        Assert.Empty(Lines);
        // A fifth of 1000 is 200. The exact sum also means that no charge for holding still fell
        // in the meantime.
        Assert.Equal(ink - 200f, drawer.currentInk, 0.001f);
        Assert.Equal(200f, drawer.ballDeathDmgWithPerc);
        Assert.False(drawer.isThereAnyLine);
    }
}
