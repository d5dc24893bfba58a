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
    /// <summary>Level 2 played for 40 s by a fixed script: a launch whenever the ball waits, a flat stroke under the field every few seconds.</summary>
    /// <param name="eachSecond">Runs at the start of each second of the script, with the second.</param>
    private static ReplayFile Record(Action<HeadlessHost, int>? eachSecond = null, int seconds = 40)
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
        for (int second = 0; second < seconds; second++)
        {
            eachSecond?.Invoke(host, second);
            if (GameManager.Instance is { IsGameStarted: false }) host.PressKey(Key.Space);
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

        // Replaying what was read back from disk, not the object in memory, also covers writing
        // and reading the file.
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

    /// <summary>Plays a replay on the headless host the way a window does, telling the input each frame whether the window has focus.</summary>
    private static ReplayState PlayBack(ReplayFile replay, Func<int, bool> focusedAt)
    {
        var options = ReplayPlayer.Options(replay, TestFolders.New("replay-window"), out var clock);
        InputTape? tape = null;
        using var host = new HeadlessHost(options, w =>
        {
            tape = ReplayPlayer.Attach(w, replay, clock);
            GameBootstrap.Boot(w, ReplayPlayer.Start(replay));
        }, replay.ScreenWidth, replay.ScreenHeight, ownsDataFolder: true);
        for (int frame = 0; !tape!.Finished; frame++)
        {
            host.World.Input.SetFocused(focusedAt(frame));
            host.Step();
        }
        return ReplayState.Now();
    }

    [Fact]
    public void Focus_lost_while_a_replay_plays_changes_nothing_it_plays()
    {
        var recorded = Record();

        // The watcher clicks into another window twice, for a few seconds each time.
        var reached = PlayBack(recorded, frame => frame is not (> 100 and < 300 or > 1200 and < 1260));

        Assert.Equal(recorded.End, reached);
    }

    [Fact]
    public void A_play_paused_by_a_focus_loss_replays_with_that_pause()
    {
        bool pausedWhileRecording = false;
        var recorded = Record((host, second) =>
        {
            if (second == 4) host.World.Input.SetFocused(false);
            if (second == 5)
            {
                host.World.Input.SetFocused(true);
                pausedWhileRecording = GUIManager.Instance!.pauseScreen.IsShown;
            }
            if (second == 7) host.Click("ResumeButton");
        }, seconds: 12);

        var reached = PlayBack(recorded, _ => true);

        Assert.True(pausedWhileRecording);
        // The pause changed the play, so the replay had to pause where it did.
        Assert.NotEqual(Record(seconds: 12).End, recorded.End);
        Assert.Equal(recorded.End, reached);
    }
}
