/*
 * Checks what the field does by itself while a level is played: standing bricks that turn into
 * moving ones as long as a soaring eagle is left, and invisible bricks that are swapped for
 * visible ones. Bricks are hit by calling ApplyCollisionLogic with a NormalBall, without a real
 * collision, and time is moved on by stepping the run. The results are read from the field's brick
 * lists, which must agree with each other after a swap.
 */
using Inkbreak.Game.Balls;
using Inkbreak.Game.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

public sealed class FieldDynamicsTests
{
    private sealed class NormalBall : IBall
    {
        public bool isSuperBall { get; set; }
        public bool isLargeBall { get; set; }
    }

    /// <summary>The moving bricks in the remaining list, the way the win check and the conversion see them.</summary>
    private static int MovingLeft() => LevelRun.Field.RemainingBricks.Count(b => b is IMovingBrick);

    [Fact]
    public void One_standing_brick_turns_into_a_soaring_eagle_every_ten_seconds_of_play_until_all_move()
    {
        // One soaring-eagle moving brick and ten standing bricks low in the corner, out of the ball's way.
        var run = LevelRun.Start(rows: new[] { "9", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "1,1,1,1,1,1,1,1,1,1" });
        run.CloseFloor();
        var field = LevelRun.Field;
        // 25 seconds without a launch would be time for two conversions. That none happens shows
        // the ten seconds count from the launch.
        run.Host.StepSeconds(25f);
        Assert.Equal(1, MovingLeft());

        run.LaunchUp();
        // The ball is switched off after the launch, so play goes on but nothing hits the bricks
        // and spoils the counts.
        LevelRun.FirstBall.GameObject.SetActive(false);
        var converted = new List<float>();
        float t = 0;
        // The last of the ten conversions is due at 100 seconds; the steps beyond it show that no
        // eleventh follows.
        for (int step = 0; step < 60 * 115 / 1; step++)
        {
            int before = MovingLeft();
            run.Steps(1);
            t += run.World.Time.FixedDeltaTime;
            if (MovingLeft() > before) converted.Add(t);
        }
        Assert.Equal(10, converted.Count);
        for (int i = 0; i < converted.Count; i++) Assert.Equal(10f * (i + 1), converted[i], 1);
        // A conversion replaces a brick and adds none: one eagle and ten standing bricks make 11
        // before and after. All three lists must hold the new bricks.
        Assert.Equal(11, field.RemainingBricks.Count);
        Assert.Equal(11, field.SoaringEagleMovingBricks.Count);
        Assert.Equal(11, field.MovingBricks.Count);
        Assert.Equal(0, LevelRun.Manager.currentScore);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void Nothing_converts_once_the_soaring_eagles_are_gone()
    {
        var run = LevelRun.Start(rows: new[] { "9", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "1,1,1" });
        run.CloseFloor();
        run.LaunchUp();
        LevelRun.FirstBall.GameObject.SetActive(false);
        var eagle = Assert.Single(LevelRun.Field.SoaringEagleMovingBricks);
        eagle.ApplyCollisionLogic(new NormalBall { isLargeBall = true });
        // 1500 steps cover more than two conversion periods, so a conversion still due would show
        // up.
        run.Steps(1500);
        Assert.Equal(0, MovingLeft());
        Assert.Equal(3, LevelRun.Field.RemainingBricks.Count);
    }

    [Fact]
    public void Invisible_bricks_stay_until_only_they_are_left_then_all_turn_visible_at_once()
    {
        var run = LevelRun.Start(rows: new[] { "21,21,0,0,0,0,0,0,0,0,0,0,21", "0,0,0,0,0,0,1" });
        var field = LevelRun.Field;
        Assert.True(field.checkInvisibles);
        var invisible = field.RemainingBricks.OfType<InvisibleBrick>().ToList();
        Assert.Equal(3, invisible.Count);
        // One of them worn to 0 by a normal ball while it could not be seen.
        invisible[2].Hitpoints = 1;
        // This takes the brick from 1 hit to 0, yet it must stay in the field like the two others.
        invisible[2].ApplyCollisionLogic(new NormalBall());
        run.Host.Step(30);
        Assert.All(invisible, b => Assert.True(b.InField));
        // The places are noted before the swap, as the invisible bricks leave the field in it.
        var places = invisible.Select(b => b.Transform.Position).ToHashSet();

        var plain = field.RemainingBricks.Single(b => b is not InvisibleBrick);
        plain.ApplyCollisionLogic(new NormalBall());
        run.Steps(1);
        run.Host.Step();
        Assert.False(field.checkInvisibles);
        Assert.All(invisible, b => Assert.False(b.InField));
        Assert.Equal(3, field.RemainingBricks.Count);
        Assert.DoesNotContain(field.RemainingBricks, b => b is InvisibleBrick);
        // The two untouched bricks come back with 2 hits each, and the one worn to 0 comes back
        // with 1 instead of vanishing.
        Assert.Equal(new[] { 1, 2, 2 }, field.RemainingBricks.Select(b => b.Hitpoints).Order());
        Assert.Equal(places, field.RemainingBricks.Select(b => b.Transform.Position).ToHashSet());
    }
}
