namespace Inkbreak.Platform;

/// <summary>
/// The physics library keeps one scratch edge for all its chain shapes in a static (used by chain ray casts and by
/// chain contacts during a step), so two worlds on two threads (tests run side by side) would overwrite each
/// other's. Steps and casts of every world take this gate; one world alone never waits on it.
/// </summary>
internal static class LibraryGate
{
    [SharedAcrossWorlds("guards the library's own process-wide scratch shapes")]
    public static readonly object Gate = new();
}
