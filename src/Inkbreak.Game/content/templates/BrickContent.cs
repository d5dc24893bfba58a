using System.Numerics;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// How a row of the brick-kinds table becomes a template: the parts every brick has (look, static body, box,
/// animator, behaviour with the row's hit points, score and lists) and the optional parts some kinds add.
/// </summary>
public static class BrickContent
{
    public const float EraseSeconds = 0.5f;

    /// <summary>Idle and erase last equally long: the base rule times its removal by the current state.</summary>
    public static readonly AnimatorController Controller = BuildController();

    /// <summary>Shards in the brick's colour flying from all over it, no farther than a brick or so.</summary>
    public static readonly Template DestroyEffect = new("BrickDestroyEffect", root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.Count = 18;
        particles.Lifetime = 0.5f;
        particles.Speed = 2.8f;
        particles.Size = 0.26f;
        particles.Spread = Looks.BrickSize;
        particles.SortingOrder = 5;
    });

    /// <summary>How far the inner collider keeps from every face of its brick.</summary>
    public const float InnerColliderInset = 0.1f;

    /// <summary>The template of a row: the common parts, then the kind's own.</summary>
    public static BrickKind Build<T>(BrickKind kind, Action<GameObject>? parts) where T : Brick, new() =>
        kind with
        {
            Template = new Template(kind.Name, root =>
            {
                root.Tag = Tags.Brick;
                root.Layer = root.World.Physics.NameToLayer(GameWorld.BrickLayer);
                root.AddComponent<SpriteRenderer>().Sprite = Looks.Brick(kind.Look, kind.Hitpoints);
                var body = root.AddComponent<Rigidbody2D>();
                body.BodyType = RigidbodyType2D.Static;
                var box = root.AddComponent<BoxCollider2D>();
                box.Size = Looks.BrickSize;
                root.AddComponent<Animator>().Controller = Controller;
                var brick = root.AddComponent<T>();
                brick.Hitpoints = kind.Hitpoints;
                brick.scoreOnDeath = kind.Score;
                brick.joinsLists = kind.Lists;
                brick.DestroyEffect = DestroyEffect;
                parts?.Invoke(root);
            }),
        };

    /// <summary>
    /// A trigger inside the brick, clear of its faces by <see cref="InnerColliderInset"/>: a ball bouncing off the
    /// brick never reaches it, a ball found inside the brick does. Its own body keeps its contacts from the
    /// brick's own handlers, which would otherwise hear them too (and answer cannon balls there).
    /// </summary>
    public static void InnerCollider(GameObject root)
    {
        var inner = root.CreateChild("InnerCollider");
        inner.Layer = root.Layer;
        inner.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var box = inner.AddComponent<BoxCollider2D>();
        box.Size = Looks.BrickSize - new Vector2(2 * InnerColliderInset);
        box.IsTrigger = true;
        inner.AddComponent<InnerColliderScriptForBrick>();
    }

    /// <summary>
    /// A wandering kind: a kinematic body (it passes over other bricks and bosses) and a controller that waits
    /// for the first launch, then runs <typeparamref name="TActive"/> once per physics step.
    /// </summary>
    public static Action<GameObject> Moving<TWait, TActive>()
        where TWait : StateMachineBehaviour, new() where TActive : StateMachineBehaviour, new()
    {
        var controller = ActiveController<TWait, TActive>("MovingBrick");
        return root =>
        {
            root.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
            var anim = root.GetComponent<Animator>()!;
            anim.Controller = controller;
            anim.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        };
    }

    /// <summary>A laser kind: its fire points under the brick's two ends.</summary>
    public static void FirePoints(GameObject root)
    {
        float x = Looks.BrickSize.X * 0.3f, y = -Looks.BrickSize.Y * 0.55f;
        root.CreateChild(Field.FirePoints.LeftName, new Vector2(-x, y));
        root.CreateChild(Field.FirePoints.RightName, new Vector2(x, y));
    }

    /// <summary>A standing laser kind: waits in its active state, counting only while the bricks move.</summary>
    public static Action<GameObject> StandingLaser<TActive>() where TActive : StateMachineBehaviour, new()
    {
        var controller = new AnimatorController("LaserBrick");
        var active = controller.AddState("Idle", new AnimationClip("Brick_Idle", EraseSeconds, loop: true)).AddBehaviour<TActive>();
        var erase = controller.AddState("Erase", EraseClip());
        active.OnTrigger("eraseTrigger", erase);
        active.OnTrigger("eraseTriggerSecond", erase);
        return root =>
        {
            var anim = root.GetComponent<Animator>()!;
            anim.Controller = controller;
            anim.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
            FirePoints(root);
        };
    }

    private static AnimatorController ActiveController<TWait, TActive>(string name)
        where TWait : StateMachineBehaviour, new() where TActive : StateMachineBehaviour, new()
    {
        var controller = new AnimatorController(name);
        var wait = controller.AddState("Waiting", new AnimationClip("Brick_Idle", EraseSeconds, loop: true)).AddBehaviour<TWait>();
        var active = controller.AddState("Moving", new AnimationClip("Brick_Moving", EraseSeconds, loop: true)).AddBehaviour<TActive>();
        var erase = controller.AddState("Erase", EraseClip());
        wait.OnTrigger("moveTrigger", active);
        foreach (var s in new[] { wait, active })
        {
            s.OnTrigger("eraseTrigger", erase);
            s.OnTrigger("eraseTriggerSecond", erase);
        }
        return controller;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Brick");
        var idle = controller.AddState("Idle", new AnimationClip("Brick_Idle", EraseSeconds, loop: true));
        var erase = controller.AddState("Erase", EraseClip());
        idle.OnTrigger("eraseTrigger", erase);
        idle.OnTrigger("eraseTriggerSecond", erase);
        return controller;
    }

    /// <summary>The fade every brick's erase plays: no more hits, a burst in the brick's picture, gone.</summary>
    public static AnimationClip EraseClip(string name = Brick.EraseClipName)
    {
        var clip = new AnimationClip(name, EraseSeconds)
            .AddEvent(0f, nameof(Brick.StopTakingHits))
            .AddEvent(0f, nameof(Brick.SpawnDestroyEffect));
        clip.AlphaTrack.Add(new Keyframe<float>(0f, 1f));
        clip.AlphaTrack.Add(new Keyframe<float>(EraseSeconds, 0f));
        // The brick swells as it fades, so a break reads at a glance.
        clip.ScaleTrack.Add(new Keyframe<Vector2>(0f, Vector2.One));
        clip.ScaleTrack.Add(new Keyframe<Vector2>(EraseSeconds * 0.4f, new Vector2(1.3f, 1.45f)));
        clip.ScaleTrack.Add(new Keyframe<Vector2>(EraseSeconds, new Vector2(1.1f, 1.2f)));
        return clip;
    }
}
