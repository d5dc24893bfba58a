namespace Inkbreak.Autoplayer;

/// <summary>
/// One worker process: plays the jobs it is sent, one line each, and answers each with a result line. Long
/// batches of plays run faster on processes than on threads of one process: the physics library keeps scratch
/// shapes in process-wide statics, so every world's physics step takes one process-wide gate.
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
            output.WriteLine(LevelSession.TryPlay(Job.Parse(line), replays).ToCsv());
            output.Flush();
        }
    }
}
