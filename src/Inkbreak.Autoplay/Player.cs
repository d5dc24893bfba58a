using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Autoplayer;

/// <summary>
/// Plays a running level as a person at a mouse would, one frame at a time. It sees what the screen showed a
/// reaction time ago (<see cref="Sight"/>), judges where a falling ball will come down with errors that shrink
/// the longer it watches, and acts only through a pointer its <see cref="Hand"/> moves at a human pace: a tap
/// above the waiting ball to launch it, and for a falling ball a reach to where the stroke must start, a wait,
/// and a stroke dragged under the place the ball comes down, slanted to send it back at a brick. Nothing in it
/// knows the ball's speed: a fast ball is harder because it leaves less time to watch, to reach and to draw.
/// </summary>
public sealed class Player
{
    private const float LineClearance = BallContent.Radius + 0.08f;

    /// <summary>Seconds a finished stroke may be held still: a line held still for a second costs ink.</summary>
    private const float MaxHoldSeconds = 0.75f;

    /// <summary>Frames the player means to have its stroke done before the ball gets there.</summary>
    private const int SpareFrames = 5;

    /// <summary>Frames a released line stays on the field.</summary>
    private const int LingerFrames = 60;

    /// <summary>Frames between two aims at one ball: a new sight takes this long to turn into a new move.</summary>
    private const int AimAgainFrames = 6;

    /// <summary>A ball whose fall is less than this share of its speed is shallow.</summary>
    private const float ShallowShare = 0.5f;

    /// <summary>Heights it draws at: the highest that leaves it time enough, else the lowest.</summary>
    private static readonly float[] CatchHeights = [-9.3f, -9.9f, -10.5f];

    private enum Phase { Idle, Reach, Ready, Draw, Hold }

    private readonly HeadlessHost host;
    private readonly Skill skill;
    private readonly Random random;
    private readonly Sight sight;
    private readonly Hand hand = new();
    private int frame;

    // The stroke under way: what it is for, where it is meant to lie, and when its ball or buff gets there.
    private Phase phase;
    private Ball? target;
    private GameObject? buff;
    private float strokeY;
    private Vector2 strokeFrom, strokeTo;
    private bool flip;
    private bool ahead;
    private Vector2 aimedAt;
    private int aimedFrame;
    private float arrival;
    private int holdFrames;

    // The waiting ball: when the player has taken it in, and when its tap lands.
    private int launchSeen = -1, launchAt = -1;

    // The last stroke's ends and the frame it was let go: a released line stays a second.
    private Vector2 lineFrom, lineTo;
    private int releasedAt = int.MinValue;

    public Player(HeadlessHost host, Skill skill, int seed)
    {
        this.host = host;
        this.skill = skill;
        random = new Random(seed);
        sight = new Sight(skill, random);
        hand.Place(new Vector2(0f, CatchHeights[0]));
    }



    public int Strokes { get; private set; }

    /// <summary>Collectables that left the field above its floor, that is on a line.</summary>
    public int Caught { get; private set; }

    // Collectables in sight and where each was last seen.
    private readonly Dictionary<GameObject, Vector2> falling = new();
    private readonly List<GameObject> gone = new();
    private readonly List<GameObject> inSight = new();

    /// <summary>How precisely it means to place a stroke: within a quarter of its length either way.</summary>
    private float Width => skill.StrokeLength / 2f;

    /// <summary>Frames a stroke takes at the hand's own pace: a drag of its length whose end is not aimed (one bit).</summary>
    private int DragFrames => Frames(Hand.Seconds(skill.StrokeLength, skill.StrokeLength, skill.DraggingBitsPerSecond));

    private bool Held => host.World.Input.RawPointerHeld;

