using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// The attack state of a cannon: waits 0.5, 1, 1.5 or 2 s, then asks for a shot; after the third shot it
/// asks for the erase and lowers its side's flag. The two sides differ only in which counter and flag they use.
/// </summary>
public abstract class AttackStateForCannon : StateMachineBehaviour
{
    public static readonly int attackTrigger = Animator.StringToHash("CannonAttackTrigger");
    public static readonly int eraseTrigger = Animator.StringToHash("CannonErase");

    /// <summary>Shots a cannon fires before it is erased.</summary>
    public const int shots = 3;

    public List<float> randomTimes = new() { 0.5f, 1f, 1.5f, 2f };
    public float timeStart;

    protected abstract ref int FireCount(CollectableManager manager);

    protected abstract ref bool Active(CollectableManager manager);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (CollectableManager.Require(this) is not { } manager) return;
        if (FireCount(manager) >= shots)
        {
            animator.SetTrigger(eraseTrigger);
            return;
        }
        timeStart = randomTimes[animator.World.Random.Range(0, randomTimes.Count)];
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (CollectableManager.Require(this) is not { } manager || FireCount(manager) >= shots) return;
        timeStart -= animator.World.Time.DeltaTime;
        if (timeStart <= 0) animator.SetTrigger(attackTrigger);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (CollectableManager.Require(this) is not { } manager) return;
        ref int count = ref FireCount(manager);
        if (count >= shots)
        {
            animator.ResetTrigger(eraseTrigger);
            count = 0;
            Active(manager) = false;
            return;
        }
        animator.ResetTrigger(attackTrigger);
        count++;
    }
}

public sealed class AttackStateForLeftCannon : AttackStateForCannon
{
    protected override ref int FireCount(CollectableManager manager) => ref manager.leftCannonFireCount;

    protected override ref bool Active(CollectableManager manager) => ref manager.leftCannonActive;
}

public sealed class AttackStateForRightCannon : AttackStateForCannon
{
    protected override ref int FireCount(CollectableManager manager) => ref manager.rightCannonFireCount;

    protected override ref bool Active(CollectableManager manager) => ref manager.rightCannonActive;
}
