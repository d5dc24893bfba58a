using System.Diagnostics;
using Inkbreak.Game.Frontend;
using Inkbreak.Game;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Replays;
using Inkbreak.Platform;

namespace Inkbreak.Autoplayer;

/// <summary>
/// Boots the game on the headless host for one job, starts its level the way the level chooser does, lets the
/// <see cref="Player"/> play it to a win, a declined continue or the time limit, and tells what happened.
/// </summary>
public static class LevelSession
{
    /// <summary>Game time after which a play still going counts as one without an end (and as lost).</summary>
    public const float TimeLimitSeconds = 900f;

    /// <summary>Stars the player brings, enough for every continue a job allows.</summary>
    private const int StartingStars = 5000;

    // The continue offer's and the tutorial clips' buttons, pressed as a player presses them.
    private const string ContinueButton = "ContinueButton";
    private const string DeclineButton = "DeclineButton";
    private const string TutorialButton = "TutorialButton";

    /// <summary>
    /// Plays the job as <see cref="Play"/> does, on any thread; a play that throws (an error logged in the game
    /// among them) comes back as an "error" result, its fault written to the error stream.
    /// </summary>
    public static RunResult TryPlay(Job job, string? replays = null, CancellationToken cancel = default,
        LocalisationSystem.Language language = LocalisationSystem.Language.English)
    {
        try
        {
            return Play(job, replays, cancel, language);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"Job \"{job.ToLine()}\" failed: {e}");
            return new RunResult(job, "error", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        }
    }

    /// <param name="replays">A folder that keeps the first won play of each level as a replay, or null.</param>
    /// <param name="cancel">Stops the play between two frames.</param>
    /// <param name="language">The language the play is shown in when its replay is watched; it plays the same in any.</param>
    public static RunResult Play(Job job, string? replays = null, CancellationToken cancel = default,
        LocalisationSystem.Language language = LocalisationSystem.Language.English)
    {
        string folder = Path.Combine(Path.GetTempPath(), "inkbreak-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var save = new SaveClass
            {
                StarCount = StartingStars,
                SoundOn = false,
                MusicOn = false,
                LanguageOpt = language,
            };
            SaveFileStore.Write(SaveFileStore.PathIn(folder), save);
            var clock = new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
            var start = job.GridFile is not null
                ? LevelStart.FromGrid(LevelGrid.ReadFile(job.GridFile), job.Hard, asLevel: job.Level)
                : job.InkOverride > 0
                ? LevelStart.FromGrid(new LevelGrid($"level {job.Level}", Shipped.Grids[job.Level - 1], job.InkOverride),
                    job.Hard, asLevel: job.Level)
                : LevelStart.Level(job.Level, job.Hard);
            ReplayRecorder? recorder = null;
            var host = GameWorld.Headless(folder, job.Seed, clock, boot: w =>
            {
                if (replays is not null)
                    recorder = new ReplayRecorder(w, clock, clockSteps: false, start, job.GridFile is { } grid ? File.ReadAllText(grid) : null);
                GameBootstrap.Boot(w, start);
            });
            host.Step();
            var result = Run(host, job, cancel);
            if (recorder is not null && result.Won) Keep(recorder.Finish(), replays!, job);
            return result;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Writes the replay unless the folder already holds one of this level.</summary>
    private static void Keep(ReplayFile replay, string folder, Job job)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FormattableString.Invariant($"level{job.Level:000}{(job.Hard ? "-hard" : "")}.replay"));
        if (File.Exists(path)) return;
        // Plays run side by side on threads: each writes a part of its own, and the first to finish keeps its.
        string part = path + "." + Guid.NewGuid().ToString("N") + ".part";
        replay.Write(part);
        try { File.Move(part, path); }
        catch (IOException) { File.Delete(part); }
    }

    private static RunResult Run(HeadlessHost host, Job job, CancellationToken cancel)
    {
        var gui = GUIManager.Instance ?? throw new InvalidOperationException("The game did not boot.");
        if (DrawLine.Instance is null) throw new InvalidOperationException($"Level {job.Level} did not start.");

        var drawer = DrawLine.Instance!;
        var trace = new FieldTrace(Game.Field.BricksManager.Instance ?? throw new InvalidOperationException($"Level {job.Level} has no field."));
        var player = new Player(host, Skill.Parse(job.Skill), job.Seed * 7919 + job.Level);
        float budget = drawer.maxInk, refilled = 0f;
        int continues = 0, ballsLost = 0;
        bool wasStarted = false;
        long frames = 0;
        int limit = (int)(TimeLimitSeconds * 60f);
        string outcome = RunResult.NoEnd;
        var reach = host.FindComponent<OutOfReach>();
        float inkLeft = drawer.currentInk;
        var watch = Stopwatch.StartNew();
        while (frames < limit)
        {
            cancel.ThrowIfCancellationRequested();
            if (gui.isWinShown) { outcome = RunResult.Win; break; }
            if (gui.isLoseShown) { outcome = RunResult.Lose; break; }
            if (gui.isContinueShown)
            {
                if (continues >= job.MaxContinues)
                {
                    host.Click(DeclineButton);
                    continue;
                }
                float before = DrawLine.Instance!.currentInk;
                host.Click(ContinueButton);
                refilled += DrawLine.Instance!.currentInk - MathF.Max(0f, before) + MathF.Max(0f, -before);
                continues++;
                frames += 2;
                continue;
            }
            // A tutorial clip stops time until its button is pressed; the player reads it and presses on.
            if (host.World.Time.TimeScale == 0f && !gui.isPaused && host.FindButton(TutorialButton) is { } next)
            {
                host.Click(next);
                frames += 2;
                continue;
            }
            if (DrawLine.Instance is { } d) inkLeft = d.currentInk;
            var game = GameManager.Instance;
            if (game is not null)
            {
                if (wasStarted && !game.IsGameStarted) ballsLost++;
                wasStarted = game.IsGameStarted;
            }
            if (Game.Balls.BallsManager.Instance is { } balls) trace.Frame(balls);
            player.Frame();
            host.Step();
            frames++;
        }
        watch.Stop();
        float used = budget + refilled - inkLeft;
        // Balls brought back from out of reach also leave the game waiting for a launch, but were not lost.
        int returned = reach?.Returns ?? 0;
        return new RunResult(job, outcome, continues, ballsLost - returned, budget, inkLeft, used, frames / 60f, frames,
            watch.Elapsed.TotalSeconds, player.Strokes, player.Caught, gui.finalScore, trace.LostAt.ToList(), trace.Untouched, returned);
    }
}
