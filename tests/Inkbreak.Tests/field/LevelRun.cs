using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

/// <summary>A booted game with a level started from a grid of the test's choosing.</summary>
internal sealed class LevelRun
{
    private LevelRun(WholeGame game) => Game = game;

    public WholeGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public SaveClass Save => Game.Save;

    public static GUIManager Gui => GUIManager.Instance!;
    public static BricksManager Field => BricksManager.Instance!;
    public static GameManager Manager => GameManager.Instance!;
    public static DrawLine Drawer => DrawLine.Instance!;
    public static BallsManager Balls => BallsManager.Instance!;
    public static CollectableManager Collectables => CollectableManager.Instance!;
    public static Ball FirstBall => Balls.initialBall!;

    /// <summary>Boots a game and starts level <paramref name="index"/>, its grid replaced by the rows given.</summary>
    public static LevelRun Start(int index = 0, string[]? rows = null, int? ink = null, Action? beforeFirstRun = null, int seed = 1,
        params string[] expectErrors)
    {
        var game = WholeGame.Start(seed: seed);
        foreach (var error in expectErrors) game.Host.ExpectError(error);
        var run = new LevelRun(game);
        run.Play(index, rows, ink, beforeFirstRun);
        return run;
    }

    /// <summary>
    /// Starts another level in the same game, as the chooser would; <paramref name="beforeFirstRun"/> sees the
    /// level's objects before their first run builds the field.
    /// </summary>
    public void Play(int index, string[]? rows = null, int? ink = null, Action? beforeFirstRun = null)
    {
        if (rows is not null) Gui.LevelsData[index] = Grid(rows);
        if (ink is int value) Gui.inkData[index] = value;
        Gui.isTest = true;
        Gui.curLevel = index;
        // The field is what these runs are about: tutorial levels play without their clips.
        Gui.tutorialManager = null;
        Gui.StartLevel(false);
        beforeFirstRun?.Invoke();
        Host.Step();
    }

    /// <summary>A grid from rows of comma-separated codes, the first row at the top.</summary>
    public static int[,] Grid(params string[] rows)
    {
        var grid = new int[25, 13];
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split(',');
            for (int c = 0; c < cells.Length; c++) grid[r, c] = int.Parse(cells[c].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        return grid;
    }

    /// <summary>Taps a world point straight above the waiting ball, so it leaves straight up.</summary>
    public void LaunchUp(float height = 3f) => Host.TapWorld(FirstBall.Transform.Position + new Vector2(0, height));

    /// <summary>A world point as the pointer sees it after the round trip through the screen.</summary>
    public Vector2 Snap(Vector2 world) =>
        World.Rendering.MainCamera!.ScreenToWorldPoint(Host.WorldToScreen(world));

    /// <summary>Runs physics steps (not frames) one at a time; the callback sees the world after each.</summary>
    public void Steps(int count, Action? afterEach = null)
    {
        for (int i = 0; i < count; i++)
        {
            Host.StepFrame(World.Time.FixedDeltaTime);
            afterEach?.Invoke();
        }
    }

    public static List<Brick> Bricks() => Field.RemainingBricks;

    /// <summary>Closes the bottom for good: the save wall stays up and the death wall is gone, so no ball is lost.</summary>
    public void CloseFloor()
    {
        var wall = Manager.SaveWall!;
        wall.SetActive(true);
        wall.GetComponent<SaveWallScript>()!.Enabled = false;
        Host.Find("DeathWall")!.SetActive(false);
    }
}
