using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Platform;

namespace Inkbreak.Autoplayer;

/// <summary>
/// What the player has seen of the balls: their places and motion on the last frames, of which it acts on the
/// one a reaction time old, and for each ball when its present course began. A course gets its own
/// misjudgement, drawn once as standard deviates and scaled by how long the course has been watched, so a
/// judgement improves as the player keeps looking, as a person's does, instead of jittering frame by frame.
/// </summary>
public sealed class Sight
{
    private const int MaxBalls = 64;

    /// <summary>A turn of more than about a degree, or a change of speed, starts a new course.</summary>
    private const float SameCourseCos = 0.99985f;

    private readonly Skill skill;
    private readonly Random random;
    private readonly Sighting[][] rows;
    private readonly int[] counts;
    private readonly Dictionary<Ball, Course> courses = new();
    private readonly List<Ball> stale = new();

    public Sight(Skill skill, Random random)
    {
        this.skill = skill;
        this.random = random;
        int depth = skill.ReactionFrames + 1;
        rows = new Sighting[depth][];
        for (int i = 0; i < depth; i++) rows[i] = new Sighting[MaxBalls];
        counts = new int[depth];
    }

    public readonly record struct Sighting(Ball Ball, Vector2 Position, Vector2 Velocity);

    /// <summary>One course of one ball as the player takes it in, with its misjudgement.</summary>
    public sealed class Course
    {
        public int Since;
        public int LastSeen;
        public Vector2 Velocity;
        public float Direction, Speed, Rebound;
    }

    /// <summary>What the player judges of a falling ball: where it will be, in how many frames from now, how it moves there.</summary>
    public readonly record struct Judgement(Vector2 Point, float Frames, Vector2 Velocity, int Rebounds);

    /// <summary>The frame the player now acts on, or -1 before it has seen anything.</summary>
    public int Perceived { get; private set; } = -1;

    /// <summary>The balls as they were a reaction time ago.</summary>
    public ReadOnlySpan<Sighting> Now => Perceived < 0 ? [] : rows[Perceived % rows.Length].AsSpan(0, counts[Perceived % rows.Length]);

    /// <summary>How many balls the player sees in play now.</summary>
    public int BallCount => Now.Length;

    /// <summary>Takes in this frame's screen and moves the perceived frame on by one.</summary>
    public void Look(BallsManager balls, int frame)
    {
        int slot = frame % rows.Length;
        var row = rows[slot];
        int n = 0;
        foreach (var b in balls.Balls)
        {
            if (n == MaxBalls) break;
            if (!b.Exists || b.GetComponent<Rigidbody2D>() is not { } body) continue;
            row[n++] = new Sighting(b, b.Transform.Position, body.Velocity);
        }
        counts[slot] = n;
        Perceived = frame - skill.ReactionFrames;
        if (Perceived >= 0) Follow();
    }

    private void Follow()
    {
        foreach (var s in Now)
        {
            if (!courses.TryGetValue(s.Ball, out var c))
            {
                c = new Course();
                courses[s.Ball] = c;
                Begin(c, s.Velocity);
            }
            else if (Turned(c.Velocity, s.Velocity))
            {
                // A rebound off a side wall was foreseen: the course goes on, mirrored, and so does its misjudgement.
                if (OffSideWall(s, c.Velocity)) c.Direction = -c.Direction;
                else Begin(c, s.Velocity);
            }
            c.Velocity = s.Velocity;
            c.LastSeen = Perceived;
        }
        if (courses.Count <= MaxBalls) return;
        stale.Clear();
        foreach (var (ball, c) in courses)
            if (c.LastSeen < Perceived) stale.Add(ball);
        foreach (var ball in stale) courses.Remove(ball);
    }

    private void Begin(Course c, Vector2 velocity)
    {
        c.Since = Perceived;
        c.Velocity = velocity;
        c.Direction = Gaussian();
        c.Speed = Gaussian();
        c.Rebound = Gaussian();
    }

    private static bool OffSideWall(in Sighting s, Vector2 before)
    {
        const float near = LevelContent.WallInnerX - BallContent.Radius - 0.4f;
        var mirrored = new Vector2(-before.X, before.Y);
        return MathF.Abs(s.Position.X) > near && !Turned(mirrored, s.Velocity);
    }

    private static bool Turned(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-4f || lb < 1e-4f) return la > 1e-4f != lb > 1e-4f;
        return Vector2.Dot(a, b) / (la * lb) < SameCourseCos || MathF.Abs(la - lb) > 0.05f * la;
    }

    /// <summary>Frames the player has watched this ball's present course for.</summary>
    public int Watched(Ball ball) => courses.TryGetValue(ball, out var c) ? Perceived - c.Since : 0;

    /// <summary>
    /// Where the player thinks the ball seen in <paramref name="s"/> crosses height <paramref name="y"/>, and
    /// when, from now: its judged direction is off by its course's deviate times the direction error, which
    /// shrinks with watching (√(1 + T₀ / t)); its judged speed by the speed error; and each rebound off a side
    /// wall still to come bends the judged course by a further error. Null when the player does not judge it to
    /// come down to that height.
    /// </summary>
    public Judgement? Judge(in Sighting s, float y)
    {
        if (!Judged(s, out var v) || v.Y > -0.5f || s.Position.Y < y) return null;
        return Along(s, v, (s.Position.Y - y) / -v.Y);
    }

    /// <summary>Where the player thinks the ball will be <paramref name="frames"/> from now, judged as <see cref="Judge"/> does.</summary>
    public Judgement? JudgeAhead(in Sighting s, float frames)
    {
        if (!Judged(s, out var v)) return null;
        return Along(s, v, (frames + skill.ReactionFrames) / 60f);
    }

    private bool Judged(in Sighting s, out Vector2 v)
    {
        v = default;
        if (!courses.TryGetValue(s.Ball, out var c)) return false;
        float watched = MathF.Max(1f, Perceived - c.Since) / 60f;
        float sigma = skill.DirectionErrorDegrees * MathF.Sqrt(1f + Skill.IntegrationSeconds / watched);
        v = Rotate(s.Velocity, c.Direction * sigma) * (1f + c.Speed * skill.SpeedErrorShare);
        return true;
    }

    private Judgement Along(in Sighting s, Vector2 v, float seconds)
    {
        var c = courses[s.Ball];
        var p = s.Position + v * seconds;
        float x = Fold(p.X, out int rebounds, out float beyond);
        if (rebounds > 0)
            x = Fold(x + c.Rebound * MathF.Tan(skill.ReboundErrorDegrees * MathF.PI / 180f) * beyond * MathF.Sqrt(rebounds), out _, out _);
        return new Judgement(new Vector2(x, p.Y), seconds * 60f - skill.ReactionFrames, v, rebounds);
    }

    /// <summary>
    /// An x past the side walls folded back in, as the ball rebounds; how many rebounds that took, and how far
    /// it travels across after the first.
    /// </summary>
    public static float Fold(float x, out int rebounds, out float beyond)
    {
        const float limit = LevelContent.WallInnerX - BallContent.Radius;
        rebounds = 0;
        beyond = MathF.Max(0f, MathF.Abs(x) - limit);
        for (int i = 0; i < 6 && MathF.Abs(x) > limit; i++)
        {
            x = MathF.Sign(x) * 2 * limit - x;
            rebounds++;
        }
        return x;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
