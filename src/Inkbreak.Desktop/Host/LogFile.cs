using System.Runtime.InteropServices;
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The error log's outlets: every entry to a file in the data folder, warnings and errors to stderr. The file
/// starts with the build and the system it runs on, so a log sent in says where it came from.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "inkbreak.log";

    private readonly StreamWriter? writer;

    public LogFile(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            writer = new StreamWriter(Path.Combine(dataFolder, FileName), append: false) { AutoFlush = true };
            writer.WriteLine(FirstLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"inkbreak: cannot write the log file in {dataFolder}: {e.Message}");
        }
    }

    public static string FirstLine =>
        $"Inkbreak {GameVersion.Current} on {RuntimeInformation.RuntimeIdentifier} ({RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription})";

    public void Write(LogEntry entry)
    {
        string line = $"{entry.Level}: {entry.Message}";
        writer?.WriteLine(line);
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine(line);
    }

    public void Dispose() => writer?.Dispose();
}
