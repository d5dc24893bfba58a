using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// The base of every brick (and boss): turns ball contacts into its hit rule, owns the shared destruction
/// sequence with the drop roll, and the random-walk step of the bricks that wander.
/// </summary>
public class Brick : Behaviour
{
    public const int scoreUpdateForOneHit = 100;
    public const int scoreUpdateForBombBrick = 200;
    public const int scoreUpdateForTwoHit = 300;
    public const int scoreUpdateForThreeHit = 400;
    public const int scoreUpdateForIndestructible = 500;

    /// <summary>Name of the erase clip whose length is the destruction delay of the kinds.</summary>
    public const string EraseClipName = "Brick_Erase";

    protected static readonly int anim_Erase = Animator.StringToHash("eraseTrigger");
    protected static readonly int anim_SecondErase = Animator.StringToHash("eraseTriggerSecond");

    /// <summary>Buff indexes other than the super ball's, over which half of its rolls are spread.</summary>
    private static readonly int[] notSBIndexes = { 0, 2, 3, 4, 5 };

    public float speed = 5f;
    public int Hitpoints = 1;
    public Template? DestroyEffect;
    public SpriteRenderer? sr;
    public Rigidbody2D? brickRb { get; private set; }
    public BoxCollider2D? boxColliderOfBrick;
    public Animator? anim;
    public bool isAnimationPlaying;
    public int healthAtStart;
    public float eraseAnimTime = 1f;

    /// <summary>Score the kind's rule awards when the brick dies; template value from the kinds table.</summary>
    public int scoreOnDeath = scoreUpdateForOneHit;

    /// <summary>Field lists a brick placed from the grid joins; template value from the kinds table.</summary>
    public FieldLists joinsLists = FieldLists.Remaining;

    /// <summary>Set once a fresh brick has taken this one's place; it is gone at the end of the frame.</summary>
    internal bool isReplaced;

    /// <summary>False once the brick is dying or replaced.</summary>
    internal bool TakesHits => !isAnimationPlaying && !isReplaced;

    /// <summary>Balls that have struck this brick since it was placed (the editor's verdict shows bricks never struck).</summary>
    public int HitsTaken { get; private set; }

    internal void CountHit() => HitsTaken++;

    /// <summary>Waiting in the field's pool for reuse: out of play, though its object still exists.</summary>
    public bool IsParked { get; private set; }

    /// <summary>In the field: standing, or playing its erase; false once destroyed or parked for reuse.</summary>
    public bool InField => Exists && !IsParked;

    // Set once the brick is on its way to the pool, so it is sent there once.
    internal bool isLeaving;

    private float speedAtStart;

    // The ball and physics step of the last hit taken.
    private IBall? lastHitBall;
    private double lastHitStep = -1;

