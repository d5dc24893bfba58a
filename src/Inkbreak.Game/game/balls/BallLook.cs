using Inkbreak.Game.Content;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>Trigger names of the ball's look states, hashed once.</summary>
public static class BallLookTriggers
{
    public static readonly int SuperBall = Animator.StringToHash("superBallTrigger");
    public static readonly int NormalBall = Animator.StringToHash("normalBallTrigger");
}

/// <summary>Idle state of the normal (black) look: asks for the super look once the ball turns super.</summary>
public sealed class IdleScriptForBlackBall : StateMachineBehaviour
{
    private Ball? ball;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) =>
        ball = animator.GetComponent<Ball>();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (ball is { isSuperBall: true }) animator.SetTrigger(BallLookTriggers.SuperBall);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
        animator.ResetTrigger(BallLookTriggers.SuperBall);
}

/// <summary>Idle state of the super look: asks for the normal look once the super state has run out.</summary>
public sealed class IdleScriptForSuperBall : StateMachineBehaviour
{
    private Ball? ball;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) =>
        ball = animator.GetComponent<Ball>();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (ball is { isSuperBall: false }) animator.SetTrigger(BallLookTriggers.NormalBall);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
        animator.ResetTrigger(BallLookTriggers.NormalBall);
}

/// <summary>
/// The ball's picture: the look states' clips choose the super or the normal picture by animation event, and
/// a ball that is not super shows its size state (large or small) in its own colour.
/// </summary>
public sealed class BallLook : Behaviour
{
    private SpriteRenderer? sr;
    private Ball? ball;
    private bool showsSuper;

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        ball = GetComponent<Ball>();
    }

    /// <summary>Animation event: 1 shows the super look, 0 the normal one.</summary>
    public void ShowLook(int super)
    {
        showsSuper = super != 0;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (sr is null) return;
        float size = ball?.ScaleX ?? Ball.NormalScale;
        sr.Sprite = showsSuper ? Looks.BallSuper
            : size > Ball.NormalScale || ball is { isLargeBall: true } ? Looks.BallLarge
            : size <= 0 ? Looks.BallSmall
            : Looks.BallNormal;
    }
}
