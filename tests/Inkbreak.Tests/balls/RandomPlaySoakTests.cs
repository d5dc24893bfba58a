using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Balls;

/// <summary>
/// Long random play on the headless host: strokes under the balls, held lines, multi-ball, size, super and
/// speed effects, both difficulties, level after level. After every physics step each ball in play must be
/// inside the walls, must not have crossed a line segment that existed before the step, must not sit inside
/// a brick, and must not keep flying (almost) straight along an axis. The field holds every brick kind, and
/// no moving brick may leave its rectangle once inside it.
/// </summary>
public sealed class RandomPlaySoakTests
{
    private const int PhysicsSteps = 100_000;
    private const int Soaks = 4;

    [Fact]
    public void Random_play_keeps_every_ball_in_the_field_moving_and_on_its_side_of_lines_and_bricks()
    {
        // Four games side by side, each a quarter of the steps from a seed of its own.
        var seen = new (int Levels, int Launches, int Strokes, int MaxBalls, int Caught, int Teleports, int MovingBricks)[Soaks];
        Parallel.For(0, Soaks, new ParallelOptions { MaxDegreeOfParallelism = Soaks },
            i => seen[i] = new Soak(20261222 + i).Run(PhysicsSteps / Soaks));
        int levels = seen.Sum(s => s.Levels), launches = seen.Sum(s => s.Launches), strokes = seen.Sum(s => s.Strokes);
        int maxBalls = seen.Max(s => s.MaxBalls), caught = seen.Sum(s => s.Caught), teleports = seen.Sum(s => s.Teleports);
        int movingBricksSeen = seen.Sum(s => s.MovingBricks);
        Assert.True(levels > 2 && launches > 10 && strokes > 500 && maxBalls > MultiBall.ballCap && caught > 20 && teleports > 5 && movingBricksSeen > 20,
            $"the play was too tame: {levels} levels, {launches} launches, {strokes} strokes, at most {maxBalls} balls, {caught} caught, " +
            $"{teleports} teleports, {movingBricksSeen} moving bricks");
    }

    /// <summary>One game of random play and the checks after each of its physics steps.</summary>
    private sealed class Soak
    {

        private const float Step = 0.02f;

        /// <summary>
        /// How far a ball may press into a wall and still be in play: a ball squeezed between a line and a wall
        /// sinks a few hundredths into the wall for a step before the solver pushes it back out.
        /// </summary>
        private const float WallSink = 0.08f;

        /// <summary>More than this long within a degree of an axis counts as an endless straight bounce.</summary>
        private const float StraightLimitSeconds = 20f;

        private static readonly string[] Field =
        {
            "1,2,6,7,8,10,11,12,13,14,15,16,17",
            "18,0,1,0,2,0,6,0,7,0,8,0,10",
            "11,12,13,14,15,16,17,18,1,2,6,7,8",
            "3,0,24,0,23,0,9,0,25,0,22,0,3",
            "16,16,0,18,18,0,1,0,18,18,0,16,16",
            "2,19,6,0,7,20,8,0,10,21,11,0,12",
            "0,4,0,0,0,0,0,0,0,0,0,4,0",
            "0,14,0,5,15,0,0,0,15,5,0,14,0",
            "19,19,0,20,0,21,21,0,20,0,0,19,19",
        };

        /// <summary>A ball that moves further than this in one step was sent on by a portal.</summary>
        private const float TeleportDistance = 1f;

        /// <summary>Moving bricks seen inside their rectangle, which they may not leave again.</summary>
        private readonly HashSet<Brick> movingInside = new();

        private int teleports, movingBricksSeen;

        private sealed class Tracked
        {
            public Vector2 Last;

            /// <summary>The size the ball had in the last physics step.</summary>
            public float LastScale;
            public float StraightSeconds;
        }

        private readonly Random random;
        private readonly Dictionary<Ball, Tracked> tracked = new();
        private readonly LineSnapshot lines = new();
        private readonly HashSet<Vector2> spots = new();
        private LevelRun run = null!;

        // The stroke being drawn: frames until the next action, and the pointer.
        private int wait = 25;
        private int strokeMoves;
        private bool pressed;
        private Vector2 pointer;

        public Soak(int seed) => random = new Random(seed);

