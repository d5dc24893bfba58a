namespace Inkbreak.Game.Flow;

/// <summary>
/// A shipped level or ink file that cannot be read. It stops start-up, so the message
/// names the resource, the line and the reason: enough to fix the file without a debugger.
/// </summary>
public sealed class LevelContentException : Exception
{
    public LevelContentException(string resource, int? line, string reason)
        : base(line is int n ? $"{resource}, line {n}: {reason}" : $"{resource}: {reason}")
    {
        Resource = resource;
        Line = line;
        Reason = reason;
    }

    /// <summary>Name of the text resource ("levels" or "inkLevels").</summary>
    public string Resource { get; }

    /// <summary>One-based line of the text, counting empty lines too; null when the whole resource is at fault.</summary>
    public int? Line { get; }

    public string Reason { get; }
}
