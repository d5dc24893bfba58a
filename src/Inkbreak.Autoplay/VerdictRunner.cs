using System.Collections.Concurrent;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;

namespace Inkbreak.Autoplayer;

/// <summary>
/// The editor's verdict on threads of the game's own process, one per core but one: each plays the grid in the
/// autoplayer's session, a world of its own beside the game's. Cancelling stops every play at its next frame.
/// Its few short plays finish as soon on threads as on worker processes (about 0.7 s for eight), and threads need
/// no second program, so a single-file build runs them as well; long batches use the tool's worker processes.
/// </summary>
public sealed class VerdictRunner : IVerdictRunner
{
    /// <summary>The level the grid stands in for: no boss, no tutorial, so the grid alone decides.</summary>
    public const int StandInLevel = 2;

    public const string SkillName = "mid";

    private readonly Action<WatchRequest> watch;
    private string? lastFolder;

    /// <param name="watch">Shows a replay file.</param>
    public VerdictRunner(Action<WatchRequest> watch) => this.watch = watch;

    /// <summary>The job a verdict play is.</summary>
    public static Job JobFor(VerdictPlay play, string gridFile, int? bossLevel = null) =>
        new(bossLevel ?? StandInLevel, play.Seed, play.Hard, SkillName, 0, 0, gridFile);

    public static VerdictResult ResultOf(VerdictPlay play, RunResult run) =>
        new(play, run.Won, run.InkUsed, run.GameSeconds, run.Ended, run.LostAt ?? [], run.Untouched);

    public IVerdictRun Start(LevelGrid grid, int? bossLevel, IReadOnlyList<VerdictPlay> plays)
    {
        // The last verdict's folder held its replays; a new verdict replaces it.
        if (lastFolder is not null)
        {
            try { Directory.Delete(lastFolder, recursive: true); }
            catch (IOException) { }
        }
        string folder = Path.Combine(Path.GetTempPath(), "inkbreak-verdict-" + Guid.NewGuid().ToString("N"));
        lastFolder = folder;
        Directory.CreateDirectory(folder);
        string gridFile = Path.Combine(folder, "grid.txt");
        File.WriteAllText(gridFile, grid.ToText());
        // Asked from the game's frame, a watched win speaks the player's language; the tool asks with no game.
        var language = Inkbreak.Platform.World.Current is null ? LocalisationSystem.Language.English : LocalisationSystem.language;
        var run = new Run(plays, folder, gridFile, bossLevel, language);
        run.Begin(Math.Max(1, Math.Min(plays.Count, Environment.ProcessorCount - 1)));
        return run;
    }

    public void Watch(WatchRequest request) => watch(request);

    private sealed class Run(IReadOnlyList<VerdictPlay> plays, string folder, string gridFile, int? bossLevel,
        LocalisationSystem.Language language) : IVerdictRun
    {
        private readonly ConcurrentQueue<VerdictPlay> queue = new(plays);
        private readonly List<VerdictResult> results = [];
        private readonly CancellationTokenSource cancel = new();
        private int running;

        public int Total => plays.Count;

        public int Done
        {
            get { lock (results) return results.Count; }
        }

        public bool Finished => Volatile.Read(ref running) == 0;

        public string? Replay { get; private set; }

        public IReadOnlyList<VerdictResult> Results()
        {
            lock (results) return results.ToList();
        }

        public void Begin(int workers)
        {
            running = workers;
            for (int i = 0; i < workers; i++)
                new Thread(Feed) { IsBackground = true, Name = "Verdict play" }.Start();
        }

        // The source is never disposed (it holds no timer), so cancelling a finished run is harmless.
        public void Cancel() => cancel.Cancel();

        private void Feed()
        {
            try
            {
                while (!cancel.IsCancellationRequested && queue.TryDequeue(out var play))
                    Add(ResultOf(play, LevelSession.TryPlay(JobFor(play, gridFile, bossLevel), folder, cancel.Token, language)));
            }
            catch (OperationCanceledException)
            {
                // Cancelled mid-play: the run finishes with what it has.
            }
            finally
            {
                if (Interlocked.Decrement(ref running) == 0) Cleanup();
            }
        }

        private void Add(VerdictResult result)
        {
            lock (results) results.Add(result);
            if (!result.Won || Replay is not null) return;
            string path = Path.Combine(folder, FormattableString.Invariant($"level{bossLevel ?? StandInLevel:000}{(result.Play.Hard ? "-hard" : "")}.replay"));
            if (File.Exists(path)) Replay = path;
        }

        // The grid file goes; the folder stays while a replay in it may still be watched.
        private void Cleanup()
        {
            try { File.Delete(gridFile); }
            catch (IOException) { }
        }
    }
}