        /// <summary>Plays its share of the steps; what it saw, for the check that the play was not too tame.</summary>
        public (int Levels, int Launches, int Strokes, int MaxBalls, int Caught, int Teleports, int MovingBricks) Run(int physicsSteps)
        {
            run = LevelRun.Start(rows: Field, ink: 100_000, beforeFirstRun: DropsOften);
            int levels = 1, launches = 0, strokes = 0, maxBalls = 0, caught = 0;
            for (int step = 0; step < physicsSteps; step++)
            {
                var gui = LevelRun.Gui;
                if (gui.isWinShown)
                {
                    run.Save.Difficulty = levels % 2 == 0 ? GUIManager.Difficulty.Normal : GUIManager.Difficulty.Hard;
                    run.Play(0, Field, 100_000, DropsOften);
                    tracked.Clear();
                    falling.Clear();
                    movingInside.Clear();
                    levels++;
                    continue;
                }
                if (!LevelRun.Manager.IsGameStarted && !pressed && LevelRun.Balls.initialBall is { } waiting)
                {
                    Press(waiting.Transform.Position + new Vector2(Range(-3f, 3f), Range(1f, 6f)));
                    run.Host.StepFrame(Step);
                    Release();
                    launches++;
                    continue;
                }
                if (Drive()) strokes++;
                Effects();
                lines.Take(run.World);
                run.Host.StepFrame(Step);
                if (gui.isWinShown) continue;
                LevelRun.Drawer.currentInk = LevelRun.Drawer.maxInk;
                maxBalls = Math.Max(maxBalls, LevelRun.Balls.Balls.Count);
                Assert.True(LevelRun.Balls.Balls.Count <= MultiBall.ballCap * 3, $"step {step}: {LevelRun.Balls.Balls.Count} balls");
                caught += CountCatches();
                Check(step);
                CheckMovingBricks(step);
            }
            Assert.Empty(run.Host.Errors);
            return (levels, launches, strokes, maxBalls, caught, teleports, movingBricksSeen);
        }

        private float Range(float a, float b) => a + (b - a) * random.NextSingle();

        private void Press(Vector2 world)
        {
            pointer = world;
            run.Host.PointerDownWorld(world);
            pressed = true;
        }

        private void Release()
        {
            run.Host.PointerUpWorld(pointer);
            pressed = false;
        }

        /// <summary>One frame of the player's hand: wait, press under a ball, drag a few points, hold, release.</summary>
        private bool Drive()
        {
            if (--wait > 0) return false;
            var drawer = LevelRun.Drawer;
            if (!pressed)
            {
                // Mostly under the lowest falling ball, as a player saving it would; now and then anywhere.
                var target = Lowest();
                if (target is null) return false;
                var ball = target.Transform.Position;
                bool save = random.Next(4) != 0;
                var at = new Vector2(
                    Math.Clamp(ball.X + (save ? Range(-1.5f, 0.5f) : Range(-3f, 3f)), DrawLine.drawingLimitLeft + 0.3f, DrawLine.drawingLimitRight - 0.3f),
                    Math.Clamp(ball.Y - (save ? Range(0.8f, 2.5f) : Range(0.6f, 6f)), DrawLine.drawingLimitDown + 0.3f, drawer.drawingLimitUp - 0.3f));
                Press(at);
                strokeMoves = random.Next(1, 9);
                wait = random.Next(1, 4);
                return true;
            }
            if (strokeMoves-- > 0)
            {
                float angle = Range(-0.6f, 0.6f) + (random.Next(2) == 0 ? 0f : MathF.PI);
                pointer += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(0.3f, 1.3f);
                run.Host.PointerMoveWorld(pointer);
                // Now and then the hand stops and holds the line still.
                wait = strokeMoves == 0 && random.Next(3) == 0 ? random.Next(20, 80) : random.Next(1, 4);
                return false;
            }
            Release();
            wait = random.Next(5, 60);
            return false;
        }

        private static Ball? Lowest()
        {
            Ball? lowest = null;
            foreach (var b in LevelRun.Balls.Balls)
                if (b.Exists && (lowest is null || b.Transform.Position.Y < lowest.Transform.Position.Y)) lowest = b;
            return lowest;
        }

        /// <summary>Bricks drop often, so the hand's lines catch collectables of every kind along the way.</summary>
        private static void DropsOften()
        {
            LevelRun.Collectables.BuffChance = 25f;
            LevelRun.Collectables.DebuffChance = 20f;
        }

        private readonly Dictionary<GameObject, float> falling = new();
        private readonly List<GameObject> fallingNow = new();

        /// <summary>Collectables gone (removed, or parked untagged by their pool) since the last step while still above the death wall: caught by a line.</summary>
        private int CountCatches()
        {
            fallingNow.Clear();
            run.World.Objects.FindGameObjectsWithTag(CollectableContent.Tag, fallingNow);
            int caught = 0;
            foreach (var (obj, y) in falling)
                if ((!obj.Exists || !obj.CompareTag(CollectableContent.Tag)) && y > LevelContent.DeathWallTopY + 0.5f) caught++;
            falling.Clear();
            foreach (var obj in fallingNow) falling[obj] = obj.Transform.Position.Y;
            return caught;
        }

