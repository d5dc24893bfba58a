namespace Inkbreak.Autoplayer;

/// <summary>
/// One worker process: plays the jobs it is sent, one line each, and answers each with a result line. The
/// game keeps its managers in statics, so parallel plays need processes, not threads.
/// </summary>
public static class Worker
{
    public const string Flag = "--worker";

    public const string ReplaysFlag = "--replays";

    public static void Serve(TextReader input, TextWriter output, string? replays)
    {
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var job = Job.Parse(line);
            RunResult result;
            try
            {
                result = LevelSession.Play(job, replays);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Console.Error.WriteLine($"Job \"{line}\" failed: {e}");
                result = new RunResult(job, "error", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
            }
            output.WriteLine(result.ToCsv());
            output.Flush();
        }
    }
}