    /// <summary>Looks at the screen and moves the pointer for the coming frame.</summary>
    public void Frame()
    {
        var game = GameManager.Instance;
        var balls = BallsManager.Instance;
        var drawer = DrawLine.Instance;
        if (game is null || balls is null || drawer is null || GUIManager.Instance is not { isPaused: false } gui) return;
        sight.Look(balls, frame);
        Watch();
        try
        {
            if (gui.isWinShown || game.isLevelOver) return;
            host.PointerMoveWorld(hand.Step(frame));

            if (!game.IsGameStarted)
            {
                if (phase != Phase.Idle) Release();
                Launch(balls, drawer);
                return;
            }
            launchSeen = launchAt = -1;
            // The launching tap is let go at once.
            if (phase == Phase.Idle && Held) Release();
            switch (phase)
            {
                case Phase.Idle: Choose(drawer); break;
                case Phase.Reach or Phase.Ready: Follow(drawer); break;
                case Phase.Draw:
                    if (!hand.MovingAt(frame)) (phase, holdFrames, lineTo) = (Phase.Hold, 0, hand.Position);
                    break;
                case Phase.Hold: Hold(drawer); break;
            }
        }
        finally
        {
            frame++;
        }
    }

    /// <summary>Takes in the waiting ball, reaches above it towards a brick, and taps.</summary>
    private void Launch(BallsManager balls, DrawLine drawer)
    {
        if (balls.initialBall is not { Exists: true } ball) return;
        if (Held)
        {
            host.PointerUpWorld(hand.Position);
            return;
        }
        if (launchSeen < 0) launchSeen = frame + skill.ReactionFrames;
        if (frame < launchSeen) return;
        if (launchAt < 0)
        {
            var from = ball.Transform.Position;
            var aim = Target(from) ?? from + Vector2.UnitY;
            var dir = Vector2.Normalize(aim - from);
            if (dir.Y < 0.3f) dir = Vector2.Normalize(new Vector2(dir.X, 0.3f));
            // Tap above the drawable area where the path allows, so the launch does not also start a line.
            float y = MathF.Min(8.5f, MathF.Max(drawer.drawingLimitUp + 0.4f, from.Y + 1f));
            var tap = ClampToField(from + dir * ((y - from.Y) / dir.Y));
            launchAt = frame + Reach(tap, 0.5f, int.MaxValue);
            return;
        }
        if (frame < launchAt || hand.MovingAt(frame)) return;
        host.PointerDownWorld(hand.Position);
        launchSeen = launchAt = -1;
    }

    /// <summary>With no stroke under way: goes for the ball that comes down first, a buff, or follows the play.</summary>
    private void Choose(DrawLine drawer)
    {
        if (Urgent() is { } urgent)
        {
            Commit(drawer, urgent.Seen);
            return;
        }
        if (skill.CatchesCollectables && !BallDueSoon(drawer) && (Dodge(drawer) || Catch(drawer))) return;
        Hover(drawer);
    }

    /// <summary>
    /// The falling ball the player has taken in that comes down first. With more balls in play it takes longer
    /// to choose (Hick's law: the choice time grows with log2 of the number of balls).
    /// </summary>
    private (Sight.Sighting Seen, Sight.Judgement Judged)? Urgent(Ball? besides = null)
    {
        int n = sight.BallCount;
        int choosing = Math.Max(Frames(Skill.LookSeconds), n > 1 ? Frames(skill.ChoiceSecondsPerBit * MathF.Log2(n)) : 0);
        (Sight.Sighting Seen, Sight.Judgement Judged)? best = null;
        foreach (var s in sight.Now)
        {
            if (!s.Ball.Exists || s.Ball == besides || sight.Watched(s.Ball) < choosing) continue;
            if (sight.Judge(s, CatchHeights[0]) is not { } j || j.Frames < -SpareFrames) continue;
            if (best is null || j.Frames < best.Value.Judged.Frames) best = (s, j);
        }
        return best;
    }

