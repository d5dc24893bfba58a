/*
 * Equips bricks of the special kinds with child sprites, colliders and animator controllers. The
 * public methods take a brick object that already carries its basic components, swap in a
 * controller or change a component, and most of them add sprites on top. Clips reach those sprites
 * by child name, so each name constant ties a child made in an equipping method to tracks written
 * in a controller builder. The three controllers are built once, when the class is initialised,
 * and are shared by the bricks that use them; per-brick state must therefore stay out of them.
 */
using System.Numerics;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The parts and animations the special kinds add to a brick: the bomb's fuse, blast box and explosion, the
/// portal's swirl, the orange brick's phases and the laser bricks' charge glows.
/// </summary>
public static class SpecialBrickParts
{
    /// <summary>
    /// Length of the explosion clip and time of the blast's last keys, so shortening it also speeds
    /// up the fade. It has to stay above BlastMoment, or the event that clears the box would lie
    /// past the clip's end.
    /// </summary>
    public const float ExplosionSeconds = 0.6f;

    /// <summary>Moment of the explosion clip at which the blast clears the box.</summary>
    public const float BlastMoment = 0.1f;

    /// <summary>
    /// The names are used twice, for the child object and for the clip tracks that drive it. Both
    /// sides must use the same constant, otherwise the tracks have no child to act on.
    /// </summary>
    public const string FuseName = "Fuse";
    public const string BlastName = "Blast";
    public const string SwirlName = "Swirl";
    public const string ShieldName = "Shield";

    /// <summary>
    /// The builders read only constants of this class, not its other static fields, so the order of
    /// these initialisers does not matter.
    /// </summary>
    private static readonly AnimatorController BombController = BuildBombController();
    private static readonly AnimatorController PortalController = BuildPortalController();
    private static readonly AnimatorController OrangeController = BuildOrangeController();

    /// <summary>A spark flickering on its fuse, a hidden blast that the explosion blows up, and the blast box.</summary>
    public static void Bomb(GameObject root)
    {
        // The brick must already have an Animator: the "!" only quiets the compiler, and a missing
        // component throws here.
        root.GetComponent<Animator>()!.Controller = BombController;
        // The blast box is a child with its own layer and trigger collider, so it stays separate
        // from the brick's collider and pushes nothing.
        var area = root.CreateChild(BombBrick.BlastChildName);
        area.Layer = root.World.Physics.NameToLayer("VoidLayer");
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = Looks.BrickSize;
        box.IsTrigger = true;
        Overlay(root, FuseName, Looks.Spark, new Vector2(0.05f, 0.2f), order: 1);
        // Starts fully transparent because the idle clip has no track for this child; only the
        // explosion clip raises its alpha. Order 6 puts it over the spark's 1.
        Overlay(root, BlastName, Looks.Explosion, Vector2.Zero, order: 6).Color = Color.White.WithAlpha(0f);
    }

    /// <summary>
    /// Makes the brick's own collider a trigger, so a ball enters it and is reported instead of
    /// bouncing off. The swirl is a separate child, which lets it turn while the brick and its box
    /// keep still. Animator and BoxCollider2D must exist beforehand.
    /// </summary>
    public static void Portal(GameObject root)
    {
        root.GetComponent<Animator>()!.Controller = PortalController;
        root.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        Overlay(root, SwirlName, Looks.Swirl, Vector2.Zero, order: 1);
    }

    /// <summary>The unbreakable phase shows as a steel plate over the brick.</summary>
    public static void Orange(GameObject root)
    {
        root.GetComponent<Animator>()!.Controller = OrangeController;
        // Transparent at first; from then on the two phase clips set the plate's alpha, 0 while
        // breakable and up to 1 while unbreakable.
        Overlay(root, ShieldName, Looks.Brick("plated", 1), Vector2.Zero, order: 1).Color = Color.White.WithAlpha(0f);
    }

    /// <summary>
    /// Serves as clip length and as the time of the last keys, so the shimmer reaches alpha 0
    /// exactly when its clip ends.
    /// </summary>
    public const float ShimmerSeconds = 0.9f;

