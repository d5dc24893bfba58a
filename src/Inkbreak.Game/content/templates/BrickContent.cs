using System.Numerics;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The brick templates: one recipe per placed kind, the 24 grid codes of the field, and the one- and
/// two-hit-point lists that hit bricks are replaced from.
/// </summary>
public static class BrickContent
{
    public const float EraseSeconds = 0.5f;

    /// <summary>Idle and erase last equally long: the base rule times its removal by the current state.</summary>
    public static readonly AnimatorController Controller = BuildController();

    public static readonly Template DestroyEffect = new("BrickDestroyEffect", root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.Count = 14;
        particles.Lifetime = 0.5f;
        particles.Speed = 3f;
        particles.Size = 0.16f;
        particles.SortingOrder = 5;
    });

    // Base-rule bricks: one hit point each, so a normal ball finishes them.
    public static readonly Template White1 = Kind<Brick>("BrickWhite", "white", 1);
    public static readonly Template Green1 = Kind<Brick>("BrickGreen", "green", 1);
    public static readonly Template Blue1 = Kind<Brick>("BrickBlue", "blue", 1);
    public static readonly Template Yellow1 = Kind<Brick>("BrickYellow", "yellow", 1);
    public static readonly Template Pink1 = Kind<Brick>("BrickPink", "pink", 1);

    // Two-hit colour kinds.
    public static readonly Template Yellow = Colour<YellowBrick>("YellowBrick", "yellow", 2);
    public static readonly Template Pink = Colour<PinkBrick>("PinkBrick", "pink", 2);
    public static readonly Template Lime = Colour<LimeBrick>("LimeBrick", "green", 2);
    public static readonly Template Teal = Colour<TealBrick>("TealBrick", "teal", 2);
    public static readonly Template Purple = Colour<PurpleBrick>("PurpleBrick", "purple", 2);
    public static readonly Template MidBlue = Colour<MidBlueBrick>("MidBlueBrick", "blue", 2);
    public static readonly Template LightBlue = Colour<LightBlueBrick>("LightBlueBrick", "white", 2);
    public static readonly Template SoaringEagle = Colour<SoaringEagleBrick>("SoaringEagleBrick", "orange", 2);

    // Three-hit colour kinds.
    public static readonly Template DeepPurple = Colour<DeepPurpleBrick>("DeepPurpleBrick", "purple", 3);
    public static readonly Template DarkTeal = Colour<DarkTealBrick>("DarkTealBrick", "teal", 3);
    public static readonly Template Brown = Colour<BrownBrick>("BrownBrick", "brown", 3);

    /// <summary>
    /// Grid code v places entry v − 1. Codes 3, 4, 5, 9 and 24 belong to the moving, portal and gray kinds,
    /// 19 to 23 are kept for the special kinds; until those exist their entries stay empty.
    /// </summary>
    public static Template?[] BrickTemplates() => new Template?[]
    {
        White1,       // 1
        Green1,       // 2
        null,         // 3 red moving brick
        null,         // 4 portal brick
        null,         // 5 gray brick
        Blue1,        // 6
        Yellow,       // 7
        Pink,         // 8
        null,         // 9 soaring-eagle moving brick
        Lime,         // 10
        Teal,         // 11
        Purple,       // 12
        MidBlue,      // 13
        LightBlue,    // 14
        SoaringEagle, // 15
        DeepPurple,   // 16
        DarkTeal,     // 17
        Brown,        // 18
        null,         // 19
        null,         // 20
        null,         // 21
        null,         // 22
        null,         // 23
        null,         // 24 green moving brick
    };

    /// <summary>What a brick left with one hit point becomes: base-rule kinds, which the next hit finishes.</summary>
    public static Template[] WithOneHP() => new[] { White1, Green1, Blue1, Yellow1, Pink1 };

    /// <summary>What a brick left with two hit points becomes.</summary>
    public static Template[] WithTwoHP() => new[] { Yellow, Pink, Lime, Teal, Purple, MidBlue, LightBlue, SoaringEagle };

    /// <summary>How far the inner collider keeps from every face of its brick.</summary>
    public const float InnerColliderInset = 0.1f;

    /// <summary>A colour kind: its brick carries an inner collider.</summary>
    private static Template Colour<T>(string name, string colour, int hitPoints) where T : MultiHitBrick, new() =>
        Kind<T>(name, colour, hitPoints, innerCollider: true);

    private static Template Kind<T>(string name, string colour, int hitPoints, bool innerCollider = false) where T : Brick, new() =>
        new(name, root =>
        {
            root.Tag = "Brick";
            root.AddComponent<SpriteRenderer>().Sprite = Looks.Brick(colour, hitPoints);
            var body = root.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Static;
            var box = root.AddComponent<BoxCollider2D>();
            box.Size = Looks.BrickSize;
            root.AddComponent<Animator>().Controller = Controller;
            var brick = root.AddComponent<T>();
            brick.Hitpoints = hitPoints;
            brick.DestroyEffect = DestroyEffect;
            if (innerCollider) InnerCollider(root);
        });

    /// <summary>
    /// A trigger inside the brick, clear of its faces by <see cref="InnerColliderInset"/>: a ball bouncing off the
    /// brick never reaches it, a ball found inside the brick does. Its own body keeps its contacts from the
    /// brick's own handlers, which would otherwise hear them too (and answer cannon balls there).
    /// </summary>
    private static void InnerCollider(GameObject root)
    {
        var inner = root.CreateChild("InnerCollider");
        inner.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var box = inner.AddComponent<BoxCollider2D>();
        box.Size = Looks.BrickSize - new Vector2(2 * InnerColliderInset);
        box.IsTrigger = true;
        inner.AddComponent<InnerColliderScriptForBrick>();
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Brick");
        var idle = controller.AddState("Idle", new AnimationClip("Brick_Idle", EraseSeconds, loop: true));
        var eraseClip = new AnimationClip(Brick.EraseClipName, EraseSeconds)
            .AddEvent(0f, nameof(Brick.StopTakingHits))
            .AddEvent(0f, nameof(Brick.SpawnDestroyEffect));
        eraseClip.AlphaTrack.Add(new Keyframe<float>(0f, 1f));
        eraseClip.AlphaTrack.Add(new Keyframe<float>(EraseSeconds, 0f));
        var erase = controller.AddState("Erase", eraseClip);
        idle.OnTrigger("eraseTrigger", erase);
        idle.OnTrigger("eraseTriggerSecond", erase);
        return controller;
    }
}