    /// <summary>
    /// Picks where to meet the ball and reaches for where the stroke must start. A steep ball is met at the
    /// highest of the usual heights that leaves time enough; a shallow one, whose crossing of a height a small
    /// misjudged angle moves far, is met a little way ahead on its path, with a line across it.
    /// </summary>
    private void Commit(DrawLine drawer, in Sight.Sighting s)
    {
        float top = drawer.drawingLimitUp - 1.5f;
        Sight.Judgement? chosen = null;
        ahead = false;
        flip = false;
        foreach (float h in CatchHeights)
        {
            float y = MathF.Min(h, top);
            if (sight.Judge(s, y) is not { } j) continue;
            chosen = j;
            if (j.Frames >= Needed(drawer, j)) break;
        }
        if (chosen is not { } judged) return;
        if (MathF.Abs(judged.Velocity.Y) < ShallowShare * judged.Velocity.Length()
            && sight.JudgeAhead(s, Needed(drawer, judged) + SpareFrames) is { } near
            && near.Point.Y > CatchHeights[^1] && near.Point.Y < drawer.drawingLimitUp - 0.8f)
            (judged, ahead) = (near, true);
        var (from, to) = Plan(drawer, judged);
        // The stroke starts inside the field at the end nearer the hand, and keeps that way round while the
        // judgement changes; one that ends at a wall is dragged towards it.
        flip = AtEdge(from) != AtEdge(to) ? AtEdge(from) : Vector2.Distance(hand.Position, to) < Vector2.Distance(hand.Position, from);
        if (flip) (from, to) = (to, from);
        target = s.Ball;
        buff = null;
        strokeY = judged.Point.Y;
        arrival = frame + judged.Frames;
        Aim(drawer, from, to);
    }

    /// <summary>Frames a reach for the stroke at this judgement, the stroke itself and the spare take.</summary>
    private float Needed(DrawLine drawer, in Sight.Judgement j)
    {
        var (a, b) = Plan(drawer, j);
        float reach = MathF.Min(Vector2.Distance(hand.Position, a), Vector2.Distance(hand.Position, b));
        return Hand.Seconds(reach, Width, skill.PointingBitsPerSecond) * 60f + DragFrames + SpareFrames;
    }

    /// <summary>The judgement the stroke under way rests on, brought up to date.</summary>
    private Sight.Judgement? Rejudge(in Sight.Sighting s) =>
        ahead ? sight.JudgeAhead(s, arrival - frame) : sight.Judge(s, strokeY);

    /// <summary>
    /// The stroke for a judged crossing at height <paramref name="y"/>, tilted so the ball leaves it towards a
    /// brick, from one end to the other.
    /// </summary>
    private (Vector2 From, Vector2 To) Plan(DrawLine drawer, in Sight.Judgement j)
    {
        var hit = j.Point;
        var goal = Target(hit) ?? new Vector2(0, 8);
        var outDir = Vector2.Normalize(goal - hit);
        if (outDir.Y < 0.25f) outDir = Vector2.Normalize(new Vector2(outDir.X, 0.25f));
        // An odd number of rebounds on the way down sends the ball across the other way.
        var v = j.Rebounds % 2 == 1 ? new Vector2(-j.Velocity.X, j.Velocity.Y) : j.Velocity;
        var inDir = Vector2.Normalize(v);
        var normal = Vector2.Normalize(outDir - inDir);
        var along = new Vector2(normal.Y, -normal.X);
        var centre = hit - normal * LineClearance;
        var a = ClampToArea(drawer, centre - along * (skill.StrokeLength / 2f));
        var b = ClampToArea(drawer, centre + along * (skill.StrokeLength / 2f));
        return flip ? (b, a) : (a, b);
    }

    /// <summary>Takes a stroke as the one to draw and reaches for its start, hurried if time is short.</summary>
    private void Aim(DrawLine drawer, Vector2 from, Vector2 to)
    {
        (strokeFrom, strokeTo, aimedAt, aimedFrame) = (from, to, (from + to) / 2f, frame);
        int left = (int)(arrival - frame) - SpareFrames;
        // Short of time, the reach and the stroke share what is left.
        Reach(Inside(drawer, from), Width, Math.Max(left - DragFrames, left / 2));
        phase = Phase.Reach;
    }

    /// <summary>
    /// Moves the hand to <paramref name="point"/>, meant to land within <paramref name="width"/>, in the time
    /// Fitts's law gives or, when fewer frames are left, in those, landing as much less precisely as that
    /// allows. Returns the frames the move takes.
    /// </summary>
    private int Reach(Vector2 point, float width, int framesLeft)
    {
        float distance = Vector2.Distance(hand.Position, point);
        float wanted = Hand.Seconds(distance, width, skill.PointingBitsPerSecond);
        float seconds = MathF.Max(Hand.Quickest(distance, skill.PointingBitsPerSecond), MathF.Min(wanted, MathF.Max(1, framesLeft) / 60f));
        float sigma = seconds >= wanted ? width / Hand.WidthPerSigma : Hand.Spread(distance, seconds, skill.PointingBitsPerSecond);
        int frames = Frames(seconds);
        hand.Move(point + new Vector2(Gaussian(sigma), Gaussian(sigma)), frames, frame);
        return frames;
    }

