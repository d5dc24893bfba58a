using Inkbreak.Game.Content;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>
/// The timed states a ball can be in, as the rings around it show them: each row says which ring it uses and
/// how much of the state is left (a share of its length), or a negative number while the state is off.
/// </summary>
public static class BallStates
{
    public sealed record Row(string Look, int Ring, Func<Ball, BallsManager?, float> Left);

    /// <summary>Ring sizes from the ball outwards, world units at scale 1.</summary>
    public static readonly float[] RingSizes = { 0.62f, 0.78f, 0.94f };

    public static readonly Row[] Rows =
    {
        new("large", 0, static (b, _) => b.ScaleX > 1 || b.isLargeBall ? b.timeStartForEnlarge / Ball.duration : -1f),
        new("small", 0, static (b, _) => b.ScaleX <= 0 ? b.timeStart / Ball.duration : -1f),
        new("super", 1, static (b, _) => b.isSuperBall ? b.timeStartforSuperBall / Ball.superBallDuration : -1f),
        new("fast", 2, static (_, m) => m is not null && m.magnitudeOfFirstVelocity > m.originalMagnitudeOfFirstVelocity
            ? m.timeStartforFastBall / m.durationForFastBall : -1f),
    };

    /// <summary>Each row's ring pictures, from empty to full.</summary>
    public static readonly Sprite[][] Pictures = Array.ConvertAll(Rows, r => Looks.BallTimer(r.Look, RingSizes[r.Ring]));

    /// <summary>The fast state is the one that trails a streak behind the ball.</summary>
    public const int FastRow = 3;
}

/// <summary>Rings around the ball showing the time left of each state it is in, and a streak while balls are fast.</summary>
public sealed class BallStateLook : Behaviour
{
    /// <summary>One renderer per ring, innermost first, and the streak; the template makes them.</summary>
    public SpriteRenderer[] rings = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? streak;

    private Ball? ball;
    // Kept while it lives: the manager outlives many frames, and a replaced one is looked up again.
    private BallsManager? manager;
    private Sprite?[] shown = Array.Empty<Sprite?>();

    protected override void Awake() => ball = GetComponent<Ball>();

    protected override void LateUpdate()
    {
        if (ball is null) return;
        if (manager is not { Exists: true }) manager = BallsManager.Instance;
        if (shown.Length != rings.Length) shown = new Sprite?[rings.Length];
        else Array.Clear(shown);
        // One pass over the rows: a ring shows the first of its rows whose state is on.
        float fastLeft = -1f;
        bool fastAsked = false;
        for (int i = 0; i < BallStates.Rows.Length; i++)
        {
            var row = BallStates.Rows[i];
            if (row.Ring >= shown.Length || shown[row.Ring] is not null) continue;
            float left = row.Left(ball, manager);
            if (i == BallStates.FastRow)
            {
                fastLeft = left;
                fastAsked = true;
            }
            if (left >= 0) shown[row.Ring] = BallStates.Pictures[i][Steps(left)];
        }
        // A small ball's scale is negative (mirrored both ways, a half turn): its rings and streak undo that.
        var upright = ball.ScaleX < 0 ? new System.Numerics.Vector2(-1f) : System.Numerics.Vector2.One;
        for (int ring = 0; ring < rings.Length; ring++)
        {
            rings[ring].Transform.LocalScale = upright;
            rings[ring].Sprite = shown[ring];
        }
        if (streak is null) return;
        streak.Transform.LocalScale = upright;
        if (!fastAsked) fastLeft = BallStates.Rows[BallStates.FastRow].Left(ball, manager);
        bool fast = fastLeft >= 0 && ball.Body is { } body && body.Velocity.LengthSquared() > 0;
        streak.Sprite = fast ? Looks.BallStreak : null;
        if (fast) streak.Transform.Rotation = MathF.Atan2(ball.Body!.Velocity.Y, ball.Body.Velocity.X) * Mathf.Rad2Deg;
    }

    private static int Steps(float left) => Math.Clamp((int)MathF.Ceiling(left * Looks.TimerSteps), 0, Looks.TimerSteps);
}
