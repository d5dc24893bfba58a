namespace Inkbreak.Game.Replays;

/// <summary>A replay file that cannot be played: its path, the line at fault and why, in one line.</summary>
public sealed class ReplayFormatException : FormatException
{
    public ReplayFormatException(string path, int? line, string reason)
        : base(line is int n ? $"{path}, line {n}: {reason}" : $"{path}: {reason}")
    {
        Path = path;
        Line = line;
        Reason = reason;
    }

    public string Path { get; }

    /// <summary>One-based; null when the fault is the whole file's.</summary>
    public int? Line { get; }

    public string Reason { get; }
}
