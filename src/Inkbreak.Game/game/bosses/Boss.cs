using Inkbreak.Game.Audio;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>
/// A boss: a brick with a pool of health, a health bar, damage by ball kind and a score and drop roll on
/// every hit. Its own animations move, stop and attack it by calling the operations below by name.
/// </summary>
public class Boss : Brick
{
    public const int scoreForNormalHit = 100;
    public const int scoreForLargeBallHit = 600;
    public const int scoreForSuperBallHit = 1200;

    /// <summary>Identifier of the one boss with music of its own.</summary>
    public const int AlphabetBossID = 0;

    public static readonly int anim_Transition = Animator.StringToHash("transitionTrigger");

    public Image? healthImage;
    public bool shouldStop;
    public int healthDrop = 1;
    public int healthDropForSuperBall = 10;
    public int healthDropForLargeBall = 5;
    public int greenMovingBrickIndex = BricksManager.greenMovingBrickIndex;
    public int scoreForHit = scoreForNormalHit;
    public float zShift = ReleaseDepthStep;
    public Rigidbody2D? bossRB;
    public Animator? bossAnim;

    /// <summary>How much closer to the viewer each released brick lies than the one before.</summary>
    public const float ReleaseDepthStep = 0.0001f;

    private Collider2D? ownCollider;

    /// <summary>Raised on every hit the boss takes, after its health changed (the look flashes).</summary>
    public event Action<Boss>? OnHit;

    protected override void Start()
    {
        bossRB = GetComponent<Rigidbody2D>();
        bossAnim = GetComponent<Animator>();
        ownCollider = GetComponent<Collider2D>();
    }

    protected override void FixedUpdate() => IgnoreCollisionWithTag(Tags.Line);

    /// <summary>The boss hit rule: health lost and score by the ball's kind; a drop roll on every hit.</summary>
    public override void ApplyCollisionLogic(IBall ball)
    {
        int loss;
        if (ball.isSuperBall)
        {
            loss = healthDropForSuperBall;
            scoreForHit = scoreForSuperBallHit;
        }
        else if (ball.isLargeBall)
        {
            loss = healthDropForLargeBall;
            scoreForHit = scoreForLargeBallHit;
        }
        else
        {
            loss = healthDrop;
            scoreForHit = scoreForNormalHit;
        }
        Hitpoints -= loss;
        UpdateHealthofTheBoss();
        OnBrickDestroy();
        NotifyHit();
        if (Hitpoints > 0)
        {
            ScoreHit(scoreForHit);
            return;
        }
        isAnimationPlaying = true;
        PlayAnimationOfBrick();
        // The killing hit scores like a normal one, whatever the ball.
        ScoreHit(scoreForNormalHit);
        LeaveBossLists();
        // Timed by the erase clip, so the death sequence plays out whatever state the boss died in.
        Destroy(GameObject, eraseAnimTime - 0.1f);
    }

    /// <summary>A hit on the boss gives the camera a short jolt (one already shaking, for a bomb say, is left to run).</summary>
    public const float hitShakeDuration = 0.2f;
    public const float hitShakeAmount = 1.2f;

    /// <summary>A hit's score, counted as the boss's part of the level's score.</summary>
    internal static void ScoreHit(int score) => GameManager.Require(typeof(Boss))?.UpdateBossScore(score);

    internal void NotifyHit()
    {
        if (CameraShake.Require(this) is { shaketrue: false } shake) shake.ShakeCamera(hitShakeDuration, hitShakeAmount);
        OnHit?.Invoke(this);
    }

    /// <summary>Takes the boss out of the field's lists; the level's win wait starts when it is gone from them.</summary>
    internal void LeaveBossLists()
    {
        if (BricksManager.Require(this) is not { } field) return;
        field.RemainingBricks.Remove(this);
        field.RemainingBossBricks.Remove(this);
    }

    public void DropHitpoints(int hpAmountToDrop) => Hitpoints -= hpAmountToDrop;

    public void UpdateHealthofTheBoss()
    {
        if (healthImage is not null) healthImage.FillAmount = (float)Hitpoints / healthAtStart;
    }

    /// <summary>Releases a green moving brick at the boss, each one a little in front of the last.</summary>
    public void ReleaseBrick()
    {
        var field = BricksManager.Instance;
        if (field is null) return;
        int i = greenMovingBrickIndex - 1;
        var template = i >= 0 && i < field.BrickTemplates.Length ? field.BrickTemplates[i] : null;
        if (template is null)
        {
            World.Log.Error($"Boss {Name}: no brick template for code {greenMovingBrickIndex} to release.");
            return;
        }
        var released = Instantiate(template, Transform.Position);
        released.Transform.Z = -zShift;
        released.Transform.SetParent(field.bricksContainer?.Transform, worldPositionStays: true);
        if (released.GetComponent<Brick>() is { } brick)
        {
            field.RemainingBricks.Add(brick);
            field.MovingBricks.Add(brick);
        }
        zShift += ReleaseDepthStep;
    }

    public void ShouldMove() => shouldStop = false;

    public void ShouldStop() => shouldStop = true;

    public void IgnoreCollisionWithTag(string tagText)
    {
        if (ownCollider is not null) IgnoreContacts.WithTagged(World, tagText, ownCollider);
    }

    public virtual void PlayAnimationForTransition() => bossAnim?.SetTrigger(anim_Transition);

    public void PlayBossBackgroundSound(int bossID)
    {
        if (bossID == AlphabetBossID) SoundManager.PlayAlphabetBossBackGroundSound();
    }

    public void StopBossBackgroundSound() => SoundManager.StopBackGroundSound();
}
