using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>Waiting state of moving bricks: holds them until the level's first launch.</summary>
public class EmptyStateScriptForMovingBrick : StateMachineBehaviour
{
    private static readonly int moveTrigger = Animator.StringToHash("moveTrigger");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        // A level being replaced loses its game manager a frame before its bricks go.
        if (GameManager.Instance is { ShouldBricksMove: true }) animator.SetTrigger(moveTrigger);
    }
}

/// <summary>The green moving brick's waiting state; it waits like the others.</summary>
public sealed class EmptyStateForMovingGreenBrick : EmptyStateScriptForMovingBrick;

/// <summary>Active state of a wandering brick: one movement step per update, for as long as it lives.</summary>
public abstract class WanderState<T> : StateMachineBehaviour where T : MovingBrick
{
    protected T? brick;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => brick = animator.GetComponent<T>();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => brick?.Wander();
}

public sealed class IdleScriptForMovingBrick : WanderState<MovingBrickRed>
{
    public MovingBrickRed? movingBrickRed => brick;
}

public sealed class IdleScriptForMovingBrickLightBlue : WanderState<MovingBrickLightBlue>
{
    public MovingBrickLightBlue? movingBrickLightBlue => brick;
}

public sealed class IdleScriptForMovingBrickSoaringEagle : WanderState<MovingBrickSoaringEagle>
{
    public MovingBrickSoaringEagle? movingBrickSoaringEagle => brick;
}

public sealed class IdleStateForMovingGreenBrick : WanderState<MovingBrickGreen>
{
    public MovingBrickGreen? movingBrickGreen => brick;
}

/// <summary>
/// Active state of a laser brick: while the level's bricks move, counts down to the next pair (8, 9 or 10 s,
/// drawn again after each) and, for the wandering kind, moves.
/// </summary>
public abstract class LaserState : StateMachineBehaviour
{
    public const int minFiringSeconds = 8, maxFiringSecondsExclusive = 11;

    public float timeStartForFiring;

    protected Brick? laserBrick;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        laserBrick = Take(animator);
        Draw(animator.World);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        // A level being replaced loses its game manager a frame before its bricks go.
        if (laserBrick is null || GameManager.Instance is not { ShouldBricksMove: true }) return;
        Move();
        timeStartForFiring -= animator.World.Time.DeltaTime;
        if (timeStartForFiring <= 0)
        {
            laserBrick.LaserAttack();
            Draw(animator.World);
        }
        ShowCharge(timeStartForFiring);
    }

    protected abstract Brick? Take(Animator animator);

    protected abstract void ShowCharge(float secondsLeft);

    protected virtual void Move() { }

    private void Draw(World world)
    {
        timeStartForFiring = world.Random.Range(minFiringSeconds, maxFiringSecondsExclusive);
    }
}

public sealed class IdleScriptForMovingLaserBlueBrick : LaserState
{
    public MovingBlueLaserBrick? movingBlueLaserBrick;

    protected override Brick? Take(Animator animator) => movingBlueLaserBrick = animator.GetComponent<MovingBlueLaserBrick>();

    protected override void Move() => movingBlueLaserBrick?.Wander();

    protected override void ShowCharge(float secondsLeft) => movingBlueLaserBrick?.ShowCharge(secondsLeft);
}

public sealed class IdleScriptForLaserBlueBrick : LaserState
{
    public LaserBrickBlue? blueBrickLaser;

    protected override Brick? Take(Animator animator) => blueBrickLaser = animator.GetComponent<LaserBrickBlue>();

    protected override void ShowCharge(float secondsLeft) => blueBrickLaser?.ShowCharge(secondsLeft);
}
