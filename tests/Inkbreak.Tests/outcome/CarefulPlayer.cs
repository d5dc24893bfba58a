using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;

namespace Inkbreak.Tests.Outcome;

/// <summary>
/// Plays a level as a careful player would: launches towards the field, and when a ball falls towards the
/// bottom draws one short slanted stroke under it that sends it back at a remaining brick.
/// </summary>
internal sealed class CarefulPlayer(LevelRun run)
{
    private const float CatchY = -9f;
    private const float HalfLength = 1.1f;

    private Ball? catching;
    private int phase;
    private Vector2 from, to;

    public int Strokes { get; private set; }

    /// <summary>One frame of play.</summary>
    public void Frame()
    {
        var host = run.Host;
        if (!LevelRun.Manager.IsGameStarted)
        {
            var ball = LevelRun.FirstBall.Transform.Position;
            var aim = Target(ball) ?? ball + Vector2.UnitY;
            host.TapWorld(ball + Vector2.Normalize(aim - ball) * 3f);
            phase = 0;
            return;
        }
        switch (phase)
        {
            case 0:
                if (Plan()) phase = 1;
                break;
            case 1:
                host.PointerDownWorld(from);
                Strokes++;
                phase = 2;
                break;
            case 2:
                host.PointerMoveWorld(to);
                phase = 3;
                break;
            default:
                // Lift once the ball has turned back up (or is gone).
                if (catching is null || !catching.Exists || catching.Body!.Velocity.Y > 0)
                {
                    host.PointerUpWorld(to);
                    phase = 0;
                }
                break;
        }
        host.Step();
    }

    /// <summary>Picks the falling ball that reaches the catch height first and lays the stroke for it.</summary>
    private bool Plan()
    {
        Ball? best = null;
        float bestTime = float.MaxValue;
        foreach (var b in LevelRun.Balls.Balls)
        {
            if (!b.Exists) continue;
            var v = b.Body!.Velocity;
            var p = b.Transform.Position;
            if (v.Y >= 0 || p.Y < CatchY) continue;
            float t = (p.Y - CatchY) / -v.Y;
            if (t < bestTime) (best, bestTime) = (b, t);
        }
        if (best is null || bestTime > 0.25f) return false;
        var vel = best.Body!.Velocity;
        var pos = best.Transform.Position;
        float x = Fold(pos.X + vel.X * bestTime);
        var hit = new Vector2(x, CatchY);
        var outDir = Vector2.Normalize((Target(hit) ?? new Vector2(0, 10)) - hit);
        var inDir = Vector2.Normalize(vel);
        var normal = Vector2.Normalize(outDir - inDir);
        var along = new Vector2(normal.Y, -normal.X);
        var below = hit - normal * 0.35f;
        from = Clamp(below - along * HalfLength);
        to = Clamp(below + along * HalfLength);
        catching = best;
        return true;
    }

    /// <summary>The boss while one stands, else the lowest and nearest brick.</summary>
    private static Vector2? Target(Vector2 from)
    {
        foreach (var boss in LevelRun.Field.RemainingBossBricks)
            if (boss.Exists && boss.TakesHits) return boss.Transform.Position;
        Vector2? best = null;
        float bestScore = float.MaxValue;
        foreach (var brick in LevelRun.Field.RemainingBricks)
        {
            if (!brick.Exists || !brick.TakesHits) continue;
            var p = brick.Transform.Position;
            // The lowest bricks first, near ones before far ones.
            float score = p.Y * 3f + MathF.Abs(p.X - from.X);
            if (score < bestScore) (best, bestScore) = (p, score);
        }
        return best;
    }

    private static float Fold(float x)
    {
        float limit = LevelContent.WallInnerX - BallContent.Radius;
        for (int i = 0; i < 4 && MathF.Abs(x) > limit; i++) x = MathF.Sign(x) * 2 * limit - x;
        return x;
    }

    private static Vector2 Clamp(Vector2 p) => new(
        Math.Clamp(p.X, DrawLine.drawingLimitLeft + 0.05f, DrawLine.drawingLimitRight - 0.05f),
        Math.Clamp(p.Y, DrawLine.drawingLimitDown + 0.05f, LevelRun.Drawer.drawingLimitUp - 0.05f));
}
