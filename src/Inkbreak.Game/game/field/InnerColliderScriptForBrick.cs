using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// On a collider inside a brick: a ball that gets there (one a fresh brick appeared over, say) still hits the
/// brick, once and without the contact cue, by the brick's own rule. Any kind is served through its virtual
/// rule. Afterwards the collider's object sits on "VoidLayer", so it answers no further contact.
/// </summary>
public sealed class InnerColliderScriptForBrick : Behaviour
{
    public Brick? brick;

    protected override void Start() => brick = GetComponentInParent<Brick>();

    protected override void OnCollisionEnter2D(Collision2D collision) => Forward(collision.GameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => Forward(other.GameObject);

    // Cannon balls are left to the brick's own collider.
    private void Forward(GameObject other)
    {
        if (!other.CompareTag(Tags.Ball) || brick is null) return;
        var ball = other.GetComponent<IBall>();
        if (ball is null) return;
        GameObject.Layer = World.Physics.NameToLayer(GameWorld.VoidLayer);
        if (brick.TakeHitFrom(ball)) brick.ApplyCollisionLogic(ball);
    }
}
