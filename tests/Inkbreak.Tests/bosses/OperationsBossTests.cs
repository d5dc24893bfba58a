/*
 * Checks what the Operations boss does to the player: faster balls, drained ink, dearer lines and
 * lines cut short, along with the recovery from them. The tests start level 60 and call the boss's
 * operations directly instead of waiting for its animation. The cuts come from
 * OperationsBossDivIdle, which is created by hand and given either the world to cut in or the
 * boss's animator. Results are read from the ball manager, the drawer and the line's own
 * components.
 */
using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Bosses;

public sealed class OperationsBossTests
{
    /// <summary>
    /// Each speed-up adds 1, on Hard as on Normal. Hard's 13.233562 is 1.25 times the normal speed,
    /// and the recovery must return to that, not to the Normal value.
    /// </summary>
    [Theory]
    [InlineData(GUIManager.Difficulty.Normal, 10.58685f)]
    [InlineData(GUIManager.Difficulty.Hard, 13.233562f)]
    public void Two_speed_ups_add_two_and_recovery_returns_to_the_difficultys_speed(GUIManager.Difficulty difficulty, float speed)
    {
        OperationsBoss? ops = null;
        // The difficulty has to be in the save before the level first runs, so it goes in through
        // the callback.
        var run = BossRun.Start(60, beforeFirstRun: () => WholeGameSave().Difficulty = difficulty);
        ops = BossRun.Boss.GetComponent<OperationsBoss>()!;
        run.LaunchUp();
        run.Host.Step();
        Assert.Equal(speed, LevelRun.Balls.magnitudeOfFirstVelocity, 4);

        ops.IncreaseBallSpeed();
        ops.IncreaseBallSpeed();
        Assert.Equal(speed + 2f, LevelRun.Balls.magnitudeOfFirstVelocity, 4);
        ops.RecoverSpeedOfBall();
        Assert.Equal(speed, LevelRun.Balls.magnitudeOfFirstVelocity, 4);
        Assert.Equal(speed, ops.initBallSpeedOriginal, 5);
    }

    /// <summary>
    /// Looks up the save manager at each call, so it may be called only once that instance exists.
    /// </summary>
    private static Game.Meta.SaveClass WholeGameSave() => Game.Meta.SaveManager.Instance!.saveObj;

    [Fact]
    public void Each_drain_shows_in_the_field_as_the_share_it_took_rising_from_the_minus()
    {
        var run = BossRun.Start(60);
        var ops = BossRun.Boss.GetComponent<OperationsBoss>()!;
        run.Host.Step();
        ops.DecreaseInkFromMarker(1);
        ops.DecreaseInkFromMarker(2);
        run.Host.Step();
        // The text holds a true minus sign, not a hyphen, and must match exactly. Both drains have
        // to be visible together, each as its own object.
        var shown = run.World.Objects.All.Where(o => o.ActiveInHierarchy && o.GetComponent<TextRenderer>() is { Text: "−1%" }).ToList();
        Assert.Equal(2, shown.Count);
        var minus = ops.drainFrom!.Position;
        Assert.All(shown, o => Assert.InRange(Vector2.Distance(o.Transform.Position, minus), 0f, 0.5f));
        // Makes sure the marks rise from the minus and not simply from the centre of the boss.
        Assert.NotEqual(BossRun.Boss.Transform.Position, minus);

        run.Host.StepSeconds(1.2f);
        Assert.DoesNotContain(run.World.Objects.All, o => o.ActiveInHierarchy && o.GetComponent<TextRenderer>() is { Text: "−1%" });
    }

    /// <summary>
    /// The share is taken from the capacity, not from what is left, so each call costs 10 of 1000.
    /// The last call takes 10 from 5 and leaves -5: the drain does not stop at zero.
    /// </summary>
    [Fact]
    public void The_drain_takes_one_percent_of_the_capacity_per_call_and_blinks_only_between_one_and_zero()
    {
        var run = BossRun.Start(60);
        var ops = BossRun.Boss.GetComponent<OperationsBoss>()!;
        var drawer = LevelRun.Drawer;
        drawer.maxInk = drawer.currentInk = 1000f;
        var marker = drawer.markerImage!;

        ops.DecreaseInkFromMarker(1);
        Assert.Equal(990f, drawer.currentInk, 3);
        run.Host.StepSeconds(1.2f);
        ops.DecreaseInkFromMarker(2);
        Assert.Equal(980f, drawer.currentInk, 3);
        // A set keeps each colour once, so a count of two proves that the marker changes and that
        // it uses no shades in between.
        var seen = new HashSet<Color>();
        for (int i = 0; i < 60; i++)
        {
            run.Host.Step();
            seen.Add(marker.Color);
        }
        Assert.Equal(2, seen.Count); // blinking between its colour and the warning colour

        ops.DecreaseInkFromMarker(0);
        Assert.Equal(970f, drawer.currentInk, 3);
        var after = marker.Color;
        run.Host.StepSeconds(1.5f);
        Assert.Equal(after, marker.Color);

        drawer.currentInk = 5f;
        ops.DecreaseInkFromMarker(7);
        Assert.Equal(-5f, drawer.currentInk, 3);
    }

    [Fact]
    public void Three_increases_make_a_point_cost_1_05_cubed_and_the_recovery_resets_it_and_the_marker()
    {
        BossRun.Start(60);
        var ops = BossRun.Boss.GetComponent<OperationsBoss>()!;
        var drawer = LevelRun.Drawer;
        for (int i = 0; i < 3; i++) ops.LineDrawIncrease();
        Assert.True(drawer.isMultiplyBoss);
        Assert.Equal(1.157625f, drawer.lineInkMultiplier, 5);
        // Tinted by hand, so that the recovery has a colour to undo.
        drawer.markerImage!.Color = drawer.warningColor;

        ops.RecoverInkMultiplier();
        Assert.False(drawer.isMultiplyBoss);
        Assert.Equal(1f, drawer.lineInkMultiplier);
        Assert.Equal(drawer.originalMarkerColor, drawer.markerImage.Color);
    }

