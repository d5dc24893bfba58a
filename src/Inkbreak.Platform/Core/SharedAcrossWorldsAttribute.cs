namespace Inkbreak.Platform;

/// <summary>
/// Marks a static that every world in the process may share, such as a cache of pure data keyed by type;
/// the statics tests accept it without a reset. Say why.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedAcrossWorldsAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
