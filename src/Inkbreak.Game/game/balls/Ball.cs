using System.Numerics;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>
/// Every ball in play (and every cannon ball): its timed size, super and cannon-life states,
/// pass-through with other balls, and the death that may end the player's turn.
/// </summary>
public sealed class Ball : Behaviour, IBall
{
    /// <summary>Raised when the last ball in play has died.</summary>
    public static event Action<Ball>? OnBallDeath
    {
        add => WorldEvents.Listening<BallListeners>().OnBallDeath += value;
        remove => WorldEvents.Listening<BallListeners>().OnBallDeath -= value;
    }

    public const float duration = 10f;
    public const float cannonBallDuration = 3f;
    public const float superBallDuration = 7f;

    public const float NormalScale = 1f;
    public const float LargeScale = 1.5f;
    public const float SmallScale = -0.5f;

    public float timeStart;
    public float timeStartForEnlarge;
    public float timeStartforSuperBall;
    public float timeStartforCannonBall;
    public Animator? anim;

    public bool isLargeBall { get; set; }
    public bool isSuperBall { get; set; }

    /// <summary>The ball's body, looked up once; the speed hold touches it every physics step.</summary>
    internal Rigidbody2D? Body { get; private set; }

    /// <summary>Size as the state rules read it: the x of the uniform scale.</summary>
    public float ScaleX => Transform.LocalScale.X;

    protected override void Awake()
    {
        timeStart = duration;
        timeStartForEnlarge = duration;
        timeStartforSuperBall = superBallDuration;
        timeStartforCannonBall = cannonBallDuration;
        anim = GetComponent<Animator>();
        Body = GetComponent<Rigidbody2D>();
        isLargeBall = false;
        isSuperBall = false;
    }

    protected override void OnEnable()
    {
        // Balls pass through each other and through cannon balls; later balls do the same from their side.
        var own = GetComponent<Collider2D>();
        if (own is null) return;
        IgnoreContacts.WithTagged(World, Tags.Ball, own);
        IgnoreContacts.WithTagged(World, Tags.CannonBall, own);
    }

    protected override void Update()
    {
        RestoreBallToNormalBall();
        RestoreBallNormalSize();
        DestroyCannonBall();
    }

    /// <summary>Takes the ball out of play; the last one to go tells the listeners.</summary>
    public void Die()
    {
        var balls = BallsManager.Require(this)?.Balls;
        balls?.Remove(this);
        if (balls is null || balls.Count <= 0) WorldEvents.Of<BallListeners>(World).OnBallDeath?.Invoke(this);
        Destroy(GameObject);
    }

    public void StartSuperBall()
    {
        if (isSuperBall) return;
        isSuperBall = true;
        GameObject.Layer = World.Physics.NameToLayer(GameWorld.SuperBallLayer);
    }

    public void RestoreBallToNormalBall()
    {
        if (!isSuperBall) return;
        timeStartforSuperBall -= World.Time.DeltaTime;
        if (timeStartforSuperBall > 0) return;
        GameObject.Layer = World.Physics.NameToLayer(GameWorld.MainBallLayer);
        isSuperBall = false;
        timeStartforSuperBall = superBallDuration;
    }

    public void RestoreBallNormalSize()
    {
        float dt = World.Time.DeltaTime;
        if (ScaleX <= 0)
        {
            timeStart -= dt;
            if (timeStart <= 0)
            {
                SetScale(NormalScale);
                timeStart = duration;
            }
        }
        if (ScaleX > 1 || isLargeBall)
        {
            timeStartForEnlarge -= dt;
            if (timeStartForEnlarge <= 0)
            {
                SetScale(NormalScale);
                isLargeBall = false;
                timeStartForEnlarge = duration;
            }
        }
    }

    public void DestroyCannonBall()
    {
        // A level being replaced loses its collectable manager a frame before its balls go.
        var cannonBalls = CollectableManager.Instance?.cannonBalls;
        if (cannonBalls is null || !cannonBalls.Contains(this)) return;
        timeStartforCannonBall -= World.Time.DeltaTime;
        if (timeStartforCannonBall > 0) return;
        cannonBalls.Remove(this);
        if (GetComponentInParent<CannonBallPool>() is { } pool) pool.Park(this);
        else Destroy(GameObject);
    }

    internal void SetScale(float s) => Transform.LocalScale = new Vector2(s, s);
}

/// <summary>The listeners of <see cref="Ball"/>'s events in one world.</summary>
internal sealed class BallListeners
{
    public Action<Ball>? OnBallDeath;
}
