using System.Runtime.InteropServices;
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The error log's outlets: every entry to a file in the data folder, warnings and errors to stderr. The file
/// starts with the build and the system it runs on, so a log sent in says where it came from. A log that cannot be
/// written (a full disk) never stops the game: stderr says so once, and the file takes lines again when it can.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "inkbreak.log";

    /// <summary>The log of a copy of the game started while another held the data folder.</summary>
    public const string SecondCopyFileName = "inkbreak.second-copy.log";

    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private bool failing;

    public LogFile(string dataFolder, string fileName = FileName)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            writer = new StreamWriter(Path.Combine(dataFolder, fileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (FileFaults.IsWriteFault(e))
        {
            Console.Error.WriteLine($"inkbreak: cannot write the log file in {dataFolder}: {e.Message}");
            return;
        }
        WriteLine(FirstLine);
    }

    /// <summary>A log over a stream of the caller's (a test's stand-in for a disk).</summary>
    internal LogFile(Stream stream)
    {
        writer = new StreamWriter(stream) { AutoFlush = true };
        WriteLine(FirstLine);
    }

    public static string FirstLine =>
        $"Inkbreak {GameVersion.Current} on {RuntimeInformation.RuntimeIdentifier} ({RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription})";

    public void Write(LogEntry entry)
    {
        string line = $"{entry.Level}: {entry.Message}";
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine(line);
        WriteLine(line);
    }

    // Entries come from the world's thread and the window's; one line at a time.
    private void WriteLine(string line)
    {
        if (writer is null) return;
        lock (gate)
        {
            try
            {
                writer.WriteLine(line);
                failing = false;
            }
            catch (Exception e) when (FileFaults.IsWriteFault(e))
            {
                if (!failing) Console.Error.WriteLine($"inkbreak: the log file cannot be written ({e.Message}); the game goes on, and the log takes lines again when it can");
                failing = true;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (FileFaults.IsWriteFault(e))
            {
                // What a full disk kept from the file is lost with it; the game has ended anyway.
            }
        }
    }
}
