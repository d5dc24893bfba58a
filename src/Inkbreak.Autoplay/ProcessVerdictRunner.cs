using System.Collections.Concurrent;
using System.Diagnostics;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;

namespace Inkbreak.Autoplayer;

/// <summary>
/// The editor's verdict on worker processes, one per core but one: each plays the grid in the autoplayer's
/// session, as the tool's workers do, and answers with the tool's result line. Cancelling kills the workers.
/// </summary>
public sealed class ProcessVerdictRunner : IVerdictRunner
{
    /// <summary>The level the grid stands in for: no boss, no tutorial, so the grid alone decides.</summary>
    public const int StandInLevel = 2;

    public const string SkillName = "mid";

    private readonly Func<string, ProcessStartInfo> worker;
    private readonly Action<string> watch;
    private string? lastFolder;

    /// <param name="worker">The worker process to start, given the folder that keeps won plays' replays.</param>
    /// <param name="watch">Shows a replay file.</param>
    public ProcessVerdictRunner(Func<string, ProcessStartInfo> worker, Action<string> watch)
    {
        this.worker = worker;
        this.watch = watch;
    }

    /// <summary>The job a verdict play is, for the worker or for a session played in this process.</summary>
    public static Job JobFor(VerdictPlay play, string gridFile, int? bossLevel = null) =>
        new(bossLevel ?? StandInLevel, play.Seed, play.Hard, SkillName, 0, 0, gridFile);

    public static VerdictResult ResultOf(VerdictPlay play, RunResult run) => new(play, run.Won, run.InkUsed, run.GameSeconds);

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
        var run = new Run(plays, folder, gridFile, bossLevel, worker);
        run.Begin(Math.Max(1, Math.Min(plays.Count, Environment.ProcessorCount - 1)));
        return run;
    }

    public void Watch(string replayPath) => watch(replayPath);

    private sealed class Run(IReadOnlyList<VerdictPlay> plays, string folder, string gridFile, int? bossLevel,
        Func<string, ProcessStartInfo> worker) : IVerdictRun
    {
        private readonly ConcurrentQueue<VerdictPlay> queue = new(plays);
        private readonly List<VerdictResult> results = [];
        private readonly List<Process> processes = [];
        private int running;
        private volatile bool cancelled;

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
                new Thread(Feed) { IsBackground = true, Name = "Verdict worker" }.Start();
        }

        public void Cancel()
        {
            cancelled = true;
            lock (processes)
                foreach (var p in processes)
                {
                    try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
                    catch (InvalidOperationException) { }
                }
        }

        private void Feed()
        {
            try
            {
                using var process = Process.Start(worker(folder)) ?? throw new InvalidOperationException("No worker process.");
                lock (processes) processes.Add(process);
                if (cancelled) Cancel();
                while (!cancelled && queue.TryDequeue(out var play))
                {
                    process.StandardInput.WriteLine(JobFor(play, gridFile, bossLevel).ToLine());
                    process.StandardInput.Flush();
                    if (process.StandardOutput.ReadLine() is not { } line) return;
                    Add(ResultOf(play, RunResult.ParseCsv(line)));
                }
                process.StandardInput.Close();
                process.WaitForExit();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or FormatException or System.ComponentModel.Win32Exception)
            {
                // A worker that dies or cannot start ends its share of the plays; the others go on.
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
