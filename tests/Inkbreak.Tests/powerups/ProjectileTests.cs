/*
 * Fires projectiles straight from the ProjectileManager and checks their speed, what they cost in
 * ink and how they leave play. A shot ends at a drawn line, at the death wall or outside the
 * field; it then drops out of InFlight and is parked for the next shot. Most tests note the ink
 * just before firing and compare it once the shot has ended, so anything else that costs ink, such
 * as drawing a line, has to be finished first.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Powerups;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Powerups;

public sealed class ProjectileTests
{
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    private readonly LevelRun run = LevelRun.Start(rows: CornerOnly, ink: 1000);

    private static ProjectileManager Manager => ProjectileManager.Instance!;

    /// <summary>A stroke across the field at height <paramref name="y"/>, released, so holding it costs nothing more.</summary>
    private void DrawLineAt(float y)
    {
        run.Host.PointerDownWorld(new Vector2(-3f, y));
        run.Host.Step();
        run.Host.PointerMoveWorld(new Vector2(3f, y));
        run.Host.Step();
        run.Host.PointerUpWorld(new Vector2(3f, y));
        run.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_projectile_stopped_by_a_line_costs_exactly_one_ink_and_the_line_stays(bool laser)
    {
        run.CloseFloor();
        run.LaunchUp();
        DrawLineAt(-5f);
        var line = Assert.Single(run.Host.FindWithTag("Line"));
        // The ink is read after the stroke is released, so the line's own cost stays out of the
        // difference.
        float before = LevelRun.Drawer.currentInk;

        // Both kinds start above the line at -5 and fall onto it, so one check covers the laser
        // and the ordinary projectile.
        if (laser) Manager.SpawnLaserProjectiles(new Vector2(0f, -3f), 1);
        else Manager.SpawnProjectiles(new Vector2(0f, -3.5f), 1);
        var p = Assert.Single(Manager.InFlight);
        Assert.True(run.Host.StepUntil(() => !p.InFlight, 60));

        Assert.Equal(before - Projectile.lineHit, LevelRun.Drawer.currentInk, 4);
        Assert.True(line.Exists);
        Assert.True(p.Transform.Position.Y < -100f, "parked out of the field");
        // Ten more steps show that the parked projectile does not charge the line hit again.
        run.Host.Step(10);
        Assert.Equal(before - Projectile.lineHit, LevelRun.Drawer.currentInk, 4);
    }

    [Fact]
    public void A_projectile_at_the_death_wall_costs_five_ink_and_is_no_lost_ball()
    {
        // The floor is left open here, unlike in the line test, so that the shot can reach the
        // death wall.
        run.LaunchUp();
        int deaths = 0;
        // A named local function can be unsubscribed again. The event is static, so a handler left
        // on it would outlive this test.
        void Count(Ball _) => deaths++;
        Ball.OnBallDeath += Count;
        float before = LevelRun.Drawer.currentInk;

        Manager.SpawnLaserProjectiles(new Vector2(-4f, -10f), 1);
        var p = Assert.Single(Manager.InFlight);
        Assert.True(run.Host.StepUntil(() => !p.InFlight, 60));
        Ball.OnBallDeath -= Count;

        Assert.Equal(before - Projectile.deathWallHit, LevelRun.Drawer.currentInk, 4);
        Assert.Equal(0, deaths);
        Assert.True(LevelRun.Manager.IsGameStarted);
        Assert.Single(LevelRun.Balls.Balls);
    }

    [Theory]
    [InlineData(GUIManager.Difficulty.Normal, 1f)]
    [InlineData(GUIManager.Difficulty.Hard, 1.25f)]
    public void Pushes_give_the_templates_speeds_and_are_a_quarter_stronger_on_hard(GUIManager.Difficulty difficulty, float factor)
    {
        // The difficulty must be in place before the shots are fired, since it scales the push
        // that sets their speed.
        run.Save.Difficulty = difficulty;
        run.LaunchUp();
        Manager.SpawnLaserProjectiles(new Vector2(-4f, 0f), 1);
        // Thirty shots make it very likely that each of the three directions is drawn at least
        // once, which the check on sides relies on.
        Manager.SpawnProjectiles(new Vector2(4f, 0f), 30);
        run.Steps(1);

        var laser = Assert.Single(Manager.InFlight, p => p is ProjectileLaser);
        Assert.Equal(new Vector2(0f, -ProjectileContent.LaserSpeed * factor), laser.Body!.Velocity);
        var ordinary = Manager.InFlight.Where(p => p is ProjectileAlphabet).ToList();
        Assert.Equal(30, ordinary.Count);
        // Each goes down-left, straight down or down-right, drawn with repeats.
        var sides = ordinary.Select(p => MathF.Sign(p.Body!.Velocity.X)).ToHashSet();
        Assert.Equal(new HashSet<int> { -1, 0, 1 }, sides);
        Assert.All(ordinary, p =>
        {
            // The full length is compared because a slanted shot shares the same speed between X
            // and Y, so Y alone would differ from a straight one.
            Assert.Equal(ProjectileContent.OrdinarySpeed * factor, p.Body!.Velocity.Length(), 3);
            Assert.True(p.Body.Velocity.Y < 0);
        });
    }

    [Fact]
    public void Fired_projectiles_are_reused_once_out_of_play()
    {
        run.CloseFloor();
        run.LaunchUp();
        DrawLineAt(-5f);
        for (int round = 0; round < 4; round++)
        {
            Manager.SpawnLaserProjectiles(new Vector2(-1f, -3f), 1);
            Manager.SpawnLaserProjectiles(new Vector2(1f, -3f), 1);
            // Both shots must be out of play before the next round, or the manager would have none
            // to reuse and would need more objects.
            Assert.True(run.Host.StepUntil(() => Manager.InFlight.Count == 0, 60));
        }
        // Four rounds fire eight shots, yet two objects are enough because only two are ever in
        // flight together.
        Assert.Equal(2, run.Host.FindWithTag("Projectile").Length);
    }

    [Fact]
    public void A_projectile_that_leaves_the_field_sideways_is_out_of_play_at_no_cost()
    {
        run.LaunchUp();
        float before = LevelRun.Drawer.currentInk;
        Manager.SpawnProjectiles(new Vector2(5.9f, 8f), 12);
        run.Steps(1);
        int straightDown = Manager.InFlight.Count(p => p.Body!.Velocity.X == 0);
        // At least one straight and one slanted shot are needed, or the ink check below would not
        // tell the two outcomes apart.
        Assert.InRange(straightDown, 1, 11);
        Assert.True(run.Host.StepUntil(() => Manager.InFlight.Count == 0, 600));
        // Only those that fell straight reached the death wall; the others crossed a side wall and left.
        Assert.Equal(before - straightDown * Projectile.deathWallHit, LevelRun.Drawer.currentInk, 3);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void No_count_fires_nothing_and_a_missing_template_is_reported()
    {
        Manager.SpawnProjectiles(Vector2.Zero, 0);
        // A negative count must behave like zero and fire nothing, without reporting an error; the
        // single error at the end belongs to the missing template.
        Manager.SpawnLaserProjectiles(Vector2.Zero, -2);
        Assert.Empty(Manager.InFlight);
        // Entry 1 is the template the laser uses, so removing it makes the next laser shot fail
        // with one reported error rather than an exception.
        Manager.AvailableProjectiles.RemoveAt(1);
        Manager.SpawnLaserProjectiles(Vector2.Zero, 1);
        Assert.Empty(Manager.InFlight);
        Assert.Single(run.Host.Errors);
    }
}
