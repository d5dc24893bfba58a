namespace Inkbreak.Desktop.Cli;

/// <summary>
/// The folders and files the command line names, tried before anything runs: a run must not be played to its end
/// and only then fail to write what it was asked to (a recording, a screenshot), nor stop half started on a data
/// folder it cannot use.
/// </summary>
public static class StartChecks
{
    /// <summary>What is wrong, in one line that names the option, or null when every path can be used.</summary>
    /// <param name="dataFolder">The data folder the run would use (the default one when --data-dir is not given).</param>
    public static string? Problem(Options options, string dataFolder)
    {
        // A replay plays in a folder of its own.
        if (options.Replay is null && FolderProblem(dataFolder) is { } data)
            return options.DataDir is { } given ? $"--data-dir {given}: {data}" : $"the data folder {dataFolder}: {data}";
        if (options.Record is { } record && OutputProblem(record) is { } r) return $"--record {record}: {r}";
        if (options.Screenshot is { } shot && OutputProblem(shot) is { } s) return $"--screenshot {shot}: {s}";
        return null;
    }

    /// <summary>Why a file cannot be written at <paramref name="path"/> (its folder is made if missing), or null.</summary>
    public static string? OutputProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "it is not a file name: " + e.Message;
        }
        if (Directory.Exists(full)) return "it is a folder; name a file in it";
        return Path.GetDirectoryName(full) is { } folder ? FolderProblem(folder) : "it is not a file name";
    }

    /// <summary>Why files cannot be written in <paramref name="folder"/> (made if missing), or null.</summary>
    public static string? FolderProblem(string folder)
    {
        string probe = Path.Combine(folder, $".inkbreak-write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot write there: " + e.Message;
        }
    }
}