    /// <summary>
    /// While reaching and waiting: keeps watching the ball, aims again when its judgement of the crossing has
    /// moved by more than the stroke forgives, and starts the stroke in time.
    /// </summary>
    private void Follow(DrawLine drawer)
    {
        var (from, to) = (strokeFrom, strokeTo);
        bool moved = false;
        if (buff is not null)
        {
            // A ball coming down comes first.
            if (!buff.Exists || !buff.ActiveInHierarchy || BallDueSoon(drawer)) { Abort(); return; }
        }
        else
        {
            if (!TargetSeen(out var s) || Rejudge(s) is not { } j) { Abort(); return; }
            if (!ahead) arrival = frame + j.Frames;
            (from, to) = Plan(drawer, j);
            moved = Vector2.Distance((from + to) / 2f, aimedAt) > Width / 2f;
        }
        bool still = !hand.MovingAt(frame);
        // When the stroke is due it is started, on the move if need be.
        if (frame >= arrival - DragFrames - SpareFrames)
        {
            (strokeFrom, strokeTo) = (from, to);
            Press(drawer);
            return;
        }
        // A judgement that moved, or a hand that came to rest off the mark, is worth another move.
        bool off = still && (Vector2.Distance(hand.Position, from) > Width / 2f || hand.Position != ClampToArea(drawer, hand.Position));
        if ((moved || off) && frame - aimedFrame >= AimAgainFrames)
        {
            Aim(drawer, from, to);
            return;
        }
        (strokeFrom, strokeTo) = (from, to);
        if (still) phase = Phase.Ready;
    }

    /// <summary>
    /// Presses and drags the stroke. Short of time it drags faster than its own pace, and its direction strays
    /// the more for it (the spread of a rapid stroke grows with its speed).
    /// </summary>
    private void Press(DrawLine drawer)
    {
        int comfort = DragFrames;
        int frames = Math.Clamp((int)(arrival - frame) - SpareFrames, 2, comfort);
        float stray = Gaussian(skill.AimErrorDegrees * comfort / frames);
        // The stroke starts where the hand is, laid as the latest judgement has it.
        var end = ClampToArea(drawer, hand.Position + Sight.Rotate(strokeTo - strokeFrom, stray));
        host.PointerDownWorld(hand.Position);
        lineFrom = hand.Position;
        hand.Move(end, frames, frame + 1);
        phase = Phase.Draw;
        Strokes++;
    }

    /// <summary>Holds the finished line until its ball has turned back up, then lets go.</summary>
    private void Hold(DrawLine drawer)
    {
        holdFrames++;
        bool done = holdFrames > MaxHoldSeconds * 60f
            || (buff is not null ? holdFrames > 20 || !buff.Exists || BallDueSoon(drawer)
                : !TargetSeen(out var s) || s.Velocity.Y > 0f)
            || Urgent(target) is { } other && other.Judged.Frames < DragFrames + SpareFrames + 20;
        if (done) Release();
    }

    private bool TargetSeen(out Sight.Sighting seen)
    {
        foreach (var s in sight.Now)
            if (s.Ball == target && s.Ball.Exists)
            {
                seen = s;
                return true;
            }
        seen = default;
        return false;
    }

    private void Abort()
    {
        phase = Phase.Idle;
        target = null;
        buff = null;
    }

    private void Release()
    {
        Abort();
        if (!Held) return;
        host.PointerUpWorld(hand.Position);
        releasedAt = frame;
    }

    /// <summary>With nothing to do, the hand drifts to under the ball it watches, as a player's does.</summary>
    private void Hover(DrawLine drawer)
    {
        if (hand.MovingAt(frame) || sight.Now.Length == 0) return;
        float x = 0f, lowest = float.MaxValue;
        foreach (var s in sight.Now)
            if (s.Position.Y < lowest) (x, lowest) = (s.Position.X, s.Position.Y);
        var spot = ClampToArea(drawer, new Vector2(x, CatchHeights[0]));
        if (Vector2.Distance(spot, hand.Position) > 0.6f) Reach(spot, 1f, int.MaxValue);
    }

