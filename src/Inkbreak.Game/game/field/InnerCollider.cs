using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// A brick's child collider: the first ball that reaches it hits the brick once through it, without the
/// contact cue; the collider then leaves for "VoidLayer", so it answers no further ball.
/// </summary>
public abstract class InnerCollider<T> : Behaviour where T : Brick
{
    public T? brick;

    protected override void Start() => brick = GetComponentInParent<T>();

    protected override void OnCollisionEnter2D(Collision2D collision) => Answer(collision.GameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => Answer(other.GameObject);

    private void Answer(GameObject other)
    {
        if (!other.CompareTag("Ball")) return;
        var ball = other.GetComponent<IBall>();
        if (ball is null) return;
        GameObject.Layer = World.Physics.NameToLayer("VoidLayer");
        if (brick is { TakesHits: true }) brick.ApplyCollisionLogic(ball);
    }
}

/// <summary>Serves any kind with that kind's own rule.</summary>
public sealed class InnerColliderScriptForBrick : InnerCollider<Brick>;

public sealed class InnerColliderScript : InnerCollider<PurpleBrick>
{
    public PurpleBrick? purpleBrick => brick;
}

public sealed class InnerColliderScriptForBrownBrick : InnerCollider<BrownBrick>;
public sealed class InnerColliderScriptForDarkTealBrick : InnerCollider<DarkTealBrick>;
public sealed class InnerColliderScriptForDeepPurpleBrick : InnerCollider<DeepPurpleBrick>;
public sealed class InnerColliderScriptForLightBlueBrick : InnerCollider<LightBlueBrick>;
public sealed class InnerColliderScriptForLimeBrick : InnerCollider<LimeBrick>;
public sealed class InnerColliderScriptForMidBlueBrick : InnerCollider<MidBlueBrick>;
public sealed class InnerColliderScriptForPinkBrick : InnerCollider<PinkBrick>;
public sealed class InnerColliderScriptForSoaringEagle : InnerCollider<SoaringEagleBrick>;
public sealed class InnerColliderScriptForTealBrick : InnerCollider<TealBrick>;