    private Vector2 target;
    private bool isClose = true;
    private const float closeDistance = 0.1f;

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        boxColliderOfBrick = GetComponent<BoxCollider2D>();
        brickRb = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        healthAtStart = Hitpoints;
        speedAtStart = speed;
        if (anim is not null) eraseAnimTime = GetAnimTime(anim, EraseClipName);
    }

    protected override void OnEnable()
    {
        // Bricks and bosses never push each other, moving or not.
        var own = GetComponent<Collider2D>();
        if (own is null) return;
        IgnoreContacts.WithTagged(World, Tags.Brick, own, onlyWithDynamic: true);
        IgnoreContacts.WithTagged(World, Tags.Boss, own, onlyWithDynamic: true);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (IsBall(other))
        {
            HitBy(other);
            return;
        }
        World.Physics.IgnoreCollision(collision.Collider, collision.OtherCollider);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsBall(other.GameObject)) HitBy(other.GameObject);
    }

    private static bool IsBall(GameObject obj) => obj.CompareTag(Tags.Ball) || obj.CompareTag(Tags.CannonBall);

    private void HitBy(GameObject ballObject)
    {
        var ball = ballObject.GetComponent<IBall>();
        if (ball is null || !TakeHitFrom(ball)) return;
        SoundManager.PlaySound(Sound.BallHitToBrick);
        ApplyCollisionLogic(ball);
    }

    /// <summary>
    /// Whether a contact of this ball is a hit. A dying or replaced brick takes none, so two balls in one
    /// physics step cannot kill or replace it twice; and a ball on the brick's own and its inner collider in
    /// one step hits it once.
    /// </summary>
    internal bool TakeHitFrom(IBall ball)
    {
        if (!TakesHits) return false;
        double step = World.Time.FixedTime;
        if (ReferenceEquals(ball, lastHitBall) && step == lastHitStep) return false;
        lastHitBall = ball;
        lastHitStep = step;
        CountHit();
        return true;
    }

    /// <summary>The base hit rule: one hit point per hit; a super ball, or the last hit point, kills.</summary>
    public virtual void ApplyCollisionLogic(IBall ball)
    {
        Hitpoints--;
        if (Hitpoints < 1 || ball.isSuperBall)
        {
            float stateLength = anim is null ? eraseAnimTime : anim.GetCurrentAnimatorStateInfo(0).Length;
            Die(scoreOnDeath, stateLength - 0.1f, secondErase: false);
            return;
        }
        BricksManager.Require(this)?.DestroyandSpawnNewOne(this);
    }

    /// <summary>
    /// The destruction sequence the kinds share: drop roll, erase animation and cue, score, out of the
    /// field's lists at once, object removed once the erase has run (<see cref="eraseAnimTime"/> − 0.1).
    /// </summary>
    protected void DestroyBrick(int score, bool secondErase = false) => Die(score, eraseAnimTime - 0.1f, secondErase);

    private void Die(int score, float removalDelay, bool secondErase)
    {
        OnBrickDestroy();
        isAnimationPlaying = true;
        if (secondErase) PlayAnimationOfSecondBrick();
        else PlayAnimationOfBrick();
        UpdateScoreboard(score);
        HitEffects.Broken(World, Transform.Position, score);
        LeaveFieldLists();
        RemoveFromPlay(removalDelay);
    }

    /// <summary>
    /// Out of play after <paramref name="delay"/> seconds of game time (0: at the end of the frame): back to the
    /// field's pool, which reuses it, or destroyed when there is none.
    /// </summary>
    protected internal void RemoveFromPlay(float delay = 0f)
    {
        if (BricksManager.Require(this)?.Pool is { } pool) pool.Retire(this, delay);
        else Destroy(GameObject, delay);
    }

    /// <summary>Stops its animations on the way into the pool: a parked brick does nothing.</summary>
    internal void Park()
    {
        IsParked = true;
        if (anim is not null) anim.Enabled = false;
    }

    /// <summary>
    /// Back in play from the pool (its look already restored): hit points, flags and wandering as a new brick of
    /// its kind has them, and its animations starting over in their first state.
    /// </summary>
    internal void Reuse()
    {
        IsParked = false;
        isLeaving = false;
        Hitpoints = healthAtStart;
        speed = speedAtStart;
        isAnimationPlaying = false;
        isReplaced = false;
        lastHitBall = null;
        lastHitStep = -1;
        HitsTaken = 0;
        isClose = true;
        OnReuse();
        if (anim is not null) anim.Enabled = true;
    }

    /// <summary>What a kind keeps beyond the base brick's state, put back as a new brick has it.</summary>
    protected virtual void OnReuse() { }

    /// <summary>
    /// Takes the brick out of the lists it belongs to, <c>RemainingBricks</c> last. Membership, not the kind,
    /// decides: a brick of any kind may have been put in the moving lists.
    /// </summary>
    protected internal virtual void LeaveFieldLists()
    {
        if (BricksManager.Require(this) is not { } field) return;
        RemoveSame(field.SoaringEagleMovingBricks, this);
        RemoveSame(field.MovingBricks, this);
        RemoveSame(field.RemainingBricks, this);
    }

    /// <summary>
    /// <see cref="List{T}.Remove"/> by identity, which is how bricks compare anyway: the field's list of a few
    /// hundred is searched on every hit and again on parking, and the default comparer's call per item costs
    /// several times the comparison.
    /// </summary>
    private static void RemoveSame(List<Brick> list, Brick brick)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++)
        {
            if (!ReferenceEquals(items[i], brick)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>The drop roll: a buff first, else a debuff; the chances grow until something drops.</summary>
    public void OnBrickDestroy()
    {
        var manager = CollectableManager.Instance;
        if (manager is null) return;
        float r1 = World.Random.Range(0f, 100f);
        float r2 = World.Random.Range(0f, 100f);
        GameObject? dropped = null;
        if (r1 <= manager.BuffChance) dropped = SpawnCollectable(true);
        else if (r2 <= manager.DebuffChance) dropped = SpawnCollectable(false);
        if (dropped is not null) manager.ResetChances();
        else manager.IncreaseChances();
    }

    /// <summary>One collectable at the brick, or nothing when its list is empty.</summary>
    public GameObject? SpawnCollectable(bool isBuff)
    {
        var manager = CollectableManager.Instance;
        if (manager is null) return null;
        var list = isBuff ? manager.AvailableBuffs : manager.AvailableDebuffs;
        if (list.Count == 0) return null;
        int i = World.Random.Range(0, list.Count);
        // The super ball (buff 1) would otherwise be too common: half its rolls go to the other buffs.
        if (isBuff && i == 1 && World.Random.Range(0, 2) == 0) i = notSBIndexes[World.Random.Range(0, notSBIndexes.Length)];
        if (i >= list.Count) return null;
        return manager.GetComponent<CollectablePool>() is { } pool ? pool.Drop(list[i], Transform.Position) : Instantiate(list[i], Transform.Position);
    }

    public static void UpdateScoreboard(int score) => GameManager.Require(typeof(Brick))?.UpdateScore(score);

    public static float GetAnimTime(Animator anim, string animClipName) => anim.GetClipLength(animClipName);

    public virtual void PlayAnimationOfBrick()
    {
        SoundManager.PlaySound(Sound.EraseBrick);
        anim?.SetTrigger(anim_Erase);
    }

    public virtual void PlayAnimationOfSecondBrick()
    {
        SoundManager.PlaySound(Sound.EraseBrick);
        anim?.SetTrigger(anim_SecondErase);
    }

    /// <summary>Animation event of attacking bricks and bosses: one ordinary projectile from the brick.</summary>
    public void Attack() => ProjectileManager.Require(this)?.SpawnProjectiles(Transform.Position, 1);

    /// <summary>One laser projectile from the brick; the laser bricks fire a pair from their fire points instead.</summary>
    public virtual void LaserAttack() => ProjectileManager.Require(this)?.SpawnLaserProjectiles(Transform.Position, 1);

    /// <summary>One step of wandering from target to target inside the rectangle.</summary>
    public virtual void MoveRandomly(float xMin, float xMax, float yMin, float yMax)
    {
        if (brickRb is null) return;
        if (isClose)
        {
            target = new Vector2(World.Random.Range(xMin, xMax), World.Random.Range(yMin, yMax));
            isClose = false;
        }
        var from = brickRb.Position;
        var to = target - from;
        float step = speed * World.Time.FixedDeltaTime;
        float distance = to.Length();
        brickRb.MovePosition(distance <= step ? target : from + to * (step / distance));
        if (Vector2.Distance(target, brickRb.Position) <= closeDistance) isClose = true;
    }

    /// <summary>Animation event at the start of the erase: a particle burst in the brick's colour (a boss's in its picture).</summary>
    public void SpawnDestroyEffect()
    {
        if (DestroyEffect is not null) HitEffects.Burst(World, DestroyEffect, Transform.Position, sr?.Sprite is { } s ? Content.Looks.ShardOf(s) : null);
    }

    /// <summary>Animation event at the start of the erase: a dying brick takes no further hits.</summary>
    public void StopTakingHits()
    {
        int voidLayer = World.Physics.NameToLayer(GameWorld.VoidLayer);
        SetLayer(Transform, voidLayer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
