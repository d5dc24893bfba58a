using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// One row of the brick-kinds table: everything that tells a kind apart as data. Its template, the field's
/// template arrays, the lists a placed brick joins, the gallery and the tests all derive from these rows.
/// </summary>
/// <param name="Name">Template name.</param>
/// <param name="Code">Grid code that places the kind, 0 when no code does (a kind only hits turn bricks into).</param>
/// <param name="Class">The brick behaviour the template carries.</param>
/// <param name="Hitpoints">Hit points a fresh brick of the kind has.</param>
/// <param name="Score">Score the kind's rule awards when it dies.</param>
/// <param name="Lists">Field lists a brick placed from the grid joins.</param>
/// <param name="Look">The art kit's brick look ("brick/{Look}/{hit points}").</param>
/// <param name="Replacement">Whether a hit brick left with this kind's hit points (1 or 2) may become it.</param>
public sealed record BrickKind(
    string Name, int Code, Type Class, int Hitpoints, int Score, FieldLists Lists, string Look, bool Replacement)
{
    /// <summary>The recipe built from the row.</summary>
    public Template Template { get; init; } = null!;
}
