/*
 * Checks the arithmetic of the ink budget and the marker that shows it. A theory sets the current
 * ink, runs one named operation on the level's drawer, and compares both the ink and the fill of
 * the marker. Two further tests cover the calls that replace the whole budget and the warning
 * blink of the boss drain, which is followed by stepping the game's clock.
 */
using Inkbreak.Game.Drawing;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Drawing;

public sealed class InkTests
{
    /// <summary>
    /// A single brick in the last cell is enough for a running level.
    /// </summary>
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    /// <summary>
    /// Columns are operation, ink before and ink after, with a maximum of 1000. The debuff stops at
    /// 0, and the buff and the continue stop at the maximum. The continue also drops a debt first:
    /// -150 ends at 100, not at -50. The other operations have no bound here: decrease takes 50 × 2
    /// from 10 and leaves -90, and increase adds 5 × 3 to a full 1000 and gives 1015.
    /// </summary>
    public static TheoryData<string, float, float> Operations => new()
    {
        { "debuff", 30f, 0f },
        { "debuff", 500f, 450f },
        { "buff", 1000f, 1000f },
        { "buff", 980f, 1000f },
        { "buff", 500f, 550f },
        { "continue", -150f, 100f },
        { "continue", 950f, 1000f },
        { "continue", 300f, 400f },
        { "decrease", 10f, -90f },
        { "increase", 1000f, 1015f },
        { "boss", 0f, -30f },
        { "punishment", 50f, -150f },
        { "projectile", 0f, -40f },
        { "ballDeath", 100f, -100f },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_keeps_its_floor_or_ceiling_and_the_marker_shows_the_share_left(string operation, float before, float after)
    {
        LevelRun.Start(rows: CornerOnly, ink: 1000);
        var drawer = LevelRun.Drawer;
        // The expected figures in the table hold only for this maximum, so it is checked before
        // anything else.
        Assert.Equal(1000f, drawer.maxInk);
        drawer.currentInk = before;
        Action apply = operation switch
        {
            "debuff" => drawer.DecreaseInkDebuff,
            "buff" => drawer.IncreaseInkBuff,
            "continue" => () => drawer.IncreaseInkContinue(0.1f),
            "decrease" => () => drawer.DecreaseInk(50f, 2f),
            "increase" => () => drawer.IncreaseInk(5, 3),
            "boss" => () => drawer.DecreaseInkOperationsBoss(10f, 3),
            "punishment" => () => drawer.PunishmentDecrease(2),
            "projectile" => () => drawer.ProjectileHit(20f, 2),
            "ballDeath" => drawer.BallDeath,
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        apply();
        Assert.Equal(after, drawer.currentInk, 0.001f);
        // The ink may leave the range but the fill may not: -90 shows as 0 and 1015 as 1.
        Assert.Equal(Math.Clamp(after / 1000f, 0f, 1f), drawer.markerImage!.FillAmount, 0.0001f);
    }

    [Fact]
    public void Budget_operations_set_starting_maximum_and_current_ink_together()
    {
        LevelRun.Start(rows: CornerOnly);
        var drawer = LevelRun.Drawer;
        drawer.SetInkForMinimumLimit(0.8f);
        Assert.Equal(new[] { 160f, 160f, 160f }, new[] { drawer.startingInk, drawer.maxInk, drawer.currentInk });
        // The second call must replace what the first one set, so no value may stay at 160.
        drawer.SetInkForBossLevel();
        Assert.Equal(new[] { 1000f, 1000f, 1000f }, new[] { drawer.startingInk, drawer.maxInk, drawer.currentInk });
    }

    [Fact]
    public void The_boss_drain_blinks_only_when_told_and_stops_when_told()
    {
        var run = LevelRun.Start(rows: CornerOnly);
        var drawer = LevelRun.Drawer;
        var marker = drawer.markerImage!;
        drawer.DecreaseInkOperationsBoss(1f, 1);
        run.Host.StepSeconds(1.2f);
        // The wait is longer than a blink's half second, so a blink started without being asked
        // for would have had time to show.
        Assert.Equal(drawer.originalMarkerColor, marker.Color);
        drawer.DecreaseInkOperationsBoss(1f, 1, shouldBlink: true);
        // The warning colour comes at once with the call, then the colours swap about every half
        // second, which the waits of 0.55 and 0.5 s land just after.
        Assert.Equal(drawer.warningColor, marker.Color);
        run.Host.StepSeconds(0.55f);
        Assert.Equal(drawer.originalMarkerColor, marker.Color);
        run.Host.StepSeconds(0.5f);
        Assert.Equal(drawer.warningColor, marker.Color);
        drawer.DecreaseInkOperationsBoss(1f, 1, shouldBlink: false);
        run.Host.StepSeconds(1.2f);
        // Stopping does not put the original colour back: the marker stays in the warning colour
        // it had.
        Assert.Equal(drawer.warningColor, marker.Color);
    }
}
