using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>
/// Places the first ball and launches it on a tap above it, holds every ball at one speed each physics
/// step, and runs the multi-ball, size and fast-ball effects.
/// </summary>
public sealed class BallsManager : SingleInstance<BallsManager>
{
    public const float hardModeMultiplier = 1.25f;
    public const float initialballSpeedConst = 100f;

    /// <summary>Held speed at factor 1, world units per second.</summary>
    public const float baseBallSpeed = 10.58685f;

    public Template? ballTemplate;
    public Ball? initialBall;
    public Rigidbody2D? initialBallRb;
    /// <summary>
    /// Length of the launch force, not a velocity: 100 at multiplier 1, 125 on Hard. TryLaunch sets
    /// it and SpawnBalls pushes its new balls with the same amount.
    /// </summary>
    public float initialBallSpeed;
    public int startingPosofBall;
    /// <summary>
    /// Speed the balls are held at now; the fast effect is on exactly while this exceeds
    /// originalMagnitudeOfFirstVelocity, with no separate flag.
    /// </summary>
    public float magnitudeOfFirstVelocity;
    public float originalMagnitudeOfFirstVelocity;
    public Camera? mainCamera;
    public float durationForFastBall = 10f;
    public float timeStartforFastBall;
    public float speedMultiplier = 1f;
    public List<Ball> Balls = new();

    private readonly List<float> directions = new(3);

    // A tap in a frame without a physics step is kept for the next step while time runs, so no launch tap is lost.
    private bool tapPending;
    private Vector2 tapPosition;
    /// <summary>
    /// Frame in which a physics step read the press itself, so Update does not store the same press
    /// again and have a refused one tried twice.
    /// </summary>
    private int lastStepFrame = -1;

    protected override void Start()
    {
        mainCamera = World.Rendering.MainCamera;
        timeStartforFastBall = durationForFastBall;
        InitBall();
    }

    public void InitBall()
    {
        if (ballTemplate is null) return;
        var obj = Instantiate(ballTemplate, new Vector2(0, startingPosofBall));
        initialBall = obj.GetComponent<Ball>();
        initialBallRb = obj.GetComponent<Rigidbody2D>();
        Balls = new List<Ball>();
        if (initialBall is not null) Balls.Add(initialBall);
    }

    /// <summary>
    /// Takes every ball out of play without a death (no lost-ball charge, no death event) and places a fresh
    /// first ball, which waits for a launch: the rule for balls out of every line's reach.
    /// </summary>
    public void ReturnBalls()
    {
        foreach (var ball in Balls)
            if (ball.Exists) Destroy(ball.GameObject);
        Balls.Clear();
        if (GameManager.Instance is { } game) game.IsGameStarted = false;
        InitBall();
    }

    protected override void Update()
    {
        // While game time stands still (an offer, the pause view, the second after a continue) a tap is
        // no launch: kept, it would fire the ball the moment play resumed.
        if (World.Time.TimeScale == 0f)
        {
            tapPending = false;
            return;
        }
        var input = World.Input;
        if (GameManager.Require(this) is { IsGameStarted: false } && input.GetMouseButtonDown(0)
            && lastStepFrame != World.Time.FrameCount)
        {
            tapPending = true;
            tapPosition = input.MousePosition;
        }
        // Space launches too, as a tap up and a little to the right of the ball would.
        else if (GameManager.Require(this) is { IsGameStarted: false } && input.GetKeyDown(Key.Space)
            && mainCamera is not null && initialBallRb is not null)
        {
            tapPending = true;
            tapPosition = mainCamera.WorldToScreenPoint(initialBallRb.Position + KeyboardLaunchAim);
        }
    }

    /// <summary>Where Space aims the first ball, from the ball: steep, but not straight up.</summary>
    public static readonly Vector2 KeyboardLaunchAim = new(0.35f, 1f);

