using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// The whole game on the headless host: booted as the desktop boots it, a level started whose grid fills all
/// 13 × 25 cells, the ball launched, and multi-ball brought to 42 balls. The floor is closed (the save wall
/// held up, the death wall gone), as a player's line under every ball would, so the count stays at 42.
/// The game's statics belong to the last game booted, so only the newest scene may be stepped.
/// </summary>
internal sealed class GameScene : IDisposable
{
    public const int BallCount = 42;

    /// <summary>Not a tutorial level and not a boss level.</summary>
    private const int LevelIndex = 1;

    // Codes of the kinds the field has so far: base-rule bricks (1, 17, 18) and the colour kinds.
    private static readonly int[] AllCodes = { 1, 2, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16, 17, 18 };
    private static readonly int[] ColourCodes = { 2, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16 };

    private FieldTurnover? turnover;

    private GameScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>
    /// A field of every kind, as a level is played: hits replace and destroy bricks, so the field thins out
    /// from the first frame on.
    /// </summary>
    public static GameScene LivePlay(bool sound = true) => Build(AllCodes, wornDown: false, sound, BallCount);

    /// <summary>
    /// A field of colour bricks worn down to 0 hit points, a state normal balls leave them in: every contact
    /// still runs the contact handler, the cue and the hit rule, but the field stays full for as long as the
    /// benchmark runs.
    /// </summary>
    public static GameScene HeldFull(bool sound = true, int balls = BallCount) => Build(ColourCodes, wornDown: true, sound, balls);

    /// <summary>
    /// The whole game as it plays: a full field of colour bricks at their own hit points, so hits replace and
    /// break them, every cell left empty refilled with a fresh brick of its code (<see cref="FieldTurnover"/>),
    /// and optionally more bricks broken each second on top.
    /// </summary>
    public static GameScene Turnover(int balls = BallCount, double deathsPerSecond = 0, bool sound = true)
    {
        var scene = Build(ColourCodes, wornDown: false, sound, balls, new FieldTurnover(deathsPerSecond));
        return scene;
    }

    /// <summary>Standing bricks broken and put back since the field was built (turnover scenes).</summary>
    public int Refills => turnover?.Refills ?? 0;

    /// <summary>Removes the scene's data folder.</summary>
    public void Dispose() => Host.Dispose();

    /// <summary>One frame of the game, as the host runs it.</summary>
    public void Frame()
    {
        World.Step(HeadlessHost.FrameSeconds);
        turnover?.AfterFrame(World);
    }

    public int BrickCount => BricksManager.Instance?.RemainingBricks.Count ?? 0;

    private static GameScene Build(int[] codes, bool wornDown, bool sound, int balls, FieldTurnover? turnover = null)
    {
        var host = GameWorld.Headless(seed: 7);
        host.Step();
        var scene = new GameScene(host);
        var grid = scene.StartLevel(codes, sound);
        if (wornDown)
        {
            foreach (var brick in BricksManager.Instance!.RemainingBricks) brick.Hitpoints = 0;
        }
        if (turnover is not null)
        {
            foreach (var brick in BricksManager.Instance!.RemainingBricks) turnover.Remember(brick, grid);
            scene.turnover = turnover;
        }
        CloseFloor(host.World);
        Launch(host);
        BringBallsTo(host, balls);
        return scene;
    }

    private int[,] StartLevel(int[] codes, bool sound)
    {
        var gui = GUIManager.Instance!;
        var grid = new int[gui.maxRows, gui.maxCols];
        for (int r = 0; r < gui.maxRows; r++)
            for (int c = 0; c < gui.maxCols; c++)
                grid[r, c] = codes[(r * gui.maxCols + c) % codes.Length];
        gui.LevelsData[LevelIndex] = grid;
        SaveManager.Instance!.saveObj.SoundOn = sound;
        gui.isTest = true;
        gui.curLevel = LevelIndex;
        gui.StartLevel(false);
        Host.Step();
        int placed = BricksManager.Instance!.RemainingBricks.Count;
        if (placed != gui.maxRows * gui.maxCols)
            throw new InvalidOperationException($"The field holds {placed} bricks, not a full grid.");
        return grid;
    }

    internal static void CloseFloor(World world)
    {
        var wall = GameManager.Instance!.SaveWall!;
        wall.SetActive(true);
        wall.GetComponent<SaveWallScript>()!.Enabled = false;
        world.Objects.Find("DeathWall")!.SetActive(false);
    }

    internal static void Launch(HeadlessHost host)
    {
        var ball = BallsManager.Instance!.initialBall!;
        host.TapWorld(ball.Transform.Position + new Vector2(0, 3));
        if (!GameManager.Instance!.IsGameStarted) throw new InvalidOperationException("The ball did not launch.");
    }

    /// <summary>Multi-ball from the balls in play in turn, a few frames apart so the new balls spread out.</summary>
    internal static void BringBallsTo(HeadlessHost host, int count)
    {
        var manager = BallsManager.Instance!;
        for (int source = 0; manager.Balls.Count < count; source++)
        {
            var from = manager.Balls[source % manager.Balls.Count];
            manager.SpawnBalls(from, Math.Min(3, count - manager.Balls.Count));
            host.Step(6);
        }
        if (manager.Balls.Count != count) throw new InvalidOperationException($"{manager.Balls.Count} balls in play, not {count}.");
    }
}
