using System.Diagnostics;
using Inkbreak.Game;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Autoplayer;

/// <summary>
/// Boots the game on the headless host for one job, starts its level the way the level chooser does, lets the
/// <see cref="Player"/> play it to a win, a declined continue or the time limit, and tells what happened.
/// </summary>
public static class LevelSession
{
    /// <summary>Game time after which a level still not won counts as lost.</summary>
    public const float TimeLimitSeconds = 900f;

    /// <summary>Stars the player brings, enough for every continue a job allows.</summary>
    private const int StartingStars = 5000;

    // The continue offer's and the tutorial clips' buttons, pressed as a player presses them.
    private const string ContinueButton = "ContinueButton";
    private const string DeclineButton = "DeclineButton";
    private const string TutorialButton = "TutorialButton";

    public static RunResult Play(Job job)
    {
        string folder = Path.Combine(Path.GetTempPath(), "inkbreak-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var save = new SaveClass
            {
                StarCount = StartingStars,
                SoundOn = false,
                MusicOn = false,
            };
            SaveFileStore.Write(SaveFileStore.PathIn(folder), save);
            var clock = new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
            var start = job.GridFile is not null
                ? LevelStart.FromGrid(LevelGrid.ReadFile(job.GridFile), job.Hard, asLevel: job.Level)
                : job.InkOverride > 0
                ? LevelStart.FromGrid(new LevelGrid($"level {job.Level}", Shipped.Grids[job.Level - 1], job.InkOverride),
                    job.Hard, asLevel: job.Level)
                : LevelStart.Level(job.Level, job.Hard);
            var host = GameWorld.Headless(folder, job.Seed, clock, boot: w => GameBootstrap.Boot(w, start));
            host.Step();
            return Run(host, job);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static RunResult Run(HeadlessHost host, Job job)
    {
        var gui = GUIManager.Instance ?? throw new InvalidOperationException("The game did not boot.");
        if (DrawLine.Instance is null) throw new InvalidOperationException($"Level {job.Level} did not start.");

        var drawer = DrawLine.Instance!;
        var player = new Player(host, Skill.Parse(job.Skill), job.Seed * 7919 + job.Level);
        float budget = drawer.maxInk, refilled = 0f;
        int continues = 0, ballsLost = 0;
        bool wasStarted = false;
        long frames = 0;
        int limit = (int)(TimeLimitSeconds * 60f);
        string outcome = "timeout";
        float inkLeft = drawer.currentInk;
        var watch = Stopwatch.StartNew();
        while (frames < limit)
        {
            if (gui.isWinShown) { outcome = "win"; break; }
            if (gui.isLoseShown) { outcome = "lose"; break; }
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
            player.Frame();
            host.Step();
            frames++;
        }
        watch.Stop();
        float used = budget + refilled - inkLeft;
        return new RunResult(job, outcome, continues, ballsLost, budget, inkLeft, used, frames / 60f, frames,
            watch.Elapsed.TotalSeconds, player.Strokes, player.Caught, gui.finalScore);
    }
}
