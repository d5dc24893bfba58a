/*
 * Plays every boss level with random input and checks each ball after each step. Soak.Run picks
 * one course per iteration: replay after a win, tap to launch a waiting ball, or play one step. A
 * played step moves the pointer, perhaps triggers an effect, records the lines, advances the host
 * and then calls Check. The random generator has a fixed seed, so the same sequence of numbers is
 * drawn in each run. The levels run side by side, so LevelRun's static members must lead each Soak
 * to its own game.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Platform;
using Inkbreak.Tests.Balls;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Bosses;

/// <summary>
/// Long random play on each boss level, replayed whenever it ends: strokes under the balls, multi-ball, size,
/// super and speed effects. After every physics step each ball must be inside the walls, must not have crossed
/// a line segment that existed unchanged before the step, must not sit inside the boss or one of its parts,
/// and must not keep flying straight along an axis.
/// </summary>
public sealed class BossSoakTests
{
    /// <summary>
    /// Counts iterations of the loop, including those spent on a replay or a launch tap. At 0.02 s
    /// a step this is at most 800 s of play per level.
    /// </summary>
    private const int PhysicsSteps = 40_000;

    [Fact]
    public void Random_play_on_a_boss_level_keeps_every_ball_in_the_field_moving_and_out_of_the_boss()
    {
        // Every boss level at once, each a game of its own.
        var levels = BossRun.Levels.Select(row => (int)row[0]).ToArray();
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = levels.Length }, level =>
        {
            try
            {
                new Soak(level).Run();
            }
            catch (Exception e)
            {
                // Parallel.ForEach gathers failures into one AggregateException, so the level is
                // put into the message to tell them apart.
                throw new InvalidOperationException($"level {level}: {e.Message}", e);
            }
        });
    }

    /// <summary>Random play on one boss level and the checks after each of its physics steps.</summary>
    private sealed class Soak
    {

        private const float Step = 0.02f;

        private readonly Random random = new(20261223);
        private readonly int level;
        /// <summary>
        /// For each ball, its position after the last checked step and the seconds it has flown
        /// straight without a break.
        /// </summary>
        private readonly Dictionary<Ball, (Vector2 Last, float Straight)> tracked = new();
        private readonly LineSnapshot lines = new();
        private readonly List<SubBoss> parts = new();
        private LevelRun run = null!;
        /// <summary>
        /// Drive acts when wait has counted down to zero, so the first press comes on its twentieth
        /// call; moves is what is left of the current stroke.
        /// </summary>
        private int wait = 20, moves;
        private bool pressed;
        private Vector2 pointer;

        public Soak(int level) => this.level = level;

        public void Run()
        {
            run = BossRun.Start(level);
            int fights = 1, hits = 0;
            for (int step = 0; step < PhysicsSteps; step++)
            {
                var gui = LevelRun.Gui;
                if (gui.isWinShown)
                {
                    run.Save.MarkerCount = 5;
                    run.Play(level - 1);
                    // The entries belong to the balls of the finished game, and a stroke that was
                    // open ended with it.
                    tracked.Clear();
                    pressed = false;
                    fights++;
                    continue;
                }
                if (!LevelRun.Manager.IsGameStarted && LevelRun.Balls.initialBall is { } waiting)
                {
                    // An open stroke must end first, or the tap would arrive while the pointer is
                    // still down.
                    if (pressed) Release();
                    run.Host.TapWorld(waiting.Transform.Position + new Vector2(Range(-3f, 3f), Range(2f, 6f)));
                    continue;
                }
                Drive();
                Effects();
                // Taken after the input and effects and right before the step, so that the
                // snapshot holds the lines as the balls are about to meet them.
                lines.Take(run.World);
                int before = BossHealth();
                run.Host.StepFrame(Step);
                if (LevelRun.Gui.isWinShown) continue;
                // Ink never runs out: the soak is about the balls, not the budget.
                LevelRun.Drawer.currentInk = LevelRun.Drawer.maxInk;
                // Any loss counts as one hit, whatever its size. BossHealth gives 0 once the boss
                // has left the list, so the killing hit counts too.
                if (BossHealth() < before) hits++;
                Check(step);
            }
            Assert.Empty(run.Host.Errors);
            // Without enough hits the checks around the boss would pass without having tested
            // much.
            Assert.True(hits > 50, $"the play was too tame: {fights} fights, {hits} hits on the boss");
        }

        private static int BossHealth() => LevelRun.Field is { RemainingBossBricks: [Boss b, ..] } ? b.Hitpoints : 0;

        private float Range(float a, float b) => a + (b - a) * random.NextSingle();

        private void Release()
        {
            run.Host.PointerUpWorld(pointer);
            pressed = false;
        }

        /// <summary>
        /// A small state machine: press below the lowest ball, make one to six moves, release, then
        /// pause. With moves at 2, two calls move the pointer and the third releases it.
        /// </summary>
        private void Drive()
        {
            if (--wait > 0) return;
            if (!pressed)
            {
                Ball? lowest = null;
                foreach (var b in LevelRun.Balls.Balls)
                    if (b.Exists && (lowest is null || b.Transform.Position.Y < lowest.Transform.Position.Y)) lowest = b;
                if (lowest is null) return;
                var p = lowest.Transform.Position;
                // Only the press is clamped to the drawing area; later moves may carry the pointer
                // beyond it.
                pointer = new Vector2(
                    Math.Clamp(p.X + Range(-1.5f, 1f), DrawLine.drawingLimitLeft + 0.3f, DrawLine.drawingLimitRight - 0.3f),
                    Math.Clamp(p.Y - Range(0.8f, 3f), DrawLine.drawingLimitDown + 0.3f, LevelRun.Drawer.drawingLimitUp - 0.3f));
                run.Host.PointerDownWorld(pointer);
                pressed = true;
                moves = random.Next(1, 7);
                wait = random.Next(1, 4);
                return;
            }
            if (moves-- > 0)
            {
                // Keeps each move within 0.6 radians, about 34 degrees, of level, to the right or
                // left with equal chance.
                float angle = Range(-0.6f, 0.6f) + (random.Next(2) == 0 ? 0f : MathF.PI);
                pointer += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(0.3f, 1.3f);
                run.Host.PointerMoveWorld(pointer);
                wait = random.Next(1, 4);
                return;
            }
            Release();
            wait = random.Next(5, 50);
        }

        private void Effects()
        {
            // Lets through one call in 250 on average, about one effect per 5 s of play.
            if (random.Next(250) != 0) return;
            var manager = LevelRun.Balls;
            var ball = manager.Balls[random.Next(manager.Balls.Count)];
            switch (random.Next(5))
            {
                // Skipped from ten balls up, which keeps repeated spawning from growing without
                // limit.
                case 0: if (manager.Balls.Count <= 9) manager.SpawnBalls(ball, 2); break;
                case 1: manager.SpeedUpBalls(); break;
                case 2: manager.EnlargeBalls(ball); break;
                case 3: manager.ShrinkBalls(ball.GameObject); break;
                default: ball.StartSuperBall(); break;
            }
        }

        private void Check(int step)
        {
            var boss = LevelRun.Field.RemainingBossBricks.Count > 0 ? (Boss)LevelRun.Field.RemainingBossBricks[0] : null;
            parts.Clear();
            boss?.GameObject.GetComponentsInChildren(parts);
            foreach (var ball in LevelRun.Balls.Balls)
            {
                if (!ball.Exists) continue;
                var p = ball.Transform.Position;
                float r = BallContent.Radius * MathF.Abs(ball.ScaleX);
                string where = $"step {step}: ball of scale {ball.ScaleX} at {p}, velocity {ball.Body!.Velocity}, boss at {boss?.Transform.Position}, state {boss?.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().Name}";
                // Balls sped up half as much again sink up to 0.08 into a wall for a step before they bounce.
                Assert.True(MathF.Abs(p.X) <= LevelContent.WallInnerX - r + 0.1f && p.Y <= LevelContent.TopWallInnerY - r + 0.1f
                    && p.Y > LevelContent.DeathWallTopY - 1.5f, "escaped the playfield, " + where);

                // A ball first seen in this step has no earlier position, so its path is checked
                // from the next step on.
                if (tracked.TryGetValue(ball, out var t)) lines.AssertNotCrossed(t.Last, p, where);

                if (boss is { TakesHits: true }) AssertOutside(boss, p, r, where);

                var v = ball.Body.Velocity;
                float speed = v.Length();
                // 0.01745 is the sine of one degree, so a path within a degree of either axis
                // counts as straight: at speed 10, a smaller component under 0.1745. A nearly
                // resting ball counts as well, which also catches one that got stuck.
                bool straight = LevelRun.Manager.IsGameStarted && (speed < 1f || MathF.Min(MathF.Abs(v.X), MathF.Abs(v.Y)) < speed * 0.01745f);
                // One step off the axis resets the time, so only 20 s without a break, about 1000
                // steps, fails.
                tracked[ball] = (p, straight ? t.Straight + Step : 0f);
                Assert.True(tracked[ball].Straight < 20f, "stuck on a straight path, " + where);
            }
        }

        /// <summary>No ball centre deeper than its radius allows inside the boss's collider or well inside a part.</summary>
        private void AssertOutside(Boss boss, Vector2 p, float r, string where)
        {
            var at = boss.Transform.Position;
            float scale = boss.Transform.LossyScale.X;
            switch (boss.GetComponent<Collider2D>())
            {
                case BoxCollider2D box:
                    // Signed distance from the ball's centre to an upright box: d is how far the
                    // centre lies beyond each side. With d = (0.3, -1) the result is 0.3, outside;
                    // with (-0.2, -0.5) it is -0.2, inside. The 0.15 allows for brief overlap at a
                    // bounce.
                    var d = Vector2.Abs(p - at) - box.Size * scale / 2f;
                    float outside = Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
                    Assert.True(outside > r - 0.15f, "inside the boss, " + where);
                    break;
                case CircleCollider2D circle:
                    Assert.True(Vector2.Distance(p, at) > circle.Radius * scale + r - 0.15f, "inside the boss, " + where);
                    break;
            }
            foreach (var part in parts)
            {
                // Tests the centre against half the part's width and leaves out the ball's radius,
                // so a ball merely overlapping a part passes.
                float half = part.GetComponent<BoxCollider2D>()!.Size.X * part.Transform.LossyScale.X / 2f;
                Assert.True(Vector2.Distance(p, part.Transform.Position) > half, $"inside the part {part.Name}, " + where);
            }
        }
    }
}