    protected override void FixedUpdate()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (!game.IsGameStarted)
        {
            TryLaunch(game);
            return;
        }
        ControlSpeedOfBall(Balls);
        var cannonBalls = CollectableManager.Require(this)?.cannonBalls;
        if (cannonBalls is not null) ControlSpeedOfBallForCannons(cannonBalls);
        RecoverBallSpeed();
    }

    private void TryLaunch(GameManager game)
    {
        var input = World.Input;
        Vector2 screen;
        if (input.GetMouseButtonDown(0))
        {
            screen = input.MousePosition;
            lastStepFrame = World.Time.FrameCount;
        }
        else if (tapPending)
        {
            screen = tapPosition;
        }
        else return;
        tapPending = false;

        if (mainCamera is null || initialBallRb is null || initialBall is null || !initialBall.Exists) return;
        var p = mainCamera.ScreenToWorldPoint(screen);
        if (p.Y >= 9f) return;
        var d = p - initialBallRb.Position;
        if (d.Y <= 0) return;

        if (GUIManager.Require(this)?.CurrentDifficulty == GUIManager.Difficulty.Hard)
        {
            speedMultiplier = hardModeMultiplier;
            initialBallSpeed = initialballSpeedConst * hardModeMultiplier;
        }
        else
        {
            initialBallSpeed = speedMultiplier * initialballSpeedConst;
        }
        initialBallRb.AddForce(d * (initialBallSpeed / d.Length()));
        magnitudeOfFirstVelocity = speedMultiplier * baseBallSpeed;
        originalMagnitudeOfFirstVelocity = magnitudeOfFirstVelocity;
        game.IsGameStarted = true;
        game.ShouldBricksMove = true;
    }

    public float CalculateBallSpeed(Vector2 initVector) => initialBallSpeed / initVector.Length();

    public float CalculateBallSpeedVennBoss(Vector2 initVector) => initialBallSpeed * 0.5f / initVector.Length();

    public void ControlSpeedOfBall(List<Ball> balls) => HoldSpeed(balls, magnitudeOfFirstVelocity);

    /// <summary>
    /// Cannon balls are held at the original speed, so the fast effect leaves them alone.
    /// </summary>
    public void ControlSpeedOfBallForCannons(List<Ball> balls) => HoldSpeed(balls, originalMagnitudeOfFirstVelocity);

    private static void HoldSpeed(List<Ball> balls, float target)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (!ball.Exists || ball.Body is null) continue;
            var v = ball.Body.Velocity;
            // Dividing by actual over target keeps the direction and sets the length: speed 20
            // with a target of 10 gives r = 2 and halves v. A ball at rest gives 0 and is skipped,
            // having no direction to keep.
            float r = v.Length() / target;
            if (r != 0) ball.Body.Velocity = v / r;
        }
    }

    /// <summary>Adds <paramref name="count"/> (1 to 3) balls at the source, each leaving in its own direction.</summary>
    public void SpawnBalls(Ball ballObject, int count)
    {
        if (ballTemplate is null) return;
        var p = ballObject.Transform.Position;
        directions.Clear();
        directions.Add(-1f);
        directions.Add(0f);
        directions.Add(1f);
        for (int n = 0; n < count && directions.Count > 0; n++)
        {
            var obj = Instantiate(ballTemplate, p);
            obj.Transform.LocalScale = ballObject.Transform.LocalScale;
            var ball = obj.GetComponent<Ball>();
            var rb = obj.GetComponent<Rigidbody2D>();
            if (ball is null || rb is null) continue;
            if (ballObject.isSuperBall)
            {
                ball.StartSuperBall();
                ball.anim?.SetTrigger(BallLookTriggers.SuperBall);
            }
            if (ballObject.isLargeBall) ball.isLargeBall = true;
            int i = World.Random.Range(0, directions.Count);
            var dir = new Vector2(directions[i], 1f);
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.AddForce(dir * (initialBallSpeed / dir.Length()));
            // Drawn without replacement, so no two balls of one call share a direction, and a
            // count above 3 ends when the list is empty.
            directions.RemoveAt(i);
            Balls.Add(ball);
        }
    }

    /// <summary>
    /// Goes one step down: 1.5 becomes 1, while 1 becomes -0.5, the negative scale that Ball reads
    /// as small.
    /// </summary>
    public void ShrinkBalls(GameObject gameObject)
    {
        if (gameObject.Transform.LocalScale.X > 1)
        {
            SetScale(gameObject, Ball.NormalScale);
            // Ball counts itself large by scale or by flag, so a flag left set would keep it large
            // with its scale back at 1.
            var flags = gameObject.GetComponent<IBall>();
            if (flags is not null) flags.isLargeBall = false;
        }
        else
        {
            SetScale(gameObject, Ball.SmallScale);
        }
    }

    /// <summary>
    /// Goes one step up: a small ball only returns to 1, and a second call is needed to reach 1.5.
    /// </summary>
    public void EnlargeBalls(Ball ball)
    {
        if (ball.ScaleX <= 0)
        {
            ball.SetScale(Ball.NormalScale);
            return;
        }
        ball.SetScale(Ball.LargeScale);
        ball.isLargeBall = true;
    }

    public void SpeedUpBalls()
    {
        // A call while the effect is on neither stacks the 1.5 nor extends the time left.
        if (magnitudeOfFirstVelocity > originalMagnitudeOfFirstVelocity) return;
        magnitudeOfFirstVelocity *= 1.5f;
    }

    public void RecoverBallSpeed()
    {
        if (magnitudeOfFirstVelocity <= originalMagnitudeOfFirstVelocity) return;
        timeStartforFastBall -= World.Time.DeltaTime;
        if (timeStartforFastBall > 0) return;
        magnitudeOfFirstVelocity = originalMagnitudeOfFirstVelocity;
        // Refilled here for the next speed-up, since SpeedUpBalls does not set the timer.
        timeStartforFastBall = durationForFastBall;
    }

    private static void SetScale(GameObject obj, float s) => obj.Transform.LocalScale = new Vector2(s, s);
}
