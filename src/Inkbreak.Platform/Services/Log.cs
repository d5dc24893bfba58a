namespace Inkbreak.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The error log: kept in memory for tests, forwarded to the host's sinks.</summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly List<Action<LogEntry>> sinks = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        var e = new LogEntry(level, message);
        // Keep memory bounded if something logs every frame.
        if (entries.Count >= 10_000) entries.RemoveRange(0, 1_000);
        entries.Add(e);
        foreach (var s in sinks) s(e);
    }

    public bool Contains(string fragment) => entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));
}