    /// <summary>
    /// Builds a line without drawing it: points half a unit apart at height -5, the same in the
    /// renderer and the collider. The template's own positions are cleared first so that the count
    /// is exactly the one asked for.
    /// </summary>
    private static (LineRenderer, EdgeCollider2D) Line(World world, int points)
    {
        var line = world.Instantiate(LineContent.Line, Vector2.Zero);
        var display = line.GetComponent<LineRenderer>()!;
        display.Positions.Clear();
        for (int i = 0; i < points; i++) display.Positions.Add(new Vector2(-4 + i * 0.5f, -5));
        var edge = line.GetComponent<EdgeCollider2D>()!;
        edge.SetPoints(display.Positions);
        return (display, edge);
    }

    [Fact]
    public void Cutting_keeps_the_first_half_of_a_lines_points_and_stops_at_two()
    {
        var run = BossRun.Start(60);
        var (display, edge) = Line(run.World, 9);
        // Copied, because the cuts change the list itself.
        var first = display.Positions.ToArray();
        var divide = new OperationsBossDivIdle();
        // Nine points become five, then three, then two, and a further cut leaves the two. The
        // collider is compared as well, since balls would otherwise bounce off a part no longer
        // drawn.
        foreach (int expected in new[] { 5, 3, 2, 2 })
        {
            divide.CropFunc(run.World);
            Assert.Equal(first.Take(expected), display.Positions);
            Assert.Equal(first.Take(expected), edge.Points);
        }
    }

    [Fact]
    public void A_line_held_still_while_it_is_cut_stays_cut_spends_only_the_hold_penalties_and_goes_on_when_moved()
    {
        var run = BossRun.Start(60);
        run.CloseFloor();
        run.LaunchUp();
        // A shaking camera moves the world point under a still pointer; here the pointer is to stay put.
        Game.Frontend.CameraShake.Instance!.Enabled = false;
        var drawer = LevelRun.Drawer;
        // Capacity is raised too, because the hold penalties are shares of it: three of them cost
        // 10 + 20 + 30 = 60 percent, or 60,000.
        drawer.maxInk = drawer.currentInk = 100_000f;
        run.Host.PointerDownWorld(new Vector2(-4f, -6f));
        run.Host.Step();
        for (int i = 1; i <= 7; i++)
        {
            run.Host.PointerMoveWorld(new Vector2(-4f + i * 0.5f, -6f));
            run.Host.Step();
        }
        var display = drawer.currentLine!.GetComponent<LineRenderer>()!;
        // Each of the seven moves adds one point; the other two come from the press.
        Assert.Equal(9, display.PositionCount);
        var divide = new OperationsBossDivIdle();
        float inkBefore = drawer.currentInk;

        // One cut a second, the pointer held where it is.
        var counts = new List<int>();
        for (int second = 0; second < 4; second++)
        {
            divide.CropFunc(run.World);
            run.Host.StepSeconds(1f);
            counts.Add(display.PositionCount);
        }

        Assert.Equal([5, 3, 2, 2], counts);
        // The drawer's own list of points must shrink with the displayed line, so that the stroke
        // goes on from the cut end.
        Assert.Equal(counts[^1], drawer.fingerPositions.Count);
        // Held all along: the penalties of 10, 20, 30 … percent, one a second, and no point drawn.
        int penalties = drawer.counter;
        // The penalty clock and this loop need not be in phase, so four seconds may hold three or
        // four penalties.
        Assert.InRange(penalties, 3, 4);
        Assert.Equal(inkBefore - 0.1f * drawer.maxInk * penalties * (penalties + 1) / 2, drawer.currentInk, 1f);

        run.Host.PointerMoveWorld(new Vector2(1f, -5f));
        run.Host.Step();
        // Moving on adds a single point to the two that were left, and also clears the count of
        // penalties.
        Assert.Equal(3, display.PositionCount);
        Assert.Equal(0, drawer.counter);
    }

    [Fact]
    public void In_the_dividing_state_a_stopped_boss_neither_moves_nor_cuts_nor_counts_down()
    {
        var run = BossRun.Start(60);
        var boss = BossRun.Boss;
        run.CloseFloor();
        BossRun.Wake(run, 5);
        var (display, _) = Line(run.World, 9);
        var divide = new OperationsBossDivIdle();
        var animator = boss.GetComponent<Animator>()!;
        var info = animator.GetCurrentAnimatorStateInfo();
        // The state is driven by hand: entered once, then updated before each step, as the
        // animator would do.
        divide.OnStateEnter(animator, info);

        boss.ShouldStop();
        var at = boss.Transform.Position;
        for (int i = 0; i < 120; i++)
        {
            divide.OnStateUpdate(animator, info);
            run.Host.Step();
        }
        Assert.Equal(9, display.PositionCount);
        // After 120 updates the countdown still stands at its full duration, so the stop freezes
        // it and does not merely hold back the cut.
        Assert.Equal(divide.duration, divide.timeStartforCrop);

        boss.ShouldMove();
        // Seventy updates are enough for one countdown but not for two, so the nine points are cut
        // to five just once.
        for (int i = 0; i < 70; i++)
        {
            divide.OnStateUpdate(animator, info);
            run.Host.Step();
        }
        Assert.Equal(5, display.PositionCount);
        Assert.NotEqual(at, boss.Transform.Position);
    }
}
