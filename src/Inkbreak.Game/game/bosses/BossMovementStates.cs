using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>
/// A boss's moving state: each update it wanders one step inside its rectangle, unless it obeys
/// <see cref="Boss.shouldStop"/> and has been told to stop.
/// </summary>
public abstract class BossMovementState : StateMachineBehaviour
{
    protected Boss? boss;

    protected abstract BossArea Area { get; }
    protected virtual bool ObeysStop => true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) =>
        boss = animator.GetComponent<Boss>();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (boss is null || (ObeysStop && boss.shouldStop)) return;
        var a = Area;
        boss.MoveRandomly(a.XMin, a.XMax, a.YMin, a.YMax);
    }

    /// <summary>The rectangle of the Alphabet, Digits and Operations bosses.</summary>
    internal static readonly BossArea WideArea = new(-3f, 3f, -1f, 6f);
}

/// <summary>The Alphabet boss never stops.</summary>
public sealed class ActiveMovementScriptForAlphabetBoss : BossMovementState
{
    protected override BossArea Area => WideArea;
    protected override bool ObeysStop => false;
    public Boss? alphabetBoss => boss;
}

public sealed class MovementForDigitsBoss : BossMovementState
{
    protected override BossArea Area => WideArea;
    public Boss? digitsBoss => boss;
}

public sealed class MovementForOperationsBoss : BossMovementState
{
    protected override BossArea Area => WideArea;
    public Boss? operationsBoss => boss;
}

public sealed class MovementForVennBoss : BossMovementState
{
    private static readonly BossArea VennArea = new(-3f, 3f, -1f, 5f);
    protected override BossArea Area => VennArea;
    public Boss? vennBoss => boss;
}

/// <summary>The rectangle a boss wanders in, world units.</summary>
public readonly record struct BossArea(float XMin, float XMax, float YMin, float YMax);
