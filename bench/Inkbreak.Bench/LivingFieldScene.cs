using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// The living field: a full 13 × 25 grid whose top three rows hold 30 moving bricks and 6 laser bricks, the
/// rest colour bricks worn to 0 hit points as in <see cref="GameScene.HeldFull"/>; 42 balls, the floor closed,
/// and projectiles topped up to 20 in flight each frame (the lasers' pairs among them). The moving bricks leave
/// their cells and wander over the field; one that strays below the bottom row is hit like in play, and a
/// fresh moving brick takes its place at the top (inside the frame, so its cost counts), so the field keeps
/// 30 however long the run. <see cref="Deaths"/> counts those frames. To tell the parts' costs apart, the
/// projectiles can be left out and the moving bricks held in their cells (still awake kinematic bodies).
/// With turnover, the standing bricks keep their hit points instead: hits replace and break them, and each
/// cell left empty gets a fresh brick of its code, taken as the game takes its replacements, so bricks go on
/// dying and being replaced however long the run; the collectables they drop are lost below the closed floor
/// as at the death wall.
/// </summary>
internal sealed class LivingFieldScene
{
    public const int MovingCount = 30;
    public const int LaserCount = 6;
    public const int ProjectilesInFlight = 20;

    private const int LevelIndex = 1;
    private static readonly int[] MovingCodes = { BricksManager.redMovingBrickIndex, BricksManager.greenMovingBrickIndex, 23 };
    private const int LaserCode = 22;
    private static readonly int[] ColourCodes = { 2, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16 };

    private readonly Random random = new(11);

    private readonly bool projectiles;
    private readonly bool wandering;

    private readonly FieldTurnover turnover = new();
    private bool turning;

    private LivingFieldScene(HeadlessHost host, bool projectiles, bool wandering)
    {
        Host = host;
        this.projectiles = projectiles;
        this.wandering = wandering;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public int Moving => BricksManager.Instance!.RemainingBricks.Count(b => b is IMovingBrick);
    public int InFlight => ProjectileManager.Instance!.InFlight.Count;

    /// <summary>Moving bricks that died or were replaced (and were made up for) since the field was built.</summary>
    public int Deaths { get; private set; }

    /// <summary>Something was broken or replaced: a moving brick, or the standing brick one left behind.</summary>
    public int Events => Deaths + GameManager.Instance!.currentScore;

    /// <summary>With turnover: standing bricks broken and put back since the field was built.</summary>
    public int Refills => turnover.Refills;

    public static LivingFieldScene Build(bool sound = true, bool projectiles = true, bool wandering = true, bool turnover = false)
    {
        var host = GameWorld.Headless(seed: 7);
        host.Step();
        var scene = new LivingFieldScene(host, projectiles, wandering);
        var grid = scene.StartLevel(sound);
        foreach (var brick in BricksManager.Instance!.RemainingBricks)
        {
            if (brick is IMovingBrick) scene.Hold(brick);
            else if (turnover) scene.turnover.Remember(brick, grid);
            else if (brick is not LaserBrickBlue) brick.Hitpoints = 0;
        }
        scene.turning = turnover;
        GameScene.CloseFloor(host.World);
        GameScene.Launch(host);
        GameScene.BringBallsTo(host, GameScene.BallCount);
        return scene;
    }

    /// <summary>One frame: projectiles topped up from the top of the field, then the game's frame.</summary>
    public void Frame()
    {
        var manager = ProjectileManager.Instance!;
        while (projectiles && manager.InFlight.Count < ProjectilesInFlight)
            manager.SpawnProjectiles(new Vector2(-5.5f + 11f * random.NextSingle(), 9.5f), 1);
        World.Step(HeadlessHost.FrameSeconds);
        var field = BricksManager.Instance!;
        for (int missing = MovingCount - Moving; missing > 0; missing--)
        {
            var template = field.BrickTemplates[MovingCodes[random.Next(MovingCodes.Length)] - 1]!;
            // From the field's pool, as the game takes its replacements.
            var brick = field.Spawn(template, new Vector2(-5.5f + 11f * random.NextSingle(), 10.3f), 0f)!;
            Hold(brick);
            field.RemainingBricks.Add(brick);
            field.MovingBricks.Add(brick);
            Deaths++;
        }
        if (turning) turnover.AfterFrame(World);
        else turnover.LoseDrops(World);
    }

    /// <summary>A held moving brick keeps moving to where it is: its body stays awake but never travels.</summary>
    private void Hold(Brick brick)
    {
        if (!wandering) brick.speed = 0f;
    }

    private int[,] StartLevel(bool sound)
    {
        var gui = GUIManager.Instance!;
        var grid = new int[gui.maxRows, gui.maxCols];
        int special = 0;
        for (int r = 0; r < gui.maxRows; r++)
        {
            for (int c = 0; c < gui.maxCols; c++)
            {
                int cell = r * gui.maxCols + c;
                // The top three rows: a laser brick every sixth cell there, moving bricks between them.
                if (r < 3 && special < MovingCount + LaserCount)
                {
                    grid[r, c] = special % 6 == 0 ? LaserCode : MovingCodes[special % MovingCodes.Length];
                    special++;
                }
                else grid[r, c] = ColourCodes[cell % ColourCodes.Length];
            }
        }
        gui.LevelsData[LevelIndex] = grid;
        SaveManager.Instance!.saveObj.SoundOn = sound;
        gui.isTest = true;
        gui.curLevel = LevelIndex;
        gui.StartLevel(false);
        Host.Step();
        var field = BricksManager.Instance!;
        if (field.RemainingBricks.Count != gui.maxRows * gui.maxCols || Moving != MovingCount || field.RemainingBricks.Count(b => b is LaserBrickBlue) != LaserCount)
            throw new InvalidOperationException("The living field was not built as planned.");
        return grid;
    }
}
