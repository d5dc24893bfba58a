using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Autoplayer;

/// <summary>
/// Plays a running level as a person at a mouse would, one frame at a time. It sees what the screen shows (the
/// balls' places and motion as they were <see cref="Skill.ReactionFrames"/> ago, the bricks, the drawable area)
/// and acts only through the pointer: a tap above the waiting ball to launch it, and for a falling ball a
/// stroke dragged under the place it will come down, slanted to send it back at a brick.
/// </summary>
public sealed class Player
{
    private const float LineClearance = BallContent.Radius + 0.08f;
    private const int MaxBalls = 64;

    /// <summary>Seconds a finished stroke may be held still: a line held still for a second costs ink.</summary>
    private const float MaxHoldSeconds = 0.75f;

    /// <summary>Frames to spare between a finished stroke and the ball reaching it.</summary>
    private const int SpareFrames = 3;

    private readonly HeadlessHost host;
    private readonly Skill skill;
    private readonly Random random;

    // What the player saw on each of the last frames, oldest overwritten first.
    private readonly Sighting[][] seen;
    private readonly int[] seenCount;
    private int frame;

    private readonly List<Vector2> stroke = new();
    private int strokeStep;
    private int holdFrames;
    private Ball? target;
    private int launchWait = -1;

    // The last stroke's ends and the frame it was let go: a released line stays a second.
    private Vector2 lineFrom, lineTo;
    private int releasedAt = int.MinValue;

    /// <summary>Frames a released line stays on the field.</summary>
    private const int LingerFrames = 60;

    public Player(HeadlessHost host, Skill skill, int seed)
    {
        this.host = host;
        this.skill = skill;
        random = new Random(seed);
        int depth = skill.ReactionFrames + 1;
        seen = new Sighting[depth][];
        for (int i = 0; i < depth; i++) seen[i] = new Sighting[MaxBalls];
        seenCount = new int[depth];
    }

    public int Strokes { get; private set; }

    /// <summary>Collectables that left the field above its floor, that is on a line.</summary>
    public int Caught { get; private set; }


    // Collectables in sight and where each was last seen.
    private readonly Dictionary<GameObject, Vector2> falling = new();
    private readonly List<GameObject> gone = new();
    private readonly List<GameObject> inSight = new();

    private readonly record struct Sighting(Ball Ball, Vector2 Position, Vector2 Velocity);

    /// <summary>Looks at the screen and moves the pointer for the coming frame.</summary>
    public void Frame()
    {
        var game = GameManager.Instance;
        var balls = BallsManager.Instance;
        var drawer = DrawLine.Instance;
        if (game is null || balls is null || drawer is null || GUIManager.Instance is not { isPaused: false } gui) return;
        Look(balls);
        Watch();
        frame++;
        if (gui.isWinShown || game.isLevelOver) return;

        if (!game.IsGameStarted)
        {
            Release();
            Launch(balls, drawer);
            return;
        }
        launchWait = -1;
        if (stroke.Count > 0)
        {
            Draw();
            return;
        }
        Plan(drawer);
    }

    private void Look(BallsManager balls)
    {
        int slot = frame % seen.Length;
        var row = seen[slot];
        int n = 0;
        foreach (var b in balls.Balls)
        {
            if (n == MaxBalls) break;
            if (!b.Exists || b.GetComponent<Rigidbody2D>() is not { } body) continue;
            row[n++] = new Sighting(b, b.Transform.Position, body.Velocity);
        }
        seenCount[slot] = n;
    }

    /// <summary>Taps above the waiting ball, towards a brick, once the player has taken in the new ball.</summary>
    private void Launch(BallsManager balls, DrawLine drawer)
    {
        if (balls.initialBall is not { Exists: true } ball) return;
        if (host.World.Input.RawPointerHeld)
        {
            host.PointerUpWorld(ball.Transform.Position + Vector2.UnitY);
            return;
        }
        if (launchWait < 0) launchWait = skill.ReactionFrames;
        if (launchWait-- > 0) return;
        var from = ball.Transform.Position;
        var aim = Target(from) ?? from + Vector2.UnitY;
        var dir = Rotate(Vector2.Normalize(aim - from), Gaussian(skill.AimErrorDegrees));
        if (dir.Y < 0.3f) dir = Vector2.Normalize(new Vector2(dir.X, 0.3f));
        // Tap above the drawable area where the path allows, so the launch does not also start a line.
        float y = MathF.Min(8.5f, MathF.Max(drawer.drawingLimitUp + 0.4f, from.Y + 1f));
        var tap = from + dir * ((y - from.Y) / dir.Y);
        host.PointerDownWorld(ClampToField(tap));
        launchWait = -1;
    }