        /// <summary>Now and then a collectable's effect as if caught; multi-ball most of all, so the cap is reached.</summary>
        private void Effects()
        {
            if (!LevelRun.Manager.IsGameStarted || random.Next(150) != 0) return;
            var kinds = CollectableContent.Kinds;
            int i = random.Next(3) == 0 ? Array.FindIndex(kinds, k => k.TemplateName == "MultiBall") : random.Next(kinds.Length);
            var collectable = run.World.Instantiate(CollectableContent.Templates[i], new Vector2(0, 5)).GetComponent<Collectable>()!;
            collectable.ApplyEffect();
            run.World.Destroy(collectable.GameObject);
        }

        private void Check(int step)
        {
            // A hit taken twice (two balls, or a ball on a brick's own and inner collider, in one step) would
            // replace a brick twice and leave two bricks on one spot.
            spots.Clear();
            foreach (var brick in LevelRun.Field.RemainingBricks)
                if (!spots.Add(brick.Transform.Position)) Assert.Fail($"step {step}: two bricks at {brick.Transform.Position}");

            var balls = LevelRun.Balls.Balls;
            bool inPlay = LevelRun.Manager.IsGameStarted;
            foreach (var ball in balls)
            {
                if (!ball.Exists) continue;
                var p = ball.Transform.Position;
                // A ball that grew in this frame's update (a size state ending) has not met the physics at its new
                // size yet: it is judged by the size it moved with, and by the new one from the next step on.
                bool known = tracked.TryGetValue(ball, out var t);
                float scale = MathF.Abs(ball.ScaleX);
                float r = BallContent.Radius * (known ? MathF.Min(scale, t!.LastScale) : scale);
                string where = $"step {step}: ball at {p}, velocity {ball.Body!.Velocity}, scale {ball.ScaleX}";
                Assert.True(MathF.Abs(p.X) <= LevelContent.WallInnerX - r + WallSink && p.Y <= LevelContent.TopWallInnerY - r + WallSink
                    && p.Y > LevelContent.DeathWallTopY - 1.5f, "escaped the playfield, " + where);

                if (known && Vector2.Distance(t!.Last, p) >= TeleportDistance) teleports++;
                else if (known)
                {
                    lines.AssertNotCrossed(t!.Last, p, where);
                }
                else if (!known)
                {
                    t = new Tracked();
                    tracked[ball] = t;
                }
                t!.Last = p;
                t.LastScale = scale;

                foreach (var brick in LevelRun.Field.RemainingBricks)
                {
                    if (!brick.Exists || !brick.TakesHits) continue;
                    var d = Vector2.Abs(p - brick.Transform.Position) - Looks.BrickSize / 2f;
                    float outside = Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
                    // A moving brick may come over a ball by one step of its own before the contact pushes it off.
                    float slack = brick is IMovingBrick ? 0.06f + brick.speed * Step : 0.06f;
                    Assert.True(outside > r - slack, $"inside brick {brick.GameObject.Name} at {brick.Transform.Position}, " + where);
                }

                if (!inPlay) continue;
                var v = ball.Body.Velocity;
                float speed = v.Length();
                bool straight = speed < 1f || MathF.Min(MathF.Abs(v.X), MathF.Abs(v.Y)) < speed * 0.01745f;
                t.StraightSeconds = straight ? t.StraightSeconds + Step : 0f;
                Assert.True(t.StraightSeconds < StraightLimitSeconds, "stuck on a straight path, " + where);
            }
        }

        private void CheckMovingBricks(int step)
        {
            // A brick parked for reuse comes back as a new one, maybe outside the rectangle it has yet to enter.
            movingInside.RemoveWhere(b => !b.InField);
            foreach (var brick in LevelRun.Field.RemainingBricks)
            {
                if (brick is not IMovingBrick || !brick.Exists) continue;
                var p = brick.Transform.Position;
                bool inside = p.X >= MovingBrick.xMin - 1e-3f && p.X <= MovingBrick.xMax + 1e-3f && p.Y >= MovingBrick.yMin - 1e-3f && p.Y <= MovingBrick.yMax + 1e-3f;
                if (inside)
                {
                    if (movingInside.Add(brick)) movingBricksSeen++;
                }
                else Assert.False(movingInside.Contains(brick), $"step {step}: {brick.GameObject.Name} left its rectangle at {p}");
            }
        }
    }
}
