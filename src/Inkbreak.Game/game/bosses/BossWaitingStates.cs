using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>A boss's first state: it waits until the level's first ball is launched, then moves on.</summary>
public abstract class BossWaitingState : StateMachineBehaviour
{
    private static readonly int moveTrigger = Animator.StringToHash("moveTrigger");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        // A level being replaced loses its game manager a frame before its bricks go.
        if (GameManager.Instance is { ShouldBricksMove: true }) animator.SetTrigger(moveTrigger);
    }
}

public sealed class IdleScriptForAlphabetBoss : BossWaitingState;

public sealed class EmptyStateForDigitsBoss : BossWaitingState;

public sealed class IdleScriptForOperationsBoss : BossWaitingState;

public sealed class IdleScriptForVennBoss : BossWaitingState;
