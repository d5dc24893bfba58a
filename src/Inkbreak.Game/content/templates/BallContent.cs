using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The ball template and its two looks.</summary>
public static class BallContent
{
    public const float Radius = 0.2f;

    /// <summary>
    /// A mass at which the one-step launch force alone gives the held speed, so the ball leaves at its
    /// final speed from the first step.
    /// </summary>
    public const float Mass = BallsManager.initialballSpeedConst * 0.02f / BallsManager.baseBallSpeed;

    public static readonly AnimatorController Controller = BuildController();

    public static readonly Template Ball = new("Ball", root =>
    {
        root.Tag = Tags.Ball;
        root.Layer = root.World.Physics.NameToLayer(GameWorld.MainBallLayer);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = Looks.BallNormal;
        sr.SortingOrder = 10;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 0f;
        body.IsBullet = true;
        body.Mass = Mass;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = Radius;
        circle.Bounciness = 1f;
        circle.Friction = 0f;
        root.AddComponent<Animator>().Controller = Controller;
        root.AddComponent<Balls.Ball>();
        root.AddComponent<BallLook>();
        StateLook(root);
    });

    /// <summary>The rings of the timed states (inner to outer) and the speed streak, drawn around and behind the ball.</summary>
    private static void StateLook(GameObject root)
    {
        var look = root.AddComponent<BallStateLook>();
        look.rings = new SpriteRenderer[BallStates.RingSizes.Length];
        for (int i = 0; i < look.rings.Length; i++)
        {
            var ring = root.CreateChild("StateRing" + i).AddComponent<SpriteRenderer>();
            ring.SortingOrder = 11;
            look.rings[i] = ring;
        }
        look.streak = root.CreateChild("Streak").AddComponent<SpriteRenderer>();
        look.streak.SortingOrder = 9;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Ball");
        var normalClip = new AnimationClip("Ball_Normal", 1f, loop: true).AddEvent(0f, nameof(BallLook.ShowLook), 0);
        // The super look's pulse may stop anywhere in its tint; the normal look starts from no tint.
        normalClip.ColorTrack.Add(new Keyframe<Color>(0f, Color.White));
        var normal = controller.AddState("BlackIdle", normalClip);
        normal.AddBehaviour<IdleScriptForBlackBall>();
        var superClip = new AnimationClip("Ball_Super", 0.6f, loop: true).AddEvent(0f, nameof(BallLook.ShowLook), 1);
        superClip.ColorTrack.Add(new Keyframe<Color>(0f, Color.White));
        superClip.ColorTrack.Add(new Keyframe<Color>(0.3f, new Color(1f, 0.8f, 0.5f)));
        superClip.ColorTrack.Add(new Keyframe<Color>(0.6f, Color.White));
        var super = controller.AddState("SuperIdle", superClip);
        super.AddBehaviour<IdleScriptForSuperBall>();
        normal.OnTrigger("superBallTrigger", super);
        super.OnTrigger("normalBallTrigger", normal);
        return controller;
    }
}
