using Inkbreak.Game.Audio;
using Inkbreak.Game.Field;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>One collectable kind: its behaviour, template name, look and list; cue and label follow from them.</summary>
public sealed record CollectableKind(string TemplateName, string Look, bool IsBuff, Func<GameObject, Collectable> AddBehaviour)
{
    public Sound Sound => IsBuff ? Sound.Buff : Sound.Debuff;

    /// <summary>Localisation key of the text that names the effect when it is caught.</summary>
    public string LabelKey => "collectable_" + Look;
}

/// <summary>
/// The ten collectables as one table, and the templates built from it. A drop picks from the buffs or the
/// debuffs by index, and the super ball must be buff 1 (half of its rolls go to the other buffs).
/// </summary>
public static class CollectableContent
{
    public const float Radius = 0.3f;
    public const string Tag = Tags.Collectable;
    public const string LayerName = "Collectable";

    public static readonly CollectableKind[] Kinds =
    {
        Row<EnlargeBall>("EnlargeBall", "large", buff: true),
        Row<SuperBallScript>("SuperBall", "super", buff: true),
        Row<InkIncrease>("InkIncrease", "inkplus", buff: true),
        Row<LimitIncrease>("LimitIncrease", "limitup", buff: true),
        Row<MultiBall>("MultiBall", "multi", buff: true),
        new("CannonBuff", "cannon", true, root =>
        {
            var buff = root.AddComponent<CannonBuff>();
            buff.leftCannon = CannonContent.LeftCannon;
            buff.rightCannon = CannonContent.RightCannon;
            return buff;
        }),
        Row<FastBall>("FastBall", "fast", buff: false),
        Row<InkDecrease>("InkDecrease", "inkminus", buff: false),
        Row<LimitDecrease>("LimitDecrease", "limitdown", buff: false),
        Row<ShrinkBall>("ShrinkBall", "small", buff: false),
    };

    public static readonly Template[] Templates = Array.ConvertAll(Kinds, Build);

    /// <summary>The templates of one list, in table order.</summary>
    public static List<Template> List(bool buffs)
    {
        var list = new List<Template>();
        for (int i = 0; i < Kinds.Length; i++)
            if (Kinds[i].IsBuff == buffs) list.Add(Templates[i]);
        return list;
    }

    public static readonly Template FloatingLabel = new("FloatingLabel", root =>
    {
        var text = root.AddComponent<TextRenderer>();
        text.Size = LabelSize;
        text.SortingOrder = 31;
        text.Plate = HitEffects.TextPlate;
        root.AddComponent<FloatingLabel>();
    });

    public const float LabelSize = 0.8f;

    private static CollectableKind Row<T>(string name, string look, bool buff) where T : Collectable, new() =>
        new(name, look, buff, root => root.AddComponent<T>());

    private static Template Build(CollectableKind kind) => new(kind.TemplateName, root =>
    {
        root.Tag = Tag;
        // Its layer never meets the balls: only lines and the death wall matter to a falling collectable.
        root.Layer = root.World.Physics.NameToLayer(LayerName);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = Looks.Collectable(kind.Look);
        sr.SortingOrder = 12;
        // Dynamic, so it meets the static lines; no gravity, so it falls at its own steady speed.
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = Radius;
        circle.IsTrigger = true;
        var collectable = kind.AddBehaviour(root);
        collectable.sound = kind.Sound;
        collectable.labelKey = kind.LabelKey;
        collectable.isBuff = kind.IsBuff;
        collectable.floatingLabel = FloatingLabel;
    });
}
