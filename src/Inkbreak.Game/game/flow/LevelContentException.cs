namespace Inkbreak.Game.Flow;

/// <summary>
/// A level, ink or grid file that cannot be read. It stops start-up, so the message
/// names the resource, the line and the reason: enough to fix the file without a debugger.
/// </summary>
public sealed class LevelContentException : Exception
{
    public LevelContentException(string resource, int? line, ContentFault fault, params object[] args)
        : base(Where(resource, line, ContentFault.Describe(fault.English, args)))
    {
        Resource = resource;
        Line = line;
        Fault = fault;
        Args = args;
        Reason = ContentFault.Describe(fault.English, args);
    }

    /// <summary>Name of the text resource ("levels" or "inkLevels"), or the path of a grid file.</summary>
    public string Resource { get; }

    /// <summary>One-based line of the text, counting empty lines too; null when the whole resource is at fault.</summary>
    public int? Line { get; }

    public ContentFault Fault { get; }

    /// <summary>The values the fault's text names, in its placeholders' order.</summary>
    public IReadOnlyList<object> Args { get; }

    /// <summary>The reason in English.</summary>
    public string Reason { get; }

    private static string Where(string resource, int? line, string reason) =>
        line is int n ? $"{resource}, line {n}: {reason}" : $"{resource}: {reason}";
}
