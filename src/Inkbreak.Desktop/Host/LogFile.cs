/*
 * Opens a fresh log in the data folder and turns each entry into one "Level: message" line; if the
 * file cannot be opened, writer stays null and only the stderr half keeps working.
 */
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Host;

/// <summary>The error log's outlets: every entry to a file in the data folder, warnings and errors to stderr.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "inkbreak.log";

    private readonly StreamWriter? writer;

    public LogFile(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            // Replaces the previous run's log. AutoFlush pushes each line out at once, so entries
            // survive a run that ends without Dispose.
            writer = new StreamWriter(Path.Combine(dataFolder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"inkbreak: cannot write the log file in {dataFolder}: {e.Message}");
        }
    }

    public void Write(LogEntry entry)
    {
        string line = $"{entry.Level}: {entry.Message}";
        writer?.WriteLine(line);
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine(line);
    }

    public void Dispose() => writer?.Dispose();
}
