/*
 * Builds templates for the cannon ball and for a left and a right cannon that mirror each other.
 * Cannon assembles the sprite, muzzle child, Cannons component and animator, while Controller
 * makes the state machine that drives it. Control runs from Appear to Attack, then by trigger
 * either to Fire and back, or to Erase. The clips do the work through timed events that call
 * Cannons.Attack and Cannons.DestroyCannon. Static fields initialise in textual order, so
 * LeftFirePoint must stay above the two cannons that take its value.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The two cannons of the cannon buff and the short-lived ball they fire.</summary>
public static class CannonContent
{
    public const float CannonBallRadius = 0.15f;

    /// <summary>Where the barrel's muzzle is, from the cannon's pivot (its position), for the left cannon.</summary>
    public static readonly Vector2 LeftFirePoint = new Vector2(MathF.Sin(BarrelTilt), MathF.Cos(BarrelTilt)) * (0.54f * Looks.CannonSize);

    /// <summary>The barrel leans this far (radians) from upright towards the middle of the field.</summary>
    public const float BarrelTilt = 0.35f;

    public const float AppearSeconds = 0.3f;
    /// <summary>
    /// Must stay above 0.06, the time of the squash keyframe, or the keys of the fire clip fall out
    /// of order.
    /// </summary>
    public const float FireSeconds = 0.25f;
    /// <summary>
    /// Must stay above 0.05, since the last keys and the destroy event are set that long before the
    /// end.
    /// </summary>
    public const float EraseSeconds = 0.45f;

    public static readonly Template CannonBall = new("CannonBall", root =>
    {
        root.Tag = Tags.CannonBall;
        root.Layer = root.World.Physics.NameToLayer("MainBall");
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = Looks.CannonBall;
        sr.SortingOrder = 10;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 0f;
        // Continuous collision, so a fast ball does not skip through a thin collider between two
        // physics steps.
        body.IsBullet = true;
        body.Mass = BallContent.Mass;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = CannonBallRadius;
        // Full bounce with no friction, and no gravity above, lets the ball keep its speed off a
        // wall.
        circle.Bounciness = 1f;
        circle.Friction = 0f;
        // First, so the bricks read its flags (never set) as the ball that hit them.
        root.AddComponent<Balls.CannonBall>();
        root.AddComponent<Ball>();
    });

    public static readonly Template LeftCannon = Cannon("CannonLeft", Looks.CannonLeft, LeftFirePoint, Controller<AttackStateForLeftCannon>("CannonLeft"));

    /// <summary>
    /// Negating X mirrors the muzzle: with a tilt of 0.35 the left one is at about (0.185, 0.507)
    /// times CannonSize, the right one at (-0.185, 0.507).
    /// </summary>
    public static readonly Template RightCannon = Cannon("CannonRight", Looks.CannonRight, LeftFirePoint with { X = -LeftFirePoint.X },
        Controller<AttackStateForRightCannon>("CannonRight"));

    /// <summary>
    /// The controller is made once per side and captured here, so each cannon from one template
    /// shares it. The tag also serves as the template's name.
    /// </summary>
    private static Template Cannon(string tag, Sprite look, Vector2 firePoint, AnimatorController controller) => new(tag, root =>
    {
        root.Tag = tag;
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = look;
        sr.SortingOrder = 11;
        root.CreateChild("Firepoint", firePoint);
        root.AddComponent<Cannons>().cannonBall = CannonBall;
        root.AddComponent<Animator>().Controller = controller;
    });

    /// <summary>Pops in, waits in the attack state, recoils at each shot, and fades out after the third.</summary>
    private static AnimatorController Controller<TAttack>(string name) where TAttack : StateMachineBehaviour, new()
    {
        var controller = new AnimatorController(name);
        var appearClip = new AnimationClip("Cannon_Appear", AppearSeconds);
        appearClip.ScaleTrack.Add(new Keyframe<Vector2>(0f, new Vector2(0.2f)));
        appearClip.ScaleTrack.Add(new Keyframe<Vector2>(AppearSeconds * 0.7f, new Vector2(1.15f)));
        appearClip.ScaleTrack.Add(new Keyframe<Vector2>(AppearSeconds, Vector2.One));
        var appear = controller.AddState("Appear", appearClip);

        var attack = controller.AddState("Attack", new AnimationClip("Cannon_Idle", 1f, loop: true));
        attack.AddBehaviour<TAttack>();

        // The shot leaves at 0.02 s, before the squash peaks at 0.06 s, so the recoil follows the
        // ball.
        var fireClip = new AnimationClip("Cannon_Fire", FireSeconds).AddEvent(0.02f, nameof(Cannons.Attack));
        fireClip.ScaleTrack.Add(new Keyframe<Vector2>(0f, Vector2.One));
        fireClip.ScaleTrack.Add(new Keyframe<Vector2>(0.06f, new Vector2(1.12f, 0.86f)));
        fireClip.ScaleTrack.Add(new Keyframe<Vector2>(FireSeconds, Vector2.One));
        fireClip.ColorTrack.Add(new Keyframe<Color>(0f, Color.FromRgb(0xFFE2B0)));
        fireClip.ColorTrack.Add(new Keyframe<Color>(FireSeconds, Color.White));
        var fire = controller.AddState("Fire", fireClip);

        // At 0.40 s of 0.45 the alpha reaches zero and the cannon is destroyed, so it is not seen
        // to vanish.
        var eraseClip = new AnimationClip("Cannon_Erase", EraseSeconds).AddEvent(EraseSeconds - 0.05f, nameof(Cannons.DestroyCannon));
        eraseClip.AlphaTrack.Add(new Keyframe<float>(0f, 1f));
        eraseClip.AlphaTrack.Add(new Keyframe<float>(EraseSeconds - 0.05f, 0f));
        eraseClip.ScaleTrack.Add(new Keyframe<Vector2>(0f, Vector2.One));
        eraseClip.ScaleTrack.Add(new Keyframe<Vector2>(EraseSeconds - 0.05f, new Vector2(0.3f)));
        var erase = controller.AddState("Erase", eraseClip);

        appear.AtEnd(attack);
        // No shots are counted here: whoever sets the triggers decides between another shot and
        // the end. Both leave from Attack only, and Erase has no way out because its event
        // destroys the cannon.
        attack.OnTrigger("CannonAttackTrigger", fire);
        attack.OnTrigger("CannonErase", erase);
        fire.AtEnd(attack);
        return controller;
    }
}