    /// <summary>Finds the falling ball that needs a line first and lays out the stroke for it.</summary>
    private void Plan(DrawLine drawer)
    {
        if (host.World.Input.RawPointerHeld)
        {
            // Holding a finished line until its ball has turned back up.
            holdFrames++;
            bool done = target is null && holdFrames > 20 || target is { Exists: false } || target?.GetComponent<Rigidbody2D>()?.Velocity.Y > 0
                || holdFrames > MaxHoldSeconds * 60f || Urgent(drawer, out _) is { } other && other != target;
            if (done) Release();
            return;
        }
        if (Urgent(drawer, out var sighting) is not null)
        {
            Lay(drawer, sighting);
            return;
        }
        if (skill.CatchesCollectables && !BallDueSoon(drawer) && !Dodge(drawer)) Catch(drawer);
    }

    /// <summary>
    /// A debuff about to fall onto the line left behind: a press far from it removes that line at once (and
    /// starts a dot of a line, for one ink, where nothing falls).
    /// </summary>
    private bool Dodge(DrawLine drawer)
    {
        if (frame - releasedAt > LingerFrames) return false;
        foreach (var (obj, p) in falling)
        {
            if (!obj.Exists || IsBuff(obj.Name)) continue;
            var v = obj.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
            if (!Crosses(p, v, 0.6f)) continue;
            var corner = ClampToArea(drawer, new Vector2(p.X < 0 ? DrawLine.drawingLimitRight : DrawLine.drawingLimitLeft, DrawLine.drawingLimitDown));
            host.PointerDownWorld(corner);
            lineFrom = lineTo = corner;
            target = null;
            holdFrames = int.MaxValue / 2;
            return true;
        }
        return false;
    }