    /// <summary>The shimmer where an invisible brick turns into a visible one.</summary>
    public static readonly Template Shimmer = new("Shimmer", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = Looks.Shimmer;
        sr.SortingOrder = 2;
        // Clip and controller are made inside the build callback, so each run of it creates its
        // own pair, unlike the shared controllers above. The look grows from 0.9 to 1.3 while its
        // alpha falls from 0.9 to 0.
        var clip = new AnimationClip("Shimmer", ShimmerSeconds);
        clip.AlphaTrack.Add(new Keyframe<float>(0f, 0.9f));
        clip.AlphaTrack.Add(new Keyframe<float>(ShimmerSeconds, 0f));
        clip.ScaleTrack.Add(new Keyframe<Vector2>(0f, new Vector2(0.9f)));
        clip.ScaleTrack.Add(new Keyframe<Vector2>(ShimmerSeconds, new Vector2(1.3f)));
        var controller = new AnimatorController("Shimmer");
        controller.AddState("Shimmer", clip);
        root.AddComponent<Animator>().Controller = controller;
    });

    /// <summary>Not drawn at all until the field turns it into a visible brick, with a shimmer.</summary>
    public static void Unseen(GameObject root)
    {
        // Only the renderer is switched off; the collider and the brick's scripts are left as they
        // were, so the brick can still take part in play while unseen.
        root.GetComponent<SpriteRenderer>()!.Enabled = false;
        root.GetComponent<InvisibleBrick>()!.revealEffect = Shimmer;
    }

    /// <summary>A glow at each fire point that grows in the last moments before a pair is fired.</summary>
    public static void ChargeGlows(GameObject root)
    {
        foreach (var name in new[] { FirePoints.LeftName, FirePoints.RightName })
        {
            // The fire points must already be children of the brick, since a name that is not
            // found throws here. The renderer goes on the point itself, so the glow sits where the
            // shot starts.
            var point = root.Transform.Find(name)!.GameObject;
            var glow = point.AddComponent<SpriteRenderer>();
            glow.Sprite = Looks.Charge;
            glow.SortingOrder = 1;
            // Alpha 0 hides the glow until other code raises it; no clip in this class animates
            // it.
            glow.Color = Color.White.WithAlpha(0f);
        }
    }

    /// <summary>
    /// Adds a child at an offset from the brick and returns its renderer, so that a caller can
    /// still change the colour, as the blast and the plate do to start hidden.
    /// </summary>
    private static SpriteRenderer Overlay(GameObject root, string name, Sprite look, Vector2 at, int order)
    {
        var sr = root.CreateChild(name, at).AddComponent<SpriteRenderer>();
        sr.Sprite = look;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Two states: a looping idle and the explosion, joined by "eraseTrigger". No transition leads
    /// back, so a bomb that has been set off cannot return to idle.
    /// </summary>
    private static AnimatorController BuildBombController()
    {
        var controller = new AnimatorController("BombBrick");
        var idleClip = new AnimationClip("Bomb_Idle", 0.5f, loop: true);
        var fuse = idleClip.Child(FuseName);
        fuse.ScaleTrack.Add(new Keyframe<Vector2>(0f, new Vector2(0.8f)));
        fuse.ScaleTrack.Add(new Keyframe<Vector2>(0.15f, new Vector2(1.35f)));
        fuse.ScaleTrack.Add(new Keyframe<Vector2>(0.3f, new Vector2(0.9f)));
        // Same scale as the key at 0, so the flicker loops without a jump. The rotation runs from
        // 0 to 90 degrees and restarts, which looks smooth only for a spark that repeats every
        // quarter turn.
        fuse.ScaleTrack.Add(new Keyframe<Vector2>(0.5f, new Vector2(0.8f)));
        fuse.RotationTrack.Add(new Keyframe<float>(0f, 0f));
        fuse.RotationTrack.Add(new Keyframe<float>(0.5f, 90f));
        var idle = controller.AddState("Idle", idleClip);

        // Events name methods on the brick's scripts. The two at time 0 come first, so the brick
        // stops taking hits before OnBombDestroy runs at 0.1 s.
        var explosion = new AnimationClip(BombBrick.ExplosionClipName, ExplosionSeconds)
            .AddEvent(0f, nameof(Brick.StopTakingHits))
            .AddEvent(0f, nameof(Brick.SpawnDestroyEffect))
            .AddEvent(BlastMoment, nameof(BombBrick.OnBombDestroy));
        explosion.AlphaTrack.Add(new Keyframe<float>(0f, 1f));
        // The brick itself has faded by 0.15 s, while the blast child stays opaque until 0.2 s and
        // covers its disappearance.
        explosion.AlphaTrack.Add(new Keyframe<float>(0.15f, 0f));
        var blast = explosion.Child(BlastName);
        blast.ScaleTrack.Add(new Keyframe<Vector2>(0f, new Vector2(0.3f)));
        blast.ScaleTrack.Add(new Keyframe<Vector2>(0.25f, new Vector2(1.9f, 1.3f)));
        blast.ScaleTrack.Add(new Keyframe<Vector2>(ExplosionSeconds, new Vector2(2.2f, 1.5f)));
        blast.AlphaTrack.Add(new Keyframe<float>(0f, 1f));
        blast.AlphaTrack.Add(new Keyframe<float>(0.2f, 1f));
        blast.AlphaTrack.Add(new Keyframe<float>(ExplosionSeconds, 0f));
        var fuseOut = explosion.Child(FuseName);
        // A single key at 0 keeps the spark hidden for the whole explosion.
        fuseOut.AlphaTrack.Add(new Keyframe<float>(0f, 0f));
        var exploding = controller.AddState("Explosion", explosion);
        idle.OnTrigger("eraseTrigger", exploding);
        return controller;
    }

    /// <summary>
    /// One looping state with no triggers. A full turn and a scale of 1 at both ends make the last
    /// frame match the first, so the loop has no visible seam.
    /// </summary>
    private static AnimatorController BuildPortalController()
    {
        var controller = new AnimatorController("PortalBrick");
        var clip = new AnimationClip("Portal_Swirl", 1.6f, loop: true);
        var swirl = clip.Child(SwirlName);
        swirl.RotationTrack.Add(new Keyframe<float>(0f, 0f));
        swirl.RotationTrack.Add(new Keyframe<float>(1.6f, -360f));
        swirl.ScaleTrack.Add(new Keyframe<Vector2>(0f, new Vector2(1f)));
        swirl.ScaleTrack.Add(new Keyframe<Vector2>(0.8f, new Vector2(1.15f)));
        swirl.ScaleTrack.Add(new Keyframe<Vector2>(1.6f, new Vector2(1f)));
        controller.AddState("Open", clip);
        return controller;
    }

    /// <summary>
    /// Four states: the two phases, which switch back and forth by trigger, and two ways of being
    /// erased, which nothing leads out of. Each phase state carries a behaviour of its own.
    /// </summary>
    private static AnimatorController BuildOrangeController()
    {
        var controller = new AnimatorController("OrangeBrick");
        var breakableClip = new AnimationClip("Orange_Breakable", 0.25f, loop: true);
        breakableClip.Child(ShieldName).AlphaTrack.Add(new Keyframe<float>(0f, 0f));
        var breakable = controller.AddState("Breakable", breakableClip).AddBehaviour<IdleStateForOrangeBrick>();
        // Not looped, because the plate should fade in and shrink from 1.25 to 1 once; a loop
        // would replay that every 0.25 s.
        var plated = new AnimationClip("Orange_Unbreakable", 0.25f, loop: false);
        var shield = plated.Child(ShieldName);
        shield.AlphaTrack.Add(new Keyframe<float>(0f, 0f));
        shield.AlphaTrack.Add(new Keyframe<float>(0.25f, 1f));
        shield.ScaleTrack.Add(new Keyframe<Vector2>(0f, new Vector2(1.25f)));
        shield.ScaleTrack.Add(new Keyframe<Vector2>(0.25f, new Vector2(1f)));
        var unbreakable = controller.AddState("Unbreakable", plated).AddBehaviour<IdleStateForIndestructibleOrangeBrick>();
        breakable.OnTrigger("indestructibleTrigger", unbreakable);
        unbreakable.OnTrigger("orangeTrigger", breakable);

        var erase = controller.AddState("Erase", BrickContent.EraseClip());
        var shatter = BrickContent.EraseClip("Brick_Erase_Second");
        // Adds a stretch to the ordinary erase clip, ending at 1.35 by 1.6 when EraseSeconds is
        // up.
        shatter.ScaleTrack.Add(new Keyframe<Vector2>(0f, new Vector2(1f)));
        shatter.ScaleTrack.Add(new Keyframe<Vector2>(BrickContent.EraseSeconds, new Vector2(1.35f, 1.6f)));
        var eraseSecond = controller.AddState("EraseSecond", shatter);
        // Both phases need both erase triggers, since the brick can be erased in either one; a
        // phase left out would ignore the trigger.
        foreach (var phase in new[] { breakable, unbreakable })
        {
            phase.OnTrigger("eraseTrigger", erase);
            phase.OnTrigger("eraseTriggerSecond", eraseSecond);
        }
        return controller;
    }
}
