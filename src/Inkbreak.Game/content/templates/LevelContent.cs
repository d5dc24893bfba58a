/*
 * Fills a level's root object with everything needed to play it, by creating child objects, adding
 * components and handing them templates and starting numbers. Build runs once per level root and
 * its order matters: the HUD comes first because the ink marker and score label are made on it,
 * and the save wall exists before the game manager takes it. Wall makes the four borders and the
 * save wall alike, and callers then add what sets each apart. The constants are world units that
 * the walls, the field and the launch hint share.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The playable part of the level template: walls, managers, marker, score label, ball and line templates, bricks.</summary>
public static class LevelContent
{
    // The playfield, in world units: the walls' inner faces and the field's top-left cell.
    public const float WallInnerX = 6.2f;
    public const float TopWallInnerY = 10.8f;
    public const float DeathWallTopY = -11.8f;
    /// <summary>
    /// The save wall spans y -11.7 to -11.5, just above the death wall's top at -11.8, so a falling
    /// ball meets it first while it is active.
    /// </summary>
    public const float SaveWallTopY = -11.5f;
    public const float WallThickness = 1f;
    /// <summary>
    /// Starts six column steps left of centre, using the field's own step so the two stay in line,
    /// and 0.5 below the top wall's inner face.
    /// </summary>
    public static readonly Vector2 TopLeftCell = new(-6 * BricksManager.shiftAmountForX, 10.3f);

    /// <summary>Height at which a fresh first ball waits.</summary>
    public const int BallStartY = -8;

    public const float BuffChanceAtStart = 6f;
    public const float DebuffChanceAtStart = 4f;

    // Deep enough that the gauge's white amount reads on them.
    public static readonly Color MarkerColor = Color.FromRgb(0x2560D8);
    public static readonly Color MarkerWarningColor = Color.FromRgb(0xC93A40);

    /// <summary>Fills the level template's root (already tagged "BackgroundPrefab") with the level's objects.</summary>
    public static void Build(GameObject root)
    {
        var hud = root.CreateChild("LevelHud");
        hud.AddComponent<Canvas>().SortingOrder = 1;
        // The bar precedes the HUD's other children, since later ones draw over earlier ones.
        LevelHud.Bar(hud);
        LevelHud.LaunchHint(hud);

        // The field's first run comes first (its execution order): it sets the ink and the drawing edge.
        var field = root.CreateChild("BricksManager", TopLeftCell).AddComponent<BricksManager>();
        field.BrickTemplates = BrickKinds.BrickTemplates();
        field.BrickTemplatesWithOneHP = BrickKinds.WithOneHP();
        field.BrickTemplatesWithTwoHP = BrickKinds.WithTwoHP();
        field.BossTemplates = BossContent.BossTemplates();
        field.GameObject.AddComponent<BrickPool>();

        root.CreateChild("HitEffects").AddComponent<HitEffectPool>();

        var drawer = root.CreateChild("DrawLine").AddComponent<DrawLine>();
        drawer.lineTemplate = LineContent.Line;
        // The drawer receives the coloured fill, not the marker's body.
        drawer.markerImage = Marker(hud);
        drawer.warningColor = MarkerWarningColor;
        LimitContent.Build(root);

        var saveWall = Wall(root, "SaveWall", new Vector2(0, SaveWallTopY - 0.1f), new Vector2(2 * WallInnerX, 0.2f), Looks.WallTop);
        saveWall.AddComponent<SaveWallScript>();
        // Starts inactive, so it neither shows nor stops a ball until it is activated through the
        // reference the game manager gets below.
        saveWall.SetActive(false);

        var game = root.CreateChild("GameManager").AddComponent<GameManager>();
        game.scoreText = ScoreLabel(hud);
        game.SaveWall = saveWall;

        var balls = root.CreateChild("BallsManager").AddComponent<BallsManager>();
        balls.ballTemplate = BallContent.Ball;
        balls.startingPosofBall = BallStartY;
        balls.GameObject.AddComponent<OutOfReach>();

        var collectables = root.CreateChild("CollectableManager").AddComponent<CollectableManager>();
        collectables.BuffChance = BuffChanceAtStart;
        collectables.DebuffChance = DebuffChanceAtStart;
        collectables.AvailableBuffs = CollectableContent.List(buffs: true);
        collectables.AvailableDebuffs = CollectableContent.List(buffs: false);
        collectables.GameObject.AddComponent<CannonBallPool>();
        collectables.GameObject.AddComponent<CollectablePool>();

        root.CreateChild("ProjectileManager").AddComponent<ProjectileManager>().AvailableProjectiles = ProjectileContent.Available();

        BuildWalls(root);
    }

    /// <summary>
    /// Places the borders from their inner faces, adding half a thickness to reach each centre. The
    /// sides are 10.8 + 11.8 + 4 = 26.6 high around y -0.5, so they run 2 units past both inner
    /// faces and leave no gap at the corners. The top and death walls are 14.4 wide, reaching the
    /// sides' outer faces at x ±7.2.
    /// </summary>
    private static void BuildWalls(GameObject root)
    {
        float height = TopWallInnerY - DeathWallTopY + 4f;
        float midY = (TopWallInnerY + DeathWallTopY) / 2f;
        var sideSize = new Vector2(WallThickness, height);
        float sideX = WallInnerX + WallThickness / 2f;
        Wall(root, "LeftWall", new Vector2(-sideX, midY), sideSize, Looks.WallSide).AddComponent<SideWallScript>();
        Wall(root, "RightWall", new Vector2(sideX, midY), sideSize, Looks.WallSide).AddComponent<SideWallScript>();
        var across = new Vector2(2 * (WallInnerX + WallThickness), WallThickness);
        Wall(root, "TopWall", new Vector2(0, TopWallInnerY + WallThickness / 2f), across, Looks.WallTop)
            .AddComponent<TopWallScript>();
        var death = Wall(root, "DeathWall", new Vector2(0, DeathWallTopY - WallThickness / 2f), across, Looks.WallDeath);
        death.Tag = Tags.DeathWall;
        // A trigger lets the ball enter instead of rebounding, so the bounce set by Wall does not
        // apply here.
        death.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        death.AddComponent<DeathWall>();
    }

    private static GameObject Wall(GameObject root, string name, Vector2 centre, Vector2 size, Sprite look)
    {
        var wall = root.CreateChild(name, centre);
        var sr = wall.AddComponent<SpriteRenderer>();
        // The copy made by "with" leaves the shared look unchanged, and using one size for sprite
        // and collider keeps what is seen equal to what is hit.
        sr.Sprite = look with { Size = size };
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        // Full bounce and no friction, so the wall itself takes no speed from a ball.
        box.Bounciness = 1f;
        box.Friction = 0f;
        return wall;
    }

    /// <summary>
    /// Builds the body, then the ink over it at the same centre, leaving a rim of 10 at the sides
    /// and 9 above and below. Returns the ink, whose horizontal fill shows the amount left.
    /// </summary>
    private static Image Marker(GameObject hud)
    {
        var body = hud.CreateChild("Marker").AddComponent<Image>();
        body.Sprite = Looks.MarkerBody;
        body.AnchoredPosition = LevelHud.MarkerPosition;
        body.Size = new Vector2(290, 56);
        var ink = hud.CreateChild("MarkerInk").AddComponent<Image>();
        ink.Sprite = Looks.MarkerInk;
        ink.Color = MarkerColor;
        ink.FillMethod = FillMethod.Horizontal;
        ink.AnchoredPosition = LevelHud.MarkerPosition;
        ink.Size = new Vector2(270, 38);
        LevelHud.Gauge(hud, body, ink);
        return ink;
    }

    /// <summary>
    /// Takes its first text from the game manager's own formatter, so the zero score looks like
    /// later ones. Right alignment makes longer scores grow leftwards, away from the pause button:
    /// the label ends at x 420 and the button begins at 426.
    /// </summary>
    private static Text ScoreLabel(GameObject hud)
    {
        var label = hud.CreateChild("ScoreText").AddComponent<Text>();
        label.Value = GameManager.ScoreLabel(0);
        label.FontSize = LevelHud.ScoreFontSize;
        label.Alignment = TextAlignment.Right;
        label.AnchoredPosition = LevelHud.ScorePosition;
        label.Size = LevelHud.ScoreSize;
        return label;
    }
}
