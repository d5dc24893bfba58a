/*
 * Runs games side by side and compares where they end. The first test boots two on one thread,
 * acts on one and checks that the other's save, managers and scene stay as they were. The second
 * has Play run a whole scripted level and return its end state as text, so runs made in turn and
 * runs made on two threads can be compared by plain equality. Play reaches its managers through
 * calls that name no game, so each thread must find its own.
 */
using System.Globalization;
using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Replays;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Flow;

/// <summary>Two games in one process, one after the other or on two threads at once, never touch each other.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void Play_in_one_of_two_games_spends_its_own_marker_and_writes_its_own_file()
    {
        var first = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 3, MarkerCount = 5 }));
        var second = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 7, MarkerCount = 5 }));

        first.Click("PlayButton");
        // The second game runs a frame as well, so that anything leaking over from the click has a
        // chance to show.
        second.Host.Step();

        Assert.Equal((3, 4), (first.SavedFile().CurrentLevel, first.SavedFile().MarkerCount));
        Assert.Equal((7, 5), (second.SavedFile().CurrentLevel, second.SavedFile().MarkerCount));
        Assert.Equal((4, 5), (first.Save.MarkerCount, second.Save.MarkerCount));
        Assert.NotNull(first.Host.Find("BricksContainer"));
        Assert.Null(second.Host.Find("BricksContainer"));
        // With two games on one thread, In(world) says which one is meant.
        Assert.NotSame(SaveManager.In(first.World), SaveManager.In(second.World));
        Assert.NotSame(GUIManager.In(first.World), GUIManager.In(second.World));
        Assert.Same(first.World, SaveManager.In(first.World)!.World);
        Assert.Same(second.World, MarkerManager.In(second.World)!.World);
    }

    [Fact]
    public void Two_games_stepped_on_two_threads_at_once_end_as_each_does_alone()
    {
        int[] seeds = [3, 11];
        // ToArray runs both games to their end here; a lazy query would put them off until the
        // comparison.
        var alone = seeds.Select(Play).ToArray();

        var together = new string[seeds.Length];
        // Each thread writes only the slot of its own index, so no lock is needed, and the Join
        // below comes before any read.
        var threads = seeds.Select((seed, i) => new Thread(() => together[i] = Play(seed))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal(alone, together);
        // Guards the comparison above: if the seed had no effect on the text, equal results would
        // prove little.
        Assert.NotEqual(alone[0], alone[1]);
    }

    /// <summary>Level 71 (its converting bricks turn bricks drawn at random into moving ones) played by a fixed script: launch, then a line under the ball now and then.</summary>
    private static string Play(int seed)
    {
        var game = WholeGame.Start(start: LevelStart.Level(71), seed: seed);
        var host = game.Host;
        host.TapWorld(BallsManager.Instance!.Balls[0].Transform.Position + new Vector2(0.5f, 3f));
        for (int frame = 0; frame < 1800; frame++)
        {
            // At most 40 lines are drawn, at frames 0, 45 and so on to 1755; a turn with no ball
            // in play is skipped.
            if (frame % 45 == 0 && BallsManager.Instance is { Balls.Count: > 0 } balls)
            {
                var at = balls.Balls[0].Transform.Position;
                host.DragWorld([at + new Vector2(-1.5f, -2f), at + new Vector2(0f, -2.2f), at + new Vector2(1.5f, -2f)]);
            }
            host.Step();
        }
        var ball = BallsManager.Instance is { Balls.Count: > 0 } b ? b.Balls[0].Transform.Position : Vector2.Zero;
        // The R format keeps the full float value, so even the smallest drift in the ball's place
        // makes the texts differ.
        return ReplayState.Now() + string.Create(CultureInfo.InvariantCulture, $", ball at {ball.X:R} {ball.Y:R}");
    }
}
