using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Replays;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Replays;

public sealed class ReplayTests
{
    /// <summary>Level 2 played for 40 s by a fixed script: a launch, then a flat stroke under the field every few seconds.</summary>
    private static ReplayFile Record()
    {
        var clock = new ManualWallClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.FromHours(1)));
        var start = LevelStart.Level(2);
        ReplayRecorder? recorder = null;
        using var host = new HeadlessHost(GameWorld.Options(TestFolders.New("replay"), 7, clock, "en"), w =>
        {
            recorder = new ReplayRecorder(w, clock, clockSteps: true, start, null);
            GameBootstrap.Boot(w, start);
        }, ownsDataFolder: true);
        host.Step();
        var ball = BallsManager.Instance!.initialBall!.Transform.Position;
        host.TapWorld(ball + new Vector2(1f, 4f));
        for (int second = 0; second < 40; second++)
        {
            if (second % 3 == 1) host.DragWorld([new Vector2(-5.5f, -9.5f), new Vector2(0f, -9.8f), new Vector2(5.5f, -9.5f)]);
            host.Step(57);
        }
        return recorder!.Finish();
    }

    [Fact]
    public void A_recorded_play_replays_headless_to_the_same_score_ink_and_bricks()
    {
        var recorded = Record();
        string path = Path.Combine(Directory.CreateDirectory(TestFolders.New("replay-file")).FullName, "level2.replay");
        recorded.Write(path);

        var outcome = ReplayPlayer.RunHeadless(ReplayFile.Read(path));

        Assert.True(recorded.End.Score > 0, "the scripted play broke no brick, so it would prove little");
        Assert.Equal(recorded.End, outcome.Reached);
        Assert.True(outcome.Matches);
        Assert.True(outcome.SameBuild);
        Assert.StartsWith("Replay matches", outcome.Report());
    }

    [Fact]
    public void A_replay_that_no_longer_comes_out_the_same_says_so()
    {
        var recorded = Record();
        // Another field under the same input stands for a game that changed under the recording.
        var outcome = ReplayPlayer.RunHeadless(recorded with { Level = 3, Build = "older-build" });

        Assert.False(outcome.Matches);
        Assert.False(outcome.SameBuild);
        Assert.Contains("The game has changed since it was recorded", outcome.Report());
    }
}
