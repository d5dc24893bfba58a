using Inkbreak.Game.Balls;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// A brick that is breakable and unbreakable by turns, five seconds each, once play has begun. Hits in the
/// breakable phase cost hit points; in the unbreakable phase only a super ball breaks it, for the higher score.
/// </summary>
public sealed class OrangeBrick : Brick
{
    public bool isIndestructable;

    // Its phases start over with the animations: breakable first.
    protected override void OnReuse() => isIndestructable = false;

    public override void ApplyCollisionLogic(IBall ball)
    {
        if (!isIndestructable) Hitpoints--;
        if (Hitpoints > 0 && !ball.isSuperBall) return;
        if (isIndestructable) DestroyBrick(scoreUpdateForIndestructible, secondErase: true);
        else DestroyBrick(scoreOnDeath);
    }
}

/// <summary>The orange brick's two phases: each counts down while the bricks move, then hands over.</summary>
public abstract class OrangePhase : StateMachineBehaviour
{
    public float timeStart;
    public float duration = 5f;
    public OrangeBrick? orangeBrick;

    protected abstract bool Indestructible { get; }

    /// <summary>The trigger that leads to the other phase.</summary>
    protected abstract int NextTrigger { get; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        orangeBrick = animator.GetComponent<OrangeBrick>();
        if (orangeBrick is not null && Indestructible) orangeBrick.isIndestructable = true;
        timeStart = duration;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        // A level being replaced loses its game manager a frame before its bricks go.
        if (GameManager.Instance is not { ShouldBricksMove: true }) return;
        timeStart -= animator.World.Time.DeltaTime;
        if (timeStart > 0) return;
        if (orangeBrick is not null) orangeBrick.isIndestructable = !Indestructible;
        animator.SetTrigger(NextTrigger);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => animator.ResetTrigger(NextTrigger);
}

public sealed class IdleStateForOrangeBrick : OrangePhase
{
    private static readonly int indestructibleTrigger = Animator.StringToHash("indestructibleTrigger");

    protected override bool Indestructible => false;
    protected override int NextTrigger => indestructibleTrigger;
}

public sealed class IdleStateForIndestructibleOrangeBrick : OrangePhase
{
    private static readonly int orangeTrigger = Animator.StringToHash("orangeTrigger");

    protected override bool Indestructible => true;
    protected override int NextTrigger => orangeTrigger;
}
