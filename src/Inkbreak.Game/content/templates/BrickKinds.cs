using Inkbreak.Game.Field;
using Inkbreak.Platform;
using static Inkbreak.Game.Field.FieldLists;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The table of brick kinds. A new kind is one row here plus its behaviour class; the field's template arrays
/// (by grid code, and the one- and two-hit-point replacement lists) are read off the rows.
/// </summary>
public static class BrickKinds
{
    // Base-rule bricks: one hit point each, so a normal ball finishes them.
    public static readonly BrickKind White1 = Row<Brick>("BrickWhite", 1, 1, Brick.scoreUpdateForOneHit, Remaining, "white", replacement: true);
    public static readonly BrickKind Green1 = Row<Brick>("BrickGreen", 2, 1, Brick.scoreUpdateForOneHit, Remaining, "green", replacement: true);
    public static readonly BrickKind Blue1 = Row<Brick>("BrickBlue", 6, 1, Brick.scoreUpdateForOneHit, Remaining, "blue", replacement: true);
    public static readonly BrickKind Yellow1 = Row<Brick>("BrickYellow", 0, 1, Brick.scoreUpdateForOneHit, Remaining, "yellow", replacement: true);
    public static readonly BrickKind Pink1 = Row<Brick>("BrickPink", 0, 1, Brick.scoreUpdateForOneHit, Remaining, "pink", replacement: true);

    // Two-hit colour kinds.
    public static readonly BrickKind Yellow = Colour<YellowBrick>("YellowBrick", 7, 2, "yellow");
    public static readonly BrickKind Pink = Colour<PinkBrick>("PinkBrick", 8, 2, "pink");
    public static readonly BrickKind Lime = Colour<LimeBrick>("LimeBrick", 10, 2, "green");
    public static readonly BrickKind Teal = Colour<TealBrick>("TealBrick", 11, 2, "teal");
    public static readonly BrickKind Purple = Colour<PurpleBrick>("PurpleBrick", 12, 2, "purple");
    public static readonly BrickKind MidBlue = Colour<MidBlueBrick>("MidBlueBrick", 13, 2, "blue");
    public static readonly BrickKind LightBlue = Colour<LightBlueBrick>("LightBlueBrick", 14, 2, "white");
    public static readonly BrickKind SoaringEagle = Colour<SoaringEagleBrick>("SoaringEagleBrick", 15, 2, "orange");

    // Three-hit colour kinds.
    public static readonly BrickKind DeepPurple = Colour<DeepPurpleBrick>("DeepPurpleBrick", 16, 3, "purple");
    public static readonly BrickKind DarkTeal = Colour<DarkTealBrick>("DarkTealBrick", 17, 3, "teal");
    public static readonly BrickKind Brown = Colour<BrownBrick>("BrownBrick", 18, 3, "brown");

    // Special kinds.
    public static readonly BrickKind Portal = Row<PortalBrick>("PortalBrick", BricksManager.portalBrickIndex, 1, 0, FieldLists.Portal, "portal",
        parts: SpecialBrickParts.Portal);
    public static readonly BrickKind Gray = Row<GrayBrick>("GrayBrick", BricksManager.grayBrickIndex, 1, Brick.scoreUpdateForIndestructible, FieldLists.Gray, "gray",
        parts: BrickContent.InnerCollider);
    public static readonly BrickKind Bomb = Row<BombBrick>("BombBrick", 19, 1, Brick.scoreUpdateForBombBrick, Remaining, "bomb", parts: SpecialBrickParts.Bomb);
    public static readonly BrickKind Orange = Row<OrangeBrick>("OrangeBrick", 20, 2, Brick.scoreUpdateForBombBrick, Remaining, "phase",
        parts: Both(SpecialBrickParts.Orange, BrickContent.InnerCollider));
    public static readonly BrickKind Invisible = Row<InvisibleBrick>("InvisibleBrick", 21, 2, Brick.scoreUpdateForTwoHit, Remaining, "invisible",
        parts: Both(BrickContent.InnerCollider, SpecialBrickParts.Unseen));