    /// <summary>Whether a thing falling from p at v meets the last line within the time given.</summary>
    private bool Crosses(Vector2 p, Vector2 v, float seconds)
    {
        const int samples = 12;
        for (int i = 0; i <= samples; i++)
        {
            var q = p + v * (seconds * i / samples);
            if (DistanceToSegment(q, lineFrom, lineTo) < CollectableContent.Radius + 0.1f) return true;
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Keeps track of the falling collectables; one that vanishes above the floor was caught.</summary>
    private void Watch()
    {
        gone.Clear();
        foreach (var (obj, last) in falling)
            if (!obj.Exists || !obj.ActiveInHierarchy || !obj.CompareTag(CollectableContent.Tag))
            {
                gone.Add(obj);
                if (last.Y > DrawLine.drawingLimitDown + 0.3f) Caught++;
            }
        foreach (var obj in gone) falling.Remove(obj);
        inSight.Clear();
        host.World.Objects.FindGameObjectsWithTag(CollectableContent.Tag, inSight);
        foreach (var obj in inSight) falling[obj] = obj.Transform.Position;
    }

    /// <summary>Whether a ball comes down within the time a catch stroke and its release would take.</summary>
    private bool BallDueSoon(DrawLine drawer)
    {
        float catchY = CatchY(drawer);
        int slot = frame % seen.Length;
        for (int i = 0; i < seenCount[slot]; i++)
        {
            var s = seen[slot][i];
            if (s.Velocity.Y < -0.5f && (s.Position.Y - catchY) / -s.Velocity.Y < 1.2f) return true;
        }
        return false;
    }

    /// <summary>Draws a short flat stroke under a falling buff, where it will be when the stroke is done.</summary>
    private void Catch(DrawLine drawer)
    {
        float y = drawer.drawingLimitUp - 0.5f;
        foreach (var (obj, p) in falling)
        {
            if (!obj.Exists || !IsBuff(obj.Name) || p.Y < y + 0.3f) continue;
            var v = obj.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
            if (v.Y >= -0.1f) continue;
            float t = (p.Y - y) / -v.Y;
            if (t > 1.5f) continue;
            float x = p.X + v.X * t + Gaussian(skill.PositionError);
            var a = ClampToArea(drawer, new Vector2(x - skill.StrokeHalfLength, y));
            var b = ClampToArea(drawer, new Vector2(x + skill.StrokeHalfLength, y));
            stroke.Clear();
            int steps = StrokeFrames;
            for (int i = 0; i <= steps; i++) stroke.Add(Vector2.Lerp(a, b, i / (float)steps));
            strokeStep = 0;
            target = null;
            Strokes++;
            Draw();
            return;
        }
    }

    /// <summary>A buff by its look: the collectables table tells the player which icons help.</summary>
    private static bool IsBuff(string name)
    {
        foreach (var kind in CollectableContent.Kinds)
            if (kind.TemplateName == name) return kind.IsBuff;
        return false;
    }

    private float CatchY(DrawLine drawer) => MathF.Min(-9.3f, drawer.drawingLimitUp - 1.5f);

    private int StrokeFrames => Math.Max(1, (int)MathF.Ceiling(2f * skill.StrokeHalfLength / (skill.DragSpeed / 60f)));

    /// <summary>
    /// The falling ball, as seen a reaction time ago, that reaches the catch height soonest, if that is soon
    /// enough that the stroke must be started now.
    /// </summary>
    private Ball? Urgent(DrawLine drawer, out Sighting best)
    {
        best = default;
        int slot = (frame - 1 - skill.ReactionFrames) % seen.Length;
        if (frame - 1 - skill.ReactionFrames < 0) return null;
        float catchY = CatchY(drawer);
        float bestFrames = float.MaxValue;
        var row = seen[slot];
        for (int i = 0; i < seenCount[slot]; i++)
        {
            var s = row[i];
            if (!s.Ball.Exists || s.Velocity.Y >= -0.5f || s.Position.Y < catchY) continue;
            float frames = (s.Position.Y - catchY) / -s.Velocity.Y * 60f - skill.ReactionFrames;
            if (frames < bestFrames) (best, bestFrames) = (s, frames);
        }
        if (best.Ball is null || bestFrames > StrokeFrames + SpareFrames + 2) return null;
        return best.Ball;
    }

    private void Lay(DrawLine drawer, Sighting s)
    {
        float catchY = CatchY(drawer);
        float t = (s.Position.Y - catchY) / -s.Velocity.Y;
        float x = Fold(s.Position.X + s.Velocity.X * t) + Gaussian(skill.PositionError);
        var hit = new Vector2(x, catchY);
        var goal = Target(hit) ?? new Vector2(0, 8);
        var outDir = Rotate(Vector2.Normalize(goal - hit), Gaussian(skill.AimErrorDegrees));
        if (outDir.Y < 0.25f) outDir = Vector2.Normalize(new Vector2(outDir.X, 0.25f));
        var inDir = Vector2.Normalize(s.Velocity);
        var normal = Vector2.Normalize(outDir - inDir);
        var along = new Vector2(normal.Y, -normal.X);
        var centre = hit - normal * LineClearance;
        var a = ClampToArea(drawer, centre - along * skill.StrokeHalfLength);
        var b = ClampToArea(drawer, centre + along * skill.StrokeHalfLength);
        stroke.Clear();
        int steps = StrokeFrames;
        for (int i = 0; i <= steps; i++) stroke.Add(Vector2.Lerp(a, b, i / (float)steps));
        strokeStep = 0;
        target = s.Ball;
        Strokes++;
        Draw();
    }

    /// <summary>One frame of the drag: the press, then one point a frame, then a hold at the end.</summary>
    private void Draw()
    {
        if (strokeStep == 0) host.PointerDownWorld(stroke[0]);
        else host.PointerMoveWorld(stroke[strokeStep]);
        strokeStep++;
        if (strokeStep < stroke.Count) return;
        lineFrom = stroke[0];
        lineTo = stroke[^1];
        stroke.Clear();
        holdFrames = 0;
    }

    private void Release()
    {
        stroke.Clear();
        if (!host.World.Input.RawPointerHeld) return;
        host.PointerUp(host.World.Input.MousePosition);
        releasedAt = frame;
    }

    /// <summary>A brick worth sending the ball at: among the lowest visible ones, the nearest, with some whim.</summary>
    private Vector2? Target(Vector2 from)
    {
        var field = BricksManager.Instance;
        if (field is null) return null;
        Vector2? best = null;
        float bestScore = float.MaxValue;
        foreach (var brick in field.RemainingBricks)
        {
            if (!brick.Exists || brick.isAnimationPlaying || brick.sr is { Enabled: false }) continue;
            var p = brick.Transform.Position;
            float score = p.Y * 2f + MathF.Abs(p.X - from.X) * 0.6f + (float)random.NextDouble() * 2f;
            if (score < bestScore) (best, bestScore) = (p, score);
        }
        return best;
    }

    private static float Fold(float x)
    {
        const float limit = LevelContent.WallInnerX - BallContent.Radius;
        for (int i = 0; i < 6 && MathF.Abs(x) > limit; i++) x = MathF.Sign(x) * 2 * limit - x;
        return x;
    }

    private static Vector2 ClampToArea(DrawLine drawer, Vector2 p) => new(
        Math.Clamp(p.X, DrawLine.drawingLimitLeft + 0.05f, DrawLine.drawingLimitRight - 0.05f),
        Math.Clamp(p.Y, DrawLine.drawingLimitDown + 0.05f, drawer.drawingLimitUp - 0.05f));

    private static Vector2 ClampToField(Vector2 p) => new(
        Math.Clamp(p.X, -LevelContent.WallInnerX + 0.1f, LevelContent.WallInnerX - 0.1f), p.Y);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private float Gaussian(float sigma)
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return sigma * (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