    /// <summary>
    /// A debuff about to fall onto the line left behind: a press away from it removes that line at once (and
    /// starts a dot of a line, for one ink, where nothing falls).
    /// </summary>
    private bool Dodge(DrawLine drawer)
    {
        if (frame - releasedAt > LingerFrames) return false;
        var at = hand.Position;
        if (at != ClampToArea(drawer, at)) return false;
        foreach (var (obj, p) in falling)
        {
            if (!obj.Exists || IsBuff(obj.Name)) continue;
            var v = obj.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
            if (!Crosses(p, v, 0.6f) || MathF.Abs(p.X - at.X) < 1f) continue;
            host.PointerDownWorld(at);
            lineFrom = lineTo = at;
            phase = Phase.Hold;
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

    /// <summary>
    /// Whether a ball may come down before a catch, its release and the way back down are done: one falling,
    /// or one just sent up from low in the field, which the bricks may send straight back.
    /// </summary>
    private bool BallDueSoon(DrawLine drawer)
    {
        float y = MathF.Min(CatchHeights[0], drawer.drawingLimitUp - 1.5f);
        foreach (var s in sight.Now)
        {
            if (s.Velocity.Y < -0.5f && (s.Position.Y - y) / -s.Velocity.Y < 2.5f) return true;
            if (s.Velocity.Y >= -0.5f && s.Position.Y < drawer.drawingLimitUp + 2f) return true;
        }
        return false;
    }

    /// <summary>Reaches under a falling buff and draws a short flat stroke where it will be.</summary>
    private bool Catch(DrawLine drawer)
    {
        float y = drawer.drawingLimitUp - 0.5f;
        foreach (var (obj, p) in falling)
        {
            if (!obj.Exists || !IsBuff(obj.Name) || p.Y < y + 0.3f) continue;
            var v = obj.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
            if (v.Y >= -0.1f) continue;
            float t = (p.Y - y) / -v.Y;
            if (t > 1.5f) continue;
            float x = p.X + v.X * t;
            var a = ClampToArea(drawer, new Vector2(x - skill.StrokeLength / 2f, y));
            var b = ClampToArea(drawer, new Vector2(x + skill.StrokeLength / 2f, y));
            target = null;
            buff = obj;
            (strokeY, ahead) = (y, false);
            arrival = frame + t * 60f;
            if (AtEdge(a) || !AtEdge(b) && Vector2.Distance(hand.Position, b) < Vector2.Distance(hand.Position, a)) (a, b) = (b, a);
            Aim(drawer, a, b);
            return true;
        }
        return false;
    }

    /// <summary>A buff by its look: the collectables table tells the player which icons help.</summary>
    private static bool IsBuff(string name)
    {
        foreach (var kind in CollectableContent.Kinds)
            if (kind.TemplateName == name) return kind.IsBuff;
        return false;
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

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * 60f));

    private static Vector2 ClampToArea(DrawLine drawer, Vector2 p) => new(
        Math.Clamp(p.X, DrawLine.drawingLimitLeft + 0.05f, DrawLine.drawingLimitRight - 0.05f),
        Math.Clamp(p.Y, DrawLine.drawingLimitDown + 0.05f, drawer.drawingLimitUp - 0.05f));

    private static bool AtEdge(Vector2 p) =>
        p.X <= DrawLine.drawingLimitLeft + 0.06f || p.X >= DrawLine.drawingLimitRight - 0.06f;

    /// <summary>A point to aim the hand at: well inside the drawable area, where a press starts a line.</summary>
    private static Vector2 Inside(DrawLine drawer, Vector2 p) => new(
        Math.Clamp(p.X, DrawLine.drawingLimitLeft + 0.2f, DrawLine.drawingLimitRight - 0.2f),
        Math.Clamp(p.Y, DrawLine.drawingLimitDown + 0.2f, drawer.drawingLimitUp - 0.2f));

    private static Vector2 ClampToField(Vector2 p) => new(
        Math.Clamp(p.X, -LevelContent.WallInnerX + 0.1f, LevelContent.WallInnerX - 0.1f), p.Y);

    private float Gaussian(float sigma)
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return sigma * (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