    // Moving and laser kinds.
    public static readonly BrickKind MovingRed = Row<MovingBrickRed>("MovingBrickRed", BricksManager.redMovingBrickIndex, 2,
        Brick.scoreUpdateForTwoHit, Moving | Remaining, "movingred", parts: BrickContent.Moving<EmptyStateScriptForMovingBrick, IdleScriptForMovingBrick>());
    public static readonly BrickKind MovingGreen = Row<MovingBrickGreen>("MovingBrickGreen", BricksManager.greenMovingBrickIndex, 1,
        Brick.scoreUpdateForBombBrick, Moving | Remaining, "movinggreen", parts: BrickContent.Moving<EmptyStateForMovingGreenBrick, IdleStateForMovingGreenBrick>());
    public static readonly BrickKind MovingLightBlue = Row<MovingBrickLightBlue>("MovingBrickLightBlue", 23, 2,
        Brick.scoreUpdateForTwoHit, Remaining, "movinglightblue", parts: BrickContent.Moving<EmptyStateScriptForMovingBrick, IdleScriptForMovingBrickLightBlue>());
    public static readonly BrickKind MovingSoaringEagle = Row<MovingBrickSoaringEagle>("MovingBrickSoaringEagle", BricksManager.soaringEagleMovingBrickIndex, 2,
        Brick.scoreUpdateForTwoHit, FieldLists.SoaringEagle | Moving | Remaining, "movingeagle",
        parts: BrickContent.Moving<EmptyStateScriptForMovingBrick, IdleScriptForMovingBrickSoaringEagle>());
    public static readonly BrickKind MovingLaser = Row<MovingBlueLaserBrick>("MovingBlueLaserBrick", 25, 1,
        Brick.scoreUpdateForBombBrick, Remaining, "movinglaser", parts: Both(BrickContent.Moving<EmptyStateScriptForMovingBrick, IdleScriptForMovingLaserBlueBrick>(), Both(BrickContent.FirePoints, SpecialBrickParts.ChargeGlows)));
    public static readonly BrickKind Laser = Row<LaserBrickBlue>("LaserBrickBlue", 22, 1,
        Brick.scoreUpdateForOneHit, Remaining, "laser", parts: Both(BrickContent.StandingLaser<IdleScriptForLaserBlueBrick>(), SpecialBrickParts.ChargeGlows));

    /// <summary>Every kind, in the order the gallery shows them.</summary>
    public static readonly IReadOnlyList<BrickKind> All = new[]
    {
        White1, Green1, Blue1, Yellow1, Pink1,
        Yellow, Pink, Lime, Teal, Purple, MidBlue, LightBlue, SoaringEagle,
        DeepPurple, DarkTeal, Brown,
        Portal, Gray, Bomb, Orange, Invisible,
        MovingRed, MovingGreen, MovingLightBlue, MovingSoaringEagle, MovingLaser, Laser,
    };

    /// <summary>The highest grid code a kind claims; the field's code array is this long.</summary>
    public const int CodeCount = 25;

    /// <summary>Grid code v places entry v − 1; a code no row claims stays empty.</summary>
    public static Template?[] BrickTemplates()
    {
        var templates = new Template?[CodeCount];
        foreach (var kind in All)
            if (kind.Code > 0) templates[kind.Code - 1] = kind.Template;
        return templates;
    }

    /// <summary>Whether grid code v (1 or more) places a brick, for the readers to refuse one that places none.</summary>
    public static Func<int, bool> PlacesBrick()
    {
        var templates = BrickTemplates();
        return v => v <= templates.Length && templates[v - 1] is not null;
    }

    /// <summary>What a brick left with one hit point becomes: base-rule kinds, which the next hit finishes.</summary>
    public static Template[] WithOneHP() => Replacements(1);

    /// <summary>What a brick left with two hit points becomes.</summary>
    public static Template[] WithTwoHP() => Replacements(2);

    private static Template[] Replacements(int hitPoints) =>
        All.Where(k => k.Replacement && k.Hitpoints == hitPoints).Select(k => k.Template).ToArray();

    /// <summary>A colour kind: the multi-hit rule, the score its hit points name, an inner collider.</summary>
    private static BrickKind Colour<T>(string name, int code, int hitPoints, string look) where T : MultiHitBrick, new() =>
        Row<T>(name, code, hitPoints, hitPoints == 3 ? Brick.scoreUpdateForThreeHit : Brick.scoreUpdateForTwoHit, Remaining, look,
            replacement: hitPoints == 2, parts: BrickContent.InnerCollider);

    private static Action<GameObject> Both(Action<GameObject> first, Action<GameObject> second) => root =>
    {
        first(root);
        second(root);
    };

    private static BrickKind Row<T>(string name, int code, int hitPoints, int score, FieldLists lists, string look,
        bool replacement = false, Action<GameObject>? parts = null) where T : Brick, new() =>
        BrickContent.Build<T>(new BrickKind(name, code, typeof(T), hitPoints, score, lists, look, replacement), parts);
}
